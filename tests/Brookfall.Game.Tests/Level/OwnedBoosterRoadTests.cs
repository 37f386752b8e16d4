/*
 * Buys a booster pack in the lobby's shop and then starts a level with that booster chosen,
 * checking the screen against the account the local server holds. The account is fetched anew at
 * each look, and the counts are compared with the one read at the start, so the test does not rest
 * on how many boosters the guest begins with.
 */
using Brookfall.Game.Tests.Startup;
using Brookfall.Platform.Store;

namespace Brookfall.Game.Tests.Level;

/// <summary>Boosters bought in a jewel pack, from the shop to the level that spends them.</summary>
public sealed class OwnedBoosterRoadTests
{
    [Fact]
    public void A_booster_bought_in_a_pack_shows_its_count_at_the_level_start_and_is_spent_instead_of_coins()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        Brookfall.LocalServer.Store.AccountState Server() => bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single().State;
        var owned = Server().Items.GetValueOrDefault("1");

        // The cheapest pack holds one booster of each of the first two slots.
        Assert.True(run.Tap("JewelCount"));
        run.Advance(2);
        Assert.True(run.Tap("package_buy_11"));
        run.Advance(1);
        Assert.True(run.Tap(DesktopStore.BuyButtonName));
        run.WaitFor(_ => Server().Items.GetValueOrDefault("1") == owned + 1, 10, "the pack's grant");
        TitleBed.WaitForLobby(run);

        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("play");
        run.Advance(1.5);
        Assert.True(run.IsVisible("owned1"), "the bought booster shows no count");
        Assert.Equal((owned + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Text("owned1"));
        Assert.False(run.IsVisible("cost1"), "the bought booster still shows a price");
        // Read after the purchase, so nothing the pack changed is counted. The same balance after
        // the start shows that no coins were taken, and a count back at owned shows that the
        // booster was.
        var coins = Server().Coin;
        Assert.True(run.Tap("boost1"));
        run.Advance(0.5);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "the level");
        Assert.Equal(coins, Server().Coin);
        Assert.Equal(owned, Server().Items["1"]);
        Assert.Empty(run.Exceptions());
    }
}

using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Lobby;

/// <summary>
/// The shops that the top bar's counters open over the map, pressed as a player does: the counters stay in sight in
/// front of the shop, yet its offers take the presses on them.
/// </summary>
public sealed class ShopOverMapRoadTests
{
    [Theory]
    [InlineData("JewelCount", "package_buy_11")]
    [InlineData("CoinCount", "coin_1_buy")]
    [InlineData("HeartCount", "life0_button")]
    public void The_first_offer_of_a_shop_opened_from_the_map_takes_its_press(string counter, string offer)
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        LeaveOfferRoadTests.Settle(run);
        Assert.True(run.Tap(counter), $"{counter} covered by {run.LastTaker}");
        run.Advance(2);
        Assert.True(run.Tap(offer), $"{offer} covered by {run.LastTaker}");
        Assert.Equal(offer, run.LastTaker);
        Assert.Empty(run.Exceptions());
    }
}

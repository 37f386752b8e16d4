/*
 * Plays the starter pack's whole road in a game run against the local server: a new guest logs in,
 * is offered the pack, buys it, and is not offered it after a restart. StarterPackProbe is called
 * by type and method name through run.Probe and reads the game's own objects, while Account reads
 * what the server has stored. Comparing the two shows that the pack pays what it displays.
 * ReachPack serves both ends, as proof of the offer and then of its absence.
 */
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.Platform.Store;

namespace Brookfall.Game.Tests.Shop;

/// <summary>What the starter pack road reads inside the game run.</summary>
public static class StarterPackProbe
{
    /// <summary>
    /// The assembly-qualified name by which run.Probe finds this class; it must follow a change of
    /// namespace, class or assembly name, which the compiler won't point out.
    /// </summary>
    public const string TypeName = "Brookfall.Game.Tests.Shop.StarterPackProbe, Brookfall.Game.Tests";

    /// <summary>The pack's slots as shown: "picture count" each, in order.</summary>
    public static string[] Slots()
    {
        // A pack that isn't on screen gives an empty list, so the comparison fails with a readable
        // difference instead of a null error.
        if (GameObject.Find("starter_pack_contents") is not { } row) return [];
        // Hidden slots are skipped. A missing picture reads as an empty name and a missing count
        // as 0, so a broken slot still shows up in the comparison.
        return [.. row.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).Select(g =>
            (g.Transform.Find("icon")?.GameObject.GetComponent<SpriteRenderer>()?.SpriteName ?? "")
            + " " + (g.Transform.Find("count")?.GameObject.GetComponentInChildren<TextMesh>()?.Text ?? "0"))];
    }

    public static int Lives() => Tarnwick.Global.GlobalVariable.c_gv.iLifeCnt;
}

public sealed class StarterPackRoadTests
{
    /// <summary>Puts away what greets the player in front of the pack, until the pack's buy button shows.</summary>
    private static bool ReachPack(GameRun run)
    {
        // Up to 14 looks, 1.5 seconds apart, give the pack about 21 seconds to appear. The pack is
        // looked for before anything is dismissed, so Back is not pressed on the pack itself.
        for (var look = 0; look < 14; look++)
        {
            if (run.IsVisible("buttonBuy") && run.IsVisible("starter_pack_contents")) return true;
            if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else if (run.Controls().Contains("close")) run.Back();
            run.Advance(1.5);
        }
        return false;
    }

    /// <summary>
    /// Single holds because this road logs in one guest only; a second account on the server would
    /// make it throw.
    /// </summary>
    private static Brookfall.LocalServer.Store.AccountState Account(TitleBed bed) => bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single().State;

    [Fact]
    public void A_new_guest_is_offered_the_pack_that_shows_what_the_server_pays_and_once_bought_it_is_not_offered_again()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(2);
        Assert.True(ReachPack(run), "the starter pack was not offered; controls: " + string.Join(",", run.Controls()));

        var grant = bed.Server!.World.Store.Find("bk_starterpack")!;
        var shown = (string[])run.Probe(StarterPackProbe.TypeName, nameof(StarterPackProbe.Slots))!;
        // The order counts, as the arrays are compared slot by slot: jewels, then lives, then the
        // items in the order the grant lists them.
        string[] expected =
        [
            Brookfall.Game.Ui.Art.IconJewel + " " + grant.Jewel.ToString(CultureInfo.InvariantCulture), Brookfall.Game.Ui.Art.IconLivesPack + " 10",
            .. grant.Items.Select(i => Brookfall.Game.Shop.JewelShop.BK_JewelShopLayout.ItemArt(int.Parse(i.Key, CultureInfo.InvariantCulture)) + " " + i.Value.ToString(CultureInfo.InvariantCulture)),
        ];
        Assert.Equal(expected, shown);

        var before = Account(bed);
        // The jewels and a copy of the items are taken before buying, so the baseline can't move
        // with the account.
        var (jewels, items) = (before.Jewel, new Dictionary<string, int>(before.Items));
        var lives = (int)run.Probe(StarterPackProbe.TypeName, nameof(StarterPackProbe.Lives))!;
        Assert.True(run.Tap("buttonBuy"));
        run.WaitForObject(DesktopStore.BuyButtonName, 10);
        Assert.True(run.Tap(DesktopStore.BuyButtonName));
        run.WaitFor(r => !r.IsVisible("starter_pack_contents"), 20, "the pack to close");
        run.Advance(2);
        var after = Account(bed);
        Assert.Equal(jewels + grant.Jewel, after.Jewel);
        // An item the guest never held counts as 0, so a grant of 3 must then leave exactly 3.
        foreach (var (iid, qty) in grant.Items) Assert.Equal(items.GetValueOrDefault(iid) + qty, after.Items.GetValueOrDefault(iid));
        // Lives are compared in the running game, not in the server's account, and the 10 matches
        // the count shown in the pack's lives slot.
        Assert.Equal(lives + 10, (int)run.Probe(StarterPackProbe.TypeName, nameof(StarterPackProbe.Lives))!);

        // A buyer is not offered the pack at the next start.
        run.Restart();
        bed.WaitForTitle(run);
        // The guest is already known after the restart, so play leads to the lobby without the
        // login choice.
        Assert.True(run.Tap("play_button"));
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
        run.Advance(2);
        // False comes only after all the looks are used up, with the greetings put away in
        // between, so a late offer would still be caught.
        Assert.False(ReachPack(run));
        Assert.Empty(run.Exceptions());
    }
}

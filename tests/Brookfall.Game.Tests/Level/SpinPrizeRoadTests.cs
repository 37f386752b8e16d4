/*
 * Turns the in-level prize wheel in a full game run against the local server, and compares what
 * each slice says with what the player receives. SpinPrizeProbe reads and opens the wheel from
 * inside the run, and the test reaches it by name through GameRun.Probe. Each turn notes the
 * account and the moves, takes whichever button is showing, waits for the prize and compares
 * again. Mismatches are gathered and reported together after the last turn.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.LocalServer.Store;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

/// <summary>The in-level wheel, read and opened inside the game run.</summary>
public static class SpinPrizeProbe
{
    /// <summary>
    /// The run finds the class by this text, so it must be changed along with the class, its
    /// namespace or its assembly.
    /// </summary>
    public const string TypeName = "Brookfall.Game.Tests.Level.SpinPrizeProbe, Brookfall.Game.Tests";

    public static string Ccid() => c_gv.sCid;

    public static int Moves() => c_gv._moveCount;

    /// <summary>Nothing in the level opens the wheel; it is opened here as its own popup.</summary>
    public static void Open() => SceneManager.FindComponent<LevelScreen>()!.Spin.ShowPopup();

    public static bool Spinning() => SceneManager.FindComponent<LevelScreen>()!.Spin.IsInSpin;

    /// <summary>The slice the wheel stopped at: the prize's id and the name it shows.</summary>
    public static string Result()
    {
        // The name stays empty until the prize is on screen, and the test waits for that. The bar
        // between the parts is where the test splits them.
        var spin = SceneManager.FindComponent<LevelScreen>()!.Spin;
        return c_gv.IngameDailySpinID + "|" + (spin.ResultItem.ActiveInHierarchy ? spin.NameItem.Text : "");
    }
}

public sealed class SpinPrizeRoadTests
{
    private static object? Probe(GameRun run, string method) => run.Probe(SpinPrizeProbe.TypeName, method);

    /// <summary>
    /// Asks the server for its accounts on every call, so a reading before a turn and one after can
    /// be compared. Single throws unless exactly one account has the id.
    /// </summary>
    private static Account Account(TitleBed bed, string ccid) => bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == ccid);

    /// <summary>
    /// Turns of the wheel in a level, free, for the ad and for jewels, with the server picking: each slice pays what
    /// it names (five or fifteen moves into the level, or the named count of its item, and nothing else), and a turn
    /// for jewels costs the price on its button.
    /// </summary>
    [Fact]
    public void Every_slice_the_wheel_stops_at_pays_what_it_names_and_a_jewel_turn_costs_its_shown_price()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.Start();
        bed.WaitForTitle(run);
        TitleBed.ChooseGuest(run);
        LeaveOfferRoadTests.Settle(run);
        // The id the game holds for the new guest is what picks out its account on the server.
        var ccid = (string)Probe(run, nameof(SpinPrizeProbe.Ccid))!;
        Assert.True(run.Tap("QuickPlay"));
        run.Advance(2);
        Assert.True(run.Tap("play"));
        run.WaitFor(r => r.SceneName == "GamePlay" && (bool)r.Probe(LevelProbe.TypeName, nameof(LevelProbe.Playing))!, 60, "the level");
        run.Advance(1);

        // Slice ids on the left, the item keys of the server's account on the right. Slices 1 and
        // 2 pay moves and so are not listed.
        var itemNames = new Dictionary<string, string> { ["3"] = "5", ["4"] = "6", ["5"] = "7", ["6"] = "19" };
        var seen = new HashSet<string>();
        var roads = new HashSet<string>();
        var wrong = new List<string>();
        // The server picks the slice, so turns go on until all six have come up, with 16 as the
        // limit.
        for (var turn = 0; turn < 16 && seen.Count < 6; turn++)
        {
            // The wheel is opened only when none of its buttons shows; after a turn it may still
            // be open for the next.
            if (!run.IsVisible("spin_free") && !run.IsVisible("spin_ad") && !run.IsVisible("spin_jewel"))
            {
                Probe(run, nameof(SpinPrizeProbe.Open));
                run.Advance(1.5);
            }
            var road = new[] { "spin_free", "spin_ad", "spin_jewel" }.First(run.IsVisible);
            var before = Account(bed, ccid).State;
            // The items are copied into a new dictionary, so the counts from before the turn stay
            // as they were whatever happens to the account's own.
            var (coin, jewel, items, moves) = (before.Coin, before.Jewel, new Dictionary<string, int>(before.Items), (int)Probe(run, nameof(SpinPrizeProbe.Moves))!);
            Assert.True(run.Tap(road));
            if (road == "spin_ad")
            {
                run.WaitForObject(Brookfall.Platform.Ads.DesktopMediation.CloseButtonName, 10);
                // The ad has to run its time before its close button is pressed.
                run.Advance(6);
                Assert.True(run.Tap(Brookfall.Platform.Ads.DesktopMediation.CloseButtonName));
            }
            run.WaitFor(r => ((string)Probe(r, nameof(SpinPrizeProbe.Result))!).Split('|')[1].Length > 0, 20, road + "'s prize");
            var result = ((string)Probe(run, nameof(SpinPrizeProbe.Result))!).Split('|');
            var (id, shown) = (result[0], result[1]);
            run.WaitFor(r => !(bool)Probe(r, nameof(SpinPrizeProbe.Spinning))!, 10, "the celebration");
            run.Advance(1.5);
            seen.Add(id);
            roads.Add(road);

            var after = Account(bed, ccid).State;
            var paidJewels = jewel - after.Jewel;
            var price = road == "spin_jewel" ? InGameSpinPopup.JewelPrice : 0;
            var addedMoves = (int)Probe(run, nameof(SpinPrizeProbe.Moves))! - moves;
            // An item the account did not hold before counts as 0, so a first one shows up as a
            // gain too.
            var itemGains = after.Items.Where(i => i.Value != items.GetValueOrDefault(i.Key)).Select(i => (i.Key, i.Value - items.GetValueOrDefault(i.Key))).ToList();
            // Both texts are built in one form to be compared directly: slice 3 showing a name
            // that ends in " X2" must give "5 x2". An extra item would lengthen the paid text and
            // so break the match.
            var paid = id switch
            {
                "1" or "2" => $"+{addedMoves} moves",
                _ => string.Join(", ", itemGains.Select(g => g.Key + " x" + g.Item2)),
            };
            var named = id switch
            {
                "1" or "2" => shown.Split(' ')[0] + " moves",
                _ => itemNames.GetValueOrDefault(id, "?") + " x" + shown.Split(" X")[^1],
            };
            // Coins must not move on any road, jewels may fall only by the price, and a slice of
            // moves may bring no items.
            if (paid != named || paidJewels != price || after.Coin != coin || (id is "1" or "2" && itemGains.Count > 0))
                wrong.Add($"{road} stopped at {id} showing \"{shown}\": paid {paid}, {paidJewels} jewels (shown {price}), coins {after.Coin - coin:+0;-0;0}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Without these counts the test could pass with some slices never reached or one of the
        // three ways to pay never used.
        Assert.Equal(6, seen.Count);
        Assert.Equal(3, roads.Count);
        Assert.Empty(run.Exceptions());
    }
}

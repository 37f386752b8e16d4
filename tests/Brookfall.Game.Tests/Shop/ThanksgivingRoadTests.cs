using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Shop.Sales;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>What the harvest calendar's road reads inside the game run.</summary>
public static class ThanksgivingProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Shop.ThanksgivingProbe, Brookfall.Game.Tests";

    /// <summary>Where the lobby's harvest icon stands, in virtual pixels from the bottom left; empty while it is hidden.</summary>
    public static float[] IconAt() =>
        GameObject.Find("EventIconThanksgiving")?.Transform.Find("EventIcon")?.GameObject is { ActiveInHierarchy: true } body
        && body.GetComponent<Collider>() is { } c ? [c.WorldCenter.X + 320, c.WorldCenter.Y + 480] : [];

    /// <summary>"today lives unlimited": the calendar's day, the lives and whether unlimited lives are on.</summary>
    public static string State() => string.Create(CultureInfo.InvariantCulture,
        $"{c_gv.ThanksgivingRewardToday} {c_gv.iLifeCnt} {(HeartManager.IsUnlimitedHeartOn() ? 1 : 0)}");

    public static string Ccid() => c_gv.sCid;

    public static string RewardName() => BK_ThanksgivingRewardPopUp.GetRewardItemName();
}

public sealed class ThanksgivingRoadTests
{
    /// <summary>The in-level items that the calendar gives, by the names its cells show.</summary>
    private static readonly Dictionary<string, string> Items = new()
    {
        ["Dart"] = "5",
        ["Toy Shovel"] = "6",
        ["Balloon Pump"] = "7",
        ["Duck Hammer"] = "19",
    };

    /// <summary>The player's own account (the social network's other players have theirs).</summary>
    private static Brookfall.LocalServer.Store.AccountState Account(TitleBed bed, GameRun run)
    {
        var ccid = (string)run.Probe(ThanksgivingProbe.TypeName, nameof(ThanksgivingProbe.Ccid))!;
        return bed.Server!.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == ccid).State;
    }

    private static string State(GameRun run) => (string)run.Probe(ThanksgivingProbe.TypeName, nameof(ThanksgivingProbe.State))!;

    /// <summary>Each of the ten days: the calendar opens from the lobby's icon, today is collected, and what its label says is what came.</summary>
    [Fact]
    public void Every_day_of_the_calendar_can_be_collected_and_pays_what_its_label_says()
    {
        using var bed = new TitleBed("black-friday");
        // The calendar starts two days before the fourth Thursday of November: 24 November in 2026.
        var first = new DateTimeOffset(2026, 11, 24, 10, 0, 0, TimeSpan.Zero);
        GameRun? run = null;
        var paid = new List<string>();
        for (var day = 1; day <= 10; day++)
        {
            bed.Server!.Clock.Set(first.AddDays(day - 1));
            if (run is null)
            {
                run = bed.Start();
                bed.WaitForTitle(run);
                Assert.True(run.Tap("play_button"));
                TitleBed.ChooseLogin(run, social: true);
            }
            else
            {
                run.Restart();
                bed.WaitForTitle(run);
                Assert.True(run.Tap("play_button"));
            }
            TitleBed.WaitForLobby(run);
            Assert.StartsWith(day.ToString(CultureInfo.InvariantCulture) + " ", State(run), StringComparison.Ordinal);
            var at = (float[])run.Probe(ThanksgivingProbe.TypeName, nameof(ThanksgivingProbe.IconAt))!;
            Assert.True(at.Length == 2, $"day {day}: the harvest icon is not shown");
            run.TapAt(new Vector2(at[0], at[1]));
            run.Advance(1.5);
            // The sale opens in front of the calendar while it runs and is not bought.
            for (var look = 0; look < 3 && !run.IsVisible("CollectButton"); look++)
            {
                run.Back();
                run.Advance(1.5);
            }
            Assert.True(run.IsVisible("CollectButton"), $"day {day}: the calendar cannot be collected; on screen: {string.Join(" | ", run.Texts())}");

            var before = Account(bed, run);
            var (coin, jewel, items) = (before.Coin, before.Jewel, new Dictionary<string, int>(before.Items));
            var lives = int.Parse(State(run).Split(' ')[1], CultureInfo.InvariantCulture);
            var label = (string)run.Probe(ThanksgivingProbe.TypeName, nameof(ThanksgivingProbe.RewardName))!;
            Assert.True(run.Tap("CollectButton"));
            run.WaitFor(r => r.SeesText(label), 10, $"day {day}'s result");
            run.Advance(5);
            var after = Account(bed, run);
            var state = State(run).Split(' ');
            var count = int.Parse(label.Split(' ')[0], CultureInfo.InvariantCulture);
            var what = label[(label.IndexOf(' ', StringComparison.Ordinal) + 1)..];
            // Nothing comes but what the label names.
            var expected = (Coin: coin, Jewel: jewel, Lives: lives, Unlimited: "0");
            var itemsExpected = new Dictionary<string, int>(items);
            switch (what)
            {
                case "Life": expected.Lives += count; break;
                case "Coins": expected.Coin += count; break;
                case "Jewels": expected.Jewel += count; break;
                case "Hour Unlimited Lives": expected.Unlimited = "1"; break;
                default:
                    Assert.True(Items.TryGetValue(what, out var iid), $"day {day}: \"{label}\" names no item the calendar gives");
                    itemsExpected[iid!] = itemsExpected.GetValueOrDefault(iid!) + count;
                    break;
            }
            Assert.Equal((expected.Coin, expected.Jewel), (after.Coin, after.Jewel));
            Assert.Equal(itemsExpected.Where(i => i.Value > 0).OrderBy(i => i.Key), after.Items.Where(i => i.Value > 0).OrderBy(i => i.Key));
            if (expected.Unlimited == "1") Assert.Equal("1", state[2]);
            else Assert.Equal(expected.Lives, int.Parse(state[1], CultureInfo.InvariantCulture));
            paid.Add(label);
        }
        Assert.Equal(10, paid.Distinct().Count());
        Assert.Empty(run!.Exceptions());
    }
}

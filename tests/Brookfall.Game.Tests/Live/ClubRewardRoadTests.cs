using System.Globalization;
using System.Reflection;
using Brookfall.Game.Lobby.Hearts;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.LocalServer.Store;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Live;

/// <summary>What the club's daily reward road reads inside the game run.</summary>
public static class ClubRewardProbe
{
    public const string TypeName = "Brookfall.Game.Tests.Live.ClubRewardProbe, Brookfall.Game.Tests";

    public static string Ccid() => c_gv.sCid;

    /// <summary>Whole hours of unlimited lives left, or -1 while the club gives them without end.</summary>
    public static int UnlimitedHours() => HeartManager.IsInfiniteHeartTime() ? -1
        : (int)Math.Round(Math.Max(0, HeartManager.GetLeftHeartTime().TotalHours));
}

public sealed class ClubRewardRoadTests
{
    private static string Ccid(GameRun run) => (string)run.Probe(ClubRewardProbe.TypeName, nameof(ClubRewardProbe.Ccid))!;

    private static int Hours(GameRun run) => (int)run.Probe(ClubRewardProbe.TypeName, nameof(ClubRewardProbe.UnlimitedHours))!;

    /// <summary>Makes the player a club member in the given month whose daily reward is due, as the store's grants would.</summary>
    private static void MakeMember(LocalServerHost server, string ccid, int month)
    {
        var db = (Database)typeof(LocalServerHost).GetField("_db", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(server)!;
        db.RunAsync(tx =>
        {
            var a = Accounts.FindByCcid(tx, ccid)!;
            a.State.Live.SubscriptionMonths = month;
            a.State.Live.SubscriptionEnd = server.Clock.UnixNow + (20 * 86400L);
            a.State.Live.SubscriptionLastReward = 0;
            Accounts.Save(tx, a);
            return (0, true);
        }).GetAwaiter().GetResult();
    }

    private static int Jewels(LocalServerHost server, string ccid) =>
        server.AccountsAsync().GetAwaiter().GetResult().Single(a => a.Ccid == ccid).State.Jewel;

    /// <summary>
    /// Every month of the club's table: the daily reward popup that greets the member shows the jewels and the
    /// unlimited lives of the month, and collecting it pays exactly those; afterwards the lobby takes presses.
    /// </summary>
    [Fact]
    public void Each_months_daily_reward_pays_the_jewels_and_lives_that_its_popup_shows()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        var ccid = Ccid(run);
        var months = bed.Server!.World.Live.Subscription.Levels.Count;
        var differences = new List<string>();
        for (var month = 1; month <= months; month++)
        {
            MakeMember(bed.Server!, ccid, month);
            run.Restart();
            bed.WaitForTitle(run);
            Assert.True(run.Tap("play_button"));
            run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 60, "the lobby");
            run.Advance(3);
            for (var look = 0; look < 12 && !run.IsVisible("SubscriptionRewardCollect"); look++)
            {
                if (run.Controls().FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
                else run.Back();
                run.Advance(1.5);
            }
            Assert.True(run.IsVisible("SubscriptionRewardCollect"), $"month {month}: no daily reward; on screen: {string.Join(" | ", run.Texts())}");

            var shownJewels = int.Parse(run.Text("jewelAmount").TrimStart('+'), CultureInfo.InvariantCulture);
            var shownHours = run.IsVisible("heartTime")
                ? int.Parse(run.Text("heartTime").Split(' ')[0], CultureInfo.InvariantCulture)
                : -1;
            var jewels = Jewels(bed.Server!, ccid);
            var hours = Hours(run);
            Assert.True(run.Tap("SubscriptionRewardCollect"));
            run.WaitFor(r => !r.IsVisible("SubscriptionRewardCollect"), 10, $"month {month}'s reward");
            run.Advance(2);
            var paidJewels = Jewels(bed.Server!, ccid) - jewels;
            var after = Hours(run);
            var paidHours = after < 0 ? -1 : after - hours;
            if ((shownJewels, shownHours) != (paidJewels, paidHours))
                differences.Add($"month {month}: shows {shownJewels} jewels and {shownHours} h, pays {paidJewels} jewels and {paidHours} h");
        }
        Assert.Empty(differences);

        // The reward closes into the lobby's other greetings, and the map under them takes presses again.
        for (var look = 0; look < 8 && run.Controls().Contains("close"); look++)
        {
            run.Back();
            run.Advance(1.5);
        }
        Assert.True(run.Tap("QuickPlay"));
        run.WaitForObject("level_start");
        Assert.Empty(run.Exceptions());
    }
}

using System.Globalization;
using Brookfall.Game.Tests.Startup;
using Brookfall.Headless;
using Brookfall.LocalServer.Store;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Live;

/// <summary>What the game shows, read inside a game run.</summary>
public static class LongRunProbe
{
    public static int Jewels() => c_gv.myInfo?.jewel ?? -1;

    public static long Coins() => c_gv.myInfo?.coin ?? -1;

    public static string Ccid() => c_gv.sCid;

    public static string Uid() => c_gv.uid;

    /// <summary>The popup open now, and whether more wait.</summary>
    public static string Popups() =>
        Brookfall.Game.Shell.Popups.PopupManager.CurrentPopup + (Brookfall.Game.Shell.Popups.PopupManager.HasWaitingPopups() ? "+" : "");
}

/// <summary>Ten weeks as a guest, eight hours west of UTC (a class of its own, so that the two runs go side by side).</summary>
public sealed class LongRunWestGuestTests
{
    [Fact]
    public void Seventy_days_of_daily_play_pay_every_reward_once() => LongRun.Play(social: false, zoneHours: -8);
}

/// <summary>Ten weeks with the social login's answers, nine hours east of UTC.</summary>
public sealed class LongRunEastSocialTests
{
    [Fact]
    public void Seventy_days_of_daily_play_pay_every_reward_once() => LongRun.Play(social: true, zoneHours: 9);
}

/// <summary>
/// Ten weeks of daily play through the screens, by turns a morning and an evening, in one time zone: every daily
/// reward is taken on each UTC day played, nothing is paid twice, and the game's totals stay the server's.
/// </summary>
internal static class LongRun
{
    private const double DesktopNotificationsSeconds = Brookfall.Platform.Notifications.DesktopNotifications.NoticeSeconds + 1;
    private const string Probe = "Brookfall.Game.Tests.Live.LongRunProbe, Brookfall.Game.Tests";

    // The season ends of 5 March, 5 April and 6 May and the subscription's expiry fall inside the run.
    private static readonly DateTime Start = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    public static void Play(bool social, int zoneHours)
    {
        var zone = TimeSpan.FromHours(zoneHours);
        // The first morning, 10:00 local.
        var first = DateTime.SpecifyKind(Start.AddHours(10) - zone, DateTimeKind.Utc);
        using var run = GameRun.Start(new GameRunOptions { Scenario = "level-41", StartUtc = first, UtcOffset = zone, Debug = true, Seed = 3 });
        var server = run.Server!;
        EnterLobby(run, social, firstTime: true);
        Settle(run);
        Subscribe(run);
        Settle(run);

        var subscribedUntil = Account(run).State.Live.SubscriptionEnd;
        Assert.True(subscribedUntil > 0, "the subscription was not bought");
        var paidDays = new HashSet<long>();
        var seasonsEnded = new HashSet<long>();
        var afterExpiry = 0;
        var season = server.World.Live.Season;
        var period = TimeSpan.FromDays(season.PlayDays + season.RewardDays);
        for (var day = 0; day < 70; day++)
        {
            // Mornings and evenings by turns: west of UTC an evening is already the next UTC day, east a morning still the last.
            var localHour = day % 2 == 0 ? 10 : 21;
            var at = DateTime.SpecifyKind(Start.AddDays(day).AddHours(localHour) - zone, DateTimeKind.Utc);
            if (at > run.UtcNow) run.ShiftClock((at - run.UtcNow).TotalSeconds);
            // A notification that fell due in the meantime shows over the top bar for a few seconds.
            run.Advance(DesktopNotificationsSeconds);
            // A week's first day starts the game afresh; other days go back through the title.
            if (day % 7 == 0) run.Restart();
            else BackToTitle(run);
            EnterLobby(run, social, firstTime: false);
            Settle(run);
            // The wheel opens by itself once a launch; on the other visits the player opens it for the day's free spin.
            Assert.True(run.Tap("DailySpinButton"));
            run.Advance(1.5);
            Settle(run);
            PlayOneLevel(run);
            Settle(run);

            var now = run.UtcNow;
            var a = Account(run);
            var utcDay = (long)(now - DateTime.UnixEpoch).TotalDays;
            var what = string.Format(CultureInfo.InvariantCulture, "day {0} {1}:00 local ({2:u})", day + 1, localHour, now);
            Assert.True(Jewels(run) == a.State.Jewel, what + ": jewels on screen " + Jewels(run) + ", on the server " + a.State.Jewel);
            Assert.True(Coins(run) == a.State.Coin, what + ": coins on screen " + Coins(run) + ", on the server " + a.State.Coin);
            var unix = (long)(now - DateTime.UnixEpoch).TotalSeconds;
            if (unix < a.State.Live.SubscriptionEnd)
            {
                Assert.True(a.State.Live.SubscriptionLastReward / 86400 == utcDay, what + ": the club's daily jewels were not taken");
                paidDays.Add(utcDay);
            }
            else
            {
                Assert.True(a.State.Live.SubscriptionLastReward < a.State.Live.SubscriptionEnd, what + ": the club paid after its end");
                afterExpiry++;
            }

            // Between a season's play end and its reward end, the season's end popup has paid what the track reached.
            var sinceEpoch = new DateTimeOffset(now) - season.Epoch;
            var n = sinceEpoch.Ticks / period.Ticks;
            var inSeason = sinceEpoch - (period * n);
            if (inSeason >= TimeSpan.FromDays(season.PlayDays))
            {
                Assert.True(a.State.Live.SeasonRewardLevel == a.State.Live.SeasonLevel,
                    what + ": season rewards up to level " + a.State.Live.SeasonRewardLevel + " of " + a.State.Live.SeasonLevel);
                seasonsEnded.Add(n);
            }
            // The free spin renews at 00:05 UTC.
            var spinDay = (long)(now.AddMinutes(-5) - DateTime.UnixEpoch).TotalDays;
            Assert.True(a.State.LastFreeSpinDay == spinDay, what + ": the free spin of the day was not taken");
            Assert.Equal("NONE", (string)run.Probe(Probe, nameof(LongRunProbe.Popups))!);
            Assert.Empty(run.Exceptions());
        }
        // West of UTC the evenings fall on the next UTC day, so the month has fewer UTC days with a visit.
        Assert.InRange(paidDays.Count, 15, 31);
        Assert.True(afterExpiry > 30, "the run did not go past the subscription's end");
        Assert.True(seasonsEnded.Count >= 2, "the run saw " + seasonsEnded.Count + " season ends");
    }

    private static int Jewels(GameRun run) => (int)run.Probe(Probe, nameof(LongRunProbe.Jewels))!;

    private static long Coins(GameRun run) => (long)run.Probe(Probe, nameof(LongRunProbe.Coins))!;

    private static Account Account(GameRun run)
    {
        var ccid = (string)run.Probe(Probe, nameof(LongRunProbe.Ccid))!;
        var uid = (string)run.Probe(Probe, nameof(LongRunProbe.Uid))!;
        var all = run.Server!.AccountsAsync().GetAwaiter().GetResult();
        return all.SingleOrDefault(a => a.Ccid == ccid && a.Provider == "FACEBOOK") ?? all.SingleOrDefault(a => a.Uid == uid && a.Provider == "FACEBOOK")
            ?? all.Single(a => a.Ccid == ccid);
    }

    /// <summary>The back key on the bare map: back to the title without starting the game again.</summary>
    private static void BackToTitle(GameRun run)
    {
        run.Back();
        run.WaitFor(r => r.SceneName != "LobbyScene", 30, "the title");
    }

    /// <summary>From the title to the lobby: the first time through the login choice, later straight in.</summary>
    private static void EnterLobby(GameRun run, bool social, bool firstTime)
    {
        run.WaitFor(r => r.IsVisible("play_button"), 60, "the title");
        run.Step(3);
        Assert.True(run.Tap("play_button"));
        if (firstTime) TitleBed.ChooseLogin(run, social);
        // On a busy machine a check may time out: the player presses the connection notice's reconnect.
        for (var i = 0; i < 240 && !(run.SceneName == "LobbyScene" && !run.IsVisible("DimLoading")); i++)
        {
            if (run.IsVisible("reconnect")) run.Tap("reconnect");
            else if (run.IsVisible("play_button") && i % 20 == 19) run.Tap("play_button");
            run.Advance(0.5);
        }
        run.WaitFor(r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), 5, "the lobby");
        run.Advance(3);
    }

    /// <summary>Takes what the lobby's greeting offers (the free spin, the club's jewels, the season's rewards) and puts the rest away.</summary>
    private static void Settle(GameRun run)
    {
        var idle = 0;
        var taken = new HashSet<string>();
        for (var look = 0; look < 40 && idle < 3; look++)
        {
            var controls = run.Controls();
            string? take = null;
            foreach (var c in new[] { "FreeSpinButton", "SubscriptionRewardCollect", "SeasonEndCollect", "SeasonClaimAll", "SeasonClaimFree", "RainbowOk", "buttonOpen", "buyBtn" })
                if (controls.Contains(c) && !taken.Contains(c)) take = c;
            take ??= controls.FirstOrDefault(c => c.EndsWith("NoticeOk", StringComparison.Ordinal) || c == AdClose);
            if (take is not null)
            {
                // A claim is pressed once a visit; a second press would test nothing but the button.
                if (!take.EndsWith("NoticeOk", StringComparison.Ordinal)) taken.Add(take);
                run.Tap(take);
                run.Advance(take == "FreeSpinButton" ? 8 : 2);
                idle = 0;
                continue;
            }
            if ((string)run.Probe(Probe, nameof(LongRunProbe.Popups))! != "NONE")
            {
                run.Back();
                run.Advance(2);
                idle = 0;
                continue;
            }
            idle++;
            run.Advance(1);
        }
    }

    private const string AdClose = Brookfall.Platform.Ads.DesktopMediation.CloseButtonName;

    /// <summary>Steps until the condition holds, closing the interstitials that the game shows on the way (and, on a busy machine, the connection notice).</summary>
    private static void WaitClosingAds(GameRun run, Func<GameRun, bool> condition, string what)
    {
        for (var i = 0; i < 120 && !condition(run); i++)
        {
            if (run.IsVisible(AdClose)) run.Tap(AdClose);
            else if (run.IsVisible("reconnect")) run.Tap("reconnect");
            run.Advance(0.5);
        }
        run.WaitFor(condition, 5, what);
    }

    /// <summary>The club through its lobby button and the store's stand-in.</summary>
    private static void Subscribe(GameRun run)
    {
        Assert.True(run.Tap("SubscriptionButton"), "the club's button is covered by " + run.LastTaker);
        run.WaitForObject("SubscriptionJoin");
        run.Advance(1.5);
        Assert.True(run.Tap("SubscriptionJoin"));
        run.WaitForObject(Brookfall.Platform.Store.DesktopStore.BuyButtonName);
        run.Advance(0.5);
        Assert.True(run.Tap(Brookfall.Platform.Store.DesktopStore.BuyButtonName));
        run.WaitFor(r => !r.IsVisible("DimLoading") && !r.IsVisible(Brookfall.Platform.Store.DesktopStore.BuyButtonName), 30, "the store's grant");
        run.Advance(2);
    }

    /// <summary>The next level from the quick-play button, won on the spot, and back to the lobby through the result.</summary>
    private static void PlayOneLevel(GameRun run)
    {
        // At a zone's gate the quick-play button opens the gate's popup: open it (with jewels, or once its wait is over) and go on.
        for (var attempt = 0; attempt < 2 && !run.IsVisible("play"); attempt++)
        {
            Assert.True(run.Tap("QuickPlay"));
            run.Advance(2);
            if (!run.IsVisible("play")) Settle(run);
        }
        if (!run.IsVisible("play")) return;
        run.Advance(1.5);
        Assert.True(run.Tap("play"));
        WaitClosingAds(run, r => r.SceneName == "GamePlay", "the level");
        run.Advance(6);
        run.Probe("Script.Util.DebugLogConsole", "Run", "clearlevel");
        WaitClosingAds(run, r => r.IsVisible("next"), "the result");
        for (var i = 0; i < 20 && run.SceneName != "LobbyScene"; i++)
        {
            run.Advance(3);
            if (run.IsVisible(AdClose)) run.Tap(AdClose);
            else if (run.IsVisible("next")) run.Tap("next");
            else if (run.Controls().FirstOrDefault(c => c.EndsWith("Ok", StringComparison.Ordinal)) is { } ok) run.Tap(ok);
            else run.Back();
        }
        WaitClosingAds(run, r => r.SceneName == "LobbyScene" && !r.IsVisible("DimLoading"), "the lobby after the level");
        run.Advance(3);
    }
}

/*
 * Checks the countdowns held in the static fields of c_gv in two ways: running frames with
 * Advance, and reporting time away with Background. The first test plays the game through
 * ShellBed, while the others load a scene holding just a CohortManager. Since the state is static,
 * each test sets its values after the host has started and before it lets time pass.
 */
using Brookfall.Engine;
using Brookfall.Game.Shell.Connection;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Shell.Debug;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Data.Model;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell;

/// <summary>The offer and spin countdowns: per frame, and for the time spent in the background.</summary>
public class CountdownTests
{
    /// <summary>
    /// The two steps let the scene load and its component start; the status is written after them,
    /// so nothing done during start-up can overwrite it.
    /// </summary>
    private static HeadlessHost Start(c_define.Status status)
    {
        var host = new HeadlessHost();
        SceneManager.Register("Any", static _ => new GameObject("Cohort").AddComponent<CohortManager>());
        SceneManager.LoadScene("Any");
        host.Step(2);
        c_gv.CurGameStatus = status;
        return host;
    }

    [Fact]
    public void The_countdowns_of_the_running_game_reach_zero_and_free_the_spin() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start(server: false);
            bed.Host.Step(3);
            c_gv.IngameDailySpin = 0;
            c_gv.IngameDailySpinLeftTime = 0.5f;
            (c_gv.cohortLeftTime, c_gv.isCohort) = (0.3f, true);
            // 0.6 seconds outlast the spin's 0.5 and the cohort's 0.3, which must stop at exactly
            // 0, while 10 - 0.6 leaves about 9.4 here.
            c_gv.EventLeftTime = 10;
            bed.Host.Advance(0.6);
            Assert.Equal((1, 0f), (c_gv.IngameDailySpin, c_gv.IngameDailySpinLeftTime));
            Assert.Equal((0f, false), (c_gv.cohortLeftTime, c_gv.isCohort));
            Assert.InRange(c_gv.EventLeftTime, 9.3f, 9.45f);
        });

    [Fact]
    public void Time_away_in_a_level_is_taken_off_the_spin_and_more_than_five_minutes_asks_for_the_jewels() =>
        Sandbox.Run(static () =>
        {
            using var host = Start(c_define.Status.INGAME);
            (c_gv.IngameDailySpin, c_gv.IngameDailySpinLeftTime, c_gv.cohortLeftTime) = (0, 100, 1000);
            // 200 seconds exceed the 100 left, so the spin stops at 0 and is freed, while the
            // cohort keeps 1000 - 200 = 800.
            host.Background(TimeSpan.FromSeconds(200));
            Assert.Equal((1, 0f), (c_gv.IngameDailySpin, c_gv.IngameDailySpinLeftTime));
            Assert.InRange(c_gv.cohortLeftTime, 799f, 801f);
            Assert.Equal(0, c_network.QueuedCount);

            // Absences are not added up: 200 + 299 is over 300 seconds, yet nothing is queued
            // until a single one passes five minutes.
            host.Background(TimeSpan.FromSeconds(299));
            Assert.Equal(0, c_network.QueuedCount);
            host.Background(TimeSpan.FromSeconds(301));
            Assert.Equal(1, c_network.QueuedCount);
        });

    [Fact]
    public void A_long_time_away_at_the_title_changes_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = Start(c_define.Status.MAIN);
            (c_gv.cohortLeftTime, c_gv.IngameDailySpinLeftTime) = (1000, 1000);
            // Five hours are 18,000 seconds, so any deduction would empty both timers; the range
            // allows for the frames alone.
            host.Background(TimeSpan.FromHours(5));
            Assert.InRange(c_gv.cohortLeftTime, 999f, 1000f);
            Assert.InRange(c_gv.IngameDailySpinLeftTime, 999f, 1000f);
            Assert.Equal(0, c_network.QueuedCount);
        });

    [Fact]
    public void Four_hours_away_in_the_lobby_offers_a_running_sale_once_from_level_20() =>
        Sandbox.Run(static () =>
        {
            using var host = Start(c_define.Status.LOBBY);
            // Three absences of five hours take 54,000 seconds, so the sale is still running at
            // the last one.
            c_gv.EventLeftTime = 100_000;
            c_gv.myInfo = new c_user { game_level = 19 };
            host.Background(TimeSpan.FromHours(5));
            Assert.False(PopupManager.IsPopupWaiting(PopupType.POPUP_SALEEVENT));

            c_gv.myInfo.game_level = 20;
            host.Background(TimeSpan.FromHours(5));
            host.Background(TimeSpan.FromHours(5));
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_SALEEVENT));
            // Taking one popup off must empty the queue, which proves the second absence at level
            // 20 added no duplicate.
            PopupManager.GetLastWaitingPopupType();
            Assert.False(PopupManager.HasWaitingPopups());
        });
}

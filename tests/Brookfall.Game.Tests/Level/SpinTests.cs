/*
 * Drives the in-game spin popup on a headless stage, from the tap on the wheel to the prize or the
 * detour to the shop. Each test sets the static state in c_gv first, opens the popup, lets time
 * pass so that it takes taps, and pumps c_network to get queued requests sent. The HTTP bed then
 * shows what was sent and supplies the answer.
 */
using BK.InGame;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class SpinTests
{
    /// <summary>
    /// 3725 seconds are 1 * 3600 + 2 * 60 + 5, and 172800 must stay 48 hours instead of turning
    /// into days.
    /// </summary>
    [Theory]
    [InlineData(172800f, "48:00:00")]
    [InlineData(3725f, "01:02:05")]
    public void The_waiting_clock_counts_whole_hours(float seconds, string shown) => Assert.Equal(shown, InGameSpinPopup.Clock(seconds));

    [Fact]
    public void A_free_spin_waits_48_hours_at_once_and_fifteen_moves_close_the_wheel_and_reach_the_level() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            var spin = stage.Screen.Spin;
            c_gv.IngameDailySpin = 1;
            c_gv._moveCount = 3;
            spin.ShowPopup();
            stage.Host.Advance(1.0);
            Assert.True(spin.FreeSpinButton.ActiveSelf);
            Assert.True(stage.Host.Driver.Tap("spin_free"));
            // The result of this second tap is left unchecked; what counts is that one request
            // goes out.
            stage.Host.Driver.Tap("spin_free");
            c_network.Pump();
            var sent = stage.Bed.Http.Sent.FindAll(s => s.Url.Contains("retry_spin", StringComparison.Ordinal));
            Assert.Single(sent);
            stage.Bed.Http.Answer(stage.Bed.Http.Sent.Count - 1,
                "<BROOKFALL jewel=\"50\" coin=\"1000\" target_id=\"2\" target_amount=\"15\" target_name=\"moves\"><ITEMINFO /></BROOKFALL>");
            stage.Host.Step(2);
            Assert.Equal(0, c_gv.IngameDailySpin);
            Assert.Equal(172800f, c_gv.IngameDailySpinLeftTime);
            // Closing is refused while the wheel turns.
            spin.Close();
            stage.Host.Advance(4.2);
            Assert.True(spin.Switch.ActiveSelf);
            // The remainder keeps its sign in C#, so a wheel at -337.5 degrees is brought to 22.5
            // before comparing.
            Assert.Equal(22.5f, ((spin.Wheel.Transform.LocalRotation % 360) + 360) % 360, 1);
            stage.Host.Advance(5.0);
            Assert.False(spin.Switch.ActiveSelf);
            // 3 moves plus the answer's 15.
            Assert.Equal(18, c_gv._moveCount);
        });

    [Fact]
    public void Too_few_jewels_detour_to_the_shop_and_the_wheel_comes_back_behind_it() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(jewels: 5);
            var spin = stage.Screen.Spin;
            c_gv.IngameDailySpin = 0;
            spin.ShowPopup();
            stage.Host.Advance(1.0);
            Assert.True(stage.Host.Driver.Tap("spin_jewel"));
            Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.GetLastWaitingPopupType()!.Type);
            // Two calls in a row give different popups: each takes its entry off the list, so the
            // order of these lines matters.
            Assert.Equal(PopupType.POPUP_INGAMESPIN, PopupManager.GetLastWaitingPopupType()!.Type);
            c_network.Pump();
            Assert.DoesNotContain(stage.Bed.Http.Sent, s => s.Url.Contains("retry_spin", StringComparison.Ordinal));
        });
}

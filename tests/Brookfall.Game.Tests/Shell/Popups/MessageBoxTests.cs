/*
 * Drives the message box as a player would, with PopupStage supplying a host and the popup
 * manager. The box slides in and out over time, so a test advances the clock before it taps: after
 * 0.2 seconds the box is still moving, after 0.5 or more it has landed. Taps go through Driver by
 * object name, and the results are read from the box, the callbacks and the static popup state.
 * That shared state is why each test runs in a sandbox.
 */
using System.Numerics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell.Popups;

public class MessageBoxTests
{
    [Fact]
    public void Yes_runs_once_and_only_once_the_box_has_landed() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            var yes = 0;
            popups.Show_MsgPopup_OK("Title", "Message", () => yes++);
            host.Advance(0.2);
            Assert.True(c_gv.bShowPopup);
            // The tap does hit the button, so it returns true, but the box is still sliding and
            // the action is not run.
            Assert.True(host.Driver.Tap("yes"));
            Assert.True(host.Driver.Tap("yes"));
            Assert.Equal(0, yes);

            // Brings the total to 0.5 seconds, by which the box has landed and accepts an answer.
            host.Advance(0.3);
            Assert.True(host.Driver.Tap("yes"));
            Assert.Equal(1, yes);
            // The box is now sliding out. Whether this tap hits is left open; what matters is that
            // the action does not run again.
            host.Driver.Tap("yes");
            Assert.Equal(1, yes);
            host.Advance(0.4);
            Assert.False(host.Driver.IsVisible("yes"));
            // The popup flag and the current popup are cleared once the box is gone, so other code
            // may open a popup again.
            Assert.False(c_gv.bShowPopup);
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.Contains(SoundCommon.ONBUTTONCLICK, host.Audio.Played.Select(p => p.Id));
        });

    [Fact]
    public void Nothing_behind_the_box_takes_a_press_until_it_is_answered() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            var behind = new Brookfall.Engine.GameObject("behind");
            // Near a corner of the 640 x 960 screen, whose centre is 0, 0 and whose edges are at
            // 320 and 480.
            behind.Transform.LocalPosition = new Vector3(280, 420, 0);
            behind.AddComponent<Brookfall.Engine.Collider>().Size = new Vector2(60, 60);
            var pressed = 0;
            behind.AddComponent<Brookfall.Engine.Button>().OnClick += _ => pressed++;
            popups.Show_MsgPopup_OK("T", "M", null);
            host.Advance(0.6);
            // False means that the tap did not reach the object. The same tap succeeds below once
            // the box is answered, so the box was what blocked it.
            Assert.False(host.Driver.Tap("behind"));
            Assert.Equal(0, pressed);
            Assert.True(host.Driver.Tap("yes"));
            host.Advance(0.6);
            Assert.True(host.Driver.Tap("behind"));
            Assert.Equal(1, pressed);
        });

    [Fact]
    public void One_button_centres_yes_and_a_second_action_even_empty_shows_no() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            var box = popups.simpleMgPopup;
            popups.Show_MsgPopup_OK("T", "M", null);
            // With one button yes stands at YesAlone. The choice form shown next moves it, so the
            // position has to be set at each showing, as the box object is reused.
            Assert.Equal(PopUp_SimpleMsg.YesAlone, box.yesBtn.Transform.LocalPosition);
            Assert.False(box.noBtn.GameObject.ActiveSelf);
            // The check box text gets a line break added even when it is empty.
            Assert.Equal("\n", box.checkBox_Text.Text);

            // No action is given, yet the no button appears, and tapping it closes the box.
            popups.Show_MsgPopup_Choice("T", "M", null);
            Assert.Equal(new Vector3(133, -244, -8), box.yesBtn.Transform.LocalPosition);
            Assert.True(box.noBtn.GameObject.ActiveSelf);
            host.Advance(0.6);
            Assert.True(host.Driver.Tap("no"));
            host.Advance(0.4);
            Assert.False(box.Switch.ActiveSelf);
        });

    [Fact]
    public void In_the_warning_form_yes_works_only_while_ticked() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            var box = popups.simpleMgPopup;
            var yes = 0;
            popups.Show_MsgPopup("T", "M", "I agree", () => yes++, PopUp_SimpleMsg.MsgType.Warning);
            host.Advance(0.6);
            Assert.Equal("I agree\n", box.checkBox_Text.Text);
            Assert.True(box.yesBtnDisableImg.ActiveSelf);
            // Not ticked yet, so the tap must leave the counter at 0 even though the box has
            // landed.
            host.Driver.Tap("yes");
            Assert.Equal(0, yes);

            Assert.True(host.Driver.Tap("checkBox"));
            Assert.True(box.isCheckerEnable);
            Assert.False(box.yesBtnDisableImg.ActiveSelf);
            // A second tap takes the tick away and locks yes again; the third, below, restores it
            // before the answer.
            host.Driver.Tap("checkBox");
            Assert.False(box.yesBtn.Interactable);
            host.Driver.Tap("checkBox");
            host.Driver.Tap("yes");
            Assert.Equal(1, yes);
        });

    [Fact]
    public void A_message_asked_for_while_the_last_one_slides_out_is_shown() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            var second = 0;
            // The first answer opens the second message on the same box object while it is
            // closing. If the end of the first slide still hid the box, the second message would
            // be lost.
            popups.Show_MsgPopup_OK("First", "M", () => popups.Show_MsgPopup_OK("Second", "M", () => second++));
            host.Advance(0.6);
            host.Driver.Tap("yes");
            host.Advance(0.6);
            var box = popups.simpleMgPopup;
            Assert.True(box.Switch.ActiveSelf);
            Assert.Equal("Second", box.title_Text.Text);
            // The resting place is the centre of the screen at z -30.4; anything else would mean
            // that the old slide had gone on moving the box.
            Assert.Equal(Vector3.Zero with { Z = -30.4f }, box.Main.Transform.LocalPosition);
            host.Driver.Tap("yes");
            Assert.Equal(1, second);
        });

    [Fact]
    public void Closing_at_once_stops_the_slide_and_hides_the_box_above_the_screen() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            popups.Show_MsgPopup_OK("T", "M", null);
            host.Advance(0.6);
            // Starts the slide out, which is cut short 0.1 seconds later.
            popups.simpleMgPopup.Close();
            host.Advance(0.1);
            popups.Close_MsgPopupInstantly();
            // Gives a slide that was not stopped time to move the box again, which the position
            // check would show. At y 900 the box is above the upper edge at 480.
            host.Advance(0.5);
            var box = popups.simpleMgPopup;
            Assert.False(box.Switch.ActiveSelf);
            Assert.False(box.isTween);
            Assert.Equal(new Vector3(0, 900, -30.4f), box.Main.Transform.LocalPosition);
        });

    [Fact]
    public void The_box_is_drawn_over_the_jewel_shop_and_takes_the_tap() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            popups.Show_JewelShopPopup(null);
            host.Advance(0.6);
            popups.Show_MsgPopup_OK("T", "M", null);
            host.Advance(0.6);
            // A lower z is nearer the front. World positions are compared, as the two popups may
            // have different parents.
            Assert.True(popups.simpleMgPopup.Main.Transform.Position.Z < popups.jewelShopPopup.Transform.Position.Z - 39f);
            Assert.True(host.Driver.Tap("yes"));
        });

    [Fact]
    public void The_connection_lost_popup_clears_every_dim_user_before_it_opens() =>
        Sandbox.Run(static () =>
        {
            var (host, popups) = PopupStage.Start();
            using var _ = host;
            // Two users hold the dim and the popup adds a third, hence 3. Undoing its own alone
            // would leave 2, so the 0 below shows that the count is cleared as a whole.
            Brookfall.Game.Shell.Loading.Loading.SetDimLoading(true, false);
            Brookfall.Game.Shell.Loading.Loading.SetDimLoading(true, false);
            popups.Show_ConnectLostPopup();
            Assert.Equal(3, Brookfall.Game.Shell.Loading.Loading.DimCount);
            host.Advance(0.15);
            Assert.Equal(0, Brookfall.Game.Shell.Loading.Loading.DimCount);
            host.Advance(0.6);
            // The popup takes taps after the dim has been cleared and it has had time to open.
            Assert.True(host.Driver.Tap("reconnect"));
        });
}

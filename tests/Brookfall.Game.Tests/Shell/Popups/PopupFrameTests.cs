/*
 * Checks the timing and clean-up of popup frames by moving a headless clock through their opening
 * and closing movements. The bodies call Show and Close on frames, mostly from Stage, advance the
 * host, then read transforms, active flags and sounds. PopupManager and c_gv.bShowPopup are static
 * state the frame also changes, so how a close ends depends on what is waiting in the queue. The
 * advances matter: opening is over after 0.55 seconds, closing after 0.35.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell.Popups;

public class PopupFrameTests
{
    /// <summary>
    /// Root and dimmer start switched off, so a dimmer found on after Show was turned on by the
    /// frame. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, PopupFrame Frame, GameObject Okay, GameObject Dimmer) Stage()
    {
        var host = new HeadlessHost();
        var root = new GameObject("popup");
        var main = new GameObject("Main", root.Transform);
        var okay = new GameObject("okay", main.Transform);
        var dimmer = new GameObject("dimmer");
        dimmer.SetActive(false);
        root.SetActive(false);
        var frame = new PopupFrame(main, root) { buttonOkay = okay, Dimmer = dimmer };
        return (host, frame, okay, dimmer);
    }

    [Fact]
    public void The_body_drops_in_squashes_as_it_lands_and_leaves_upwards() =>
        Sandbox.Run(static () =>
        {
            var (host, frame, _, dimmer) = Stage();
            using var _h = host;
            // Taking the entry out again makes POPUP_REVIEW current and leaves nothing waiting, so
            // the later check for NONE shows that the close resets the current type.
            PopupManager.AddPopup(PopupType.POPUP_REVIEW);
            PopupManager.GetLastWaitingPopupType();
            Assert.True(frame.Show());
            Assert.True(dimmer.ActiveSelf);
            Assert.Equal(new Vector3(0, 900, -30.4f), frame.Main.Transform.LocalPosition);
            // At 0.35 seconds the body is squashed and still tweening, so Close is refused; 0.2
            // more, 0.55 in all, brings it to rest.
            host.Advance(0.35);
            var squash = frame.Main.Transform.LocalScale;
            Assert.Equal(1.05f, squash.X, 0.01f);
            Assert.Equal(0.95f, squash.Y, 0.01f);
            Assert.False(frame.Close());
            host.Advance(0.2);
            Assert.False(frame.isTween);
            Assert.Equal(Vector3.One, frame.Main.Transform.LocalScale);
            Assert.Equal(new Vector3(0, 0, -30.4f), frame.Main.Transform.LocalPosition);

            Assert.True(frame.Close());
            // Looks once inside the closing movement, at 0.2 seconds, and once at its end, at
            // 0.35, when the popup, dimmer, mark and current type are all cleared.
            host.Advance(0.2);
            Assert.True(frame.Switch.ActiveSelf);
            host.Advance(0.15);
            Assert.False(frame.Switch.ActiveSelf);
            Assert.False(dimmer.ActiveSelf);
            Assert.False(c_gv.bShowPopup);
            Assert.Equal(PopupType.NONE, PopupManager.CurrentPopup);
            Assert.Equal(new[] { SoundCommon.ONPOPUPFADEIN, SoundCommon.ONPOPUPFADEOUT }, host.Audio.Played.Select(p => p.Id));
        });

    /// <summary>
    /// A Show during the closing movement returns false yet sets bShowPopup, which is cleared by
    /// hand first to make that visible. POPUP_SORRY is waiting when the movement ends, so the close
    /// keeps the mark.
    /// </summary>
    [Fact]
    public void A_refused_show_still_marks_a_popup_and_a_waiting_one_keeps_the_mark() =>
        Sandbox.Run(static () =>
        {
            var (host, frame, _, _) = Stage();
            using var _h = host;
            frame.Show();
            host.Advance(0.6);
            frame.Close();
            c_gv.bShowPopup = false;
            Assert.False(frame.Show());
            Assert.True(c_gv.bShowPopup);
            PopupManager.AddPopup(PopupType.POPUP_SORRY);
            host.Advance(0.4);
            Assert.True(c_gv.bShowPopup);
        });

    [Fact]
    public void A_dimmer_left_on_for_a_waiting_popup_goes_off_when_that_one_brings_its_own() =>
        Sandbox.Run(static () =>
        {
            var (host, first, _, sceneDimmer) = Stage();
            using var _h = host;
            first.CloseForm = PopupCloseForm.Puzzle;
            PopupFrame Second(GameObject? dimmer)
            {
                var root = new GameObject("second");
                var frame = new PopupFrame(new GameObject("Main", root.Transform), root) { CloseForm = PopupCloseForm.Puzzle, Dimmer = dimmer };
                root.SetActive(false);
                return frame;
            }
            // The same scene dimmer stays on through the hand-over; a popup with a dimmer of its own takes its place.
            foreach (var (next, onWhileShown) in new[] { (Second(sceneDimmer), true), (Second(null), false) })
            {
                // With POPUP_NOTICE waiting, the first close leaves the scene dimmer on. Dispatch
                // then shows the next frame, and only the pass that shares the dimmer expects it
                // to stay on.
                first.Show();
                host.Advance(0.6);
                PopupManager.AddPopup(PopupType.POPUP_NOTICE);
                first.Close();
                host.Advance(0.4);
                Assert.True(sceneDimmer.ActiveSelf);
                PopupManager.Dispatch(_ => next.Show());
                host.Advance(0.6);
                Assert.Equal(onWhileShown, sceneDimmer.ActiveSelf);
                next.Close();
                host.Advance(0.4);
                Assert.Equal((false, false), (sceneDimmer.ActiveSelf, c_gv.bShowPopup));
            }
        });

    [Fact]
    public void The_confirm_pulse_stops_at_the_close_and_never_creeps() =>
        Sandbox.Run(static () =>
        {
            var (host, frame, okay, _) = Stage();
            using var _h = host;
            // Three rounds, because a pulse restarted from a leftover scale would grow a little
            // each time. The second Show comes while the popup is already open and must not add to
            // the scale either.
            for (var i = 0; i < 3; i++)
            {
                frame.Show();
                host.Advance(1.1);
                Assert.True(okay.Transform.LocalScale.X > 1.001f);
                frame.Show();
                host.Advance(0.6);
                Assert.True(okay.Transform.LocalScale.X < 1.08f);
                frame.Close();
                host.Advance(0.4);
                Assert.Equal(Vector3.One, okay.Transform.LocalScale);
            }
            host.Advance(2);
            Assert.Equal(Vector3.One, okay.Transform.LocalScale);
        });

    /// <summary>
    /// PlayOpenTween gets no callback here, so IsTweening has to clear by itself. The dim loading
    /// switched on beforehand must be back to a count of 0 once the close has begun, and the close
    /// ends where the body started, at y 900.
    /// </summary>
    [Fact]
    public void The_shared_movement_ends_its_tweening_without_an_action() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var body = new GameObject("body");
            body.Transform.LocalPosition = new Vector3(0, 900, -30.4f);
            var motion = new PopupAnimationTween(body.Transform);
            Brookfall.Game.Shell.Loading.Loading.SetDimLoading(true, false);
            motion.PlayOpenTween();
            Assert.True(motion.IsTweening);
            host.Advance(0.55);
            Assert.False(motion.IsTweening);
            var closed = false;
            motion.PlayCloseTween(() => closed = true);
            Assert.Equal(0, Brookfall.Game.Shell.Loading.Loading.DimCount);
            host.Advance(0.35);
            Assert.True(closed);
            Assert.Equal(new Vector3(0, 900, -30.4f), body.Transform.LocalPosition);
        });
}

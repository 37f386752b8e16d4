/*
 * Exercises the interface kit: buttons, fitted labels, countdowns, the persistent root, the screen
 * shade and popups that make room for a banner. Tests that build game objects run in Sandbox.Run,
 * create a HeadlessHost first and move time on through it. Pure calculations such as
 * Countdown.Days and ClearOfBanner.Placement are called directly, without a host. Popup checks
 * measure from a centre at 0, with the screen's edges at -480 and 480.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Tests.Ui;

public class KitTests
{
    [Fact]
    public void A_kit_button_gives_way_while_held_and_clicks_audibly_only_with_effects_on() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            UiRoot.Install(new GameObject("DontDestroy"));
            var clicks = 0;
            var button = Button(Text.Play, () => clicks++, name: "play");
            host.Step();
            // The button was given no position, so the touch goes to the middle of the screen,
            // where it stands.
            var screen = new Vector2(320, 480);
            Input.PushTouch(1, TouchPhase.Began, screen);
            host.Step();
            Assert.True(button.Transform.LocalScale.X < 1);
            Input.PushTouch(1, TouchPhase.Ended, screen);
            host.Step();
            Assert.Equal(Vector3.One, button.Transform.LocalScale);
            // Effects go off between the two clicks: both must count, but only the first may leave
            // a sound in the host's record.
            c_gv.bEff_on = false;
            Assert.True(host.Driver.Tap("play"));
            Assert.Equal(2, clicks);
            Assert.Equal([SoundCommon.ONBUTTONCLICK], host.Audio.Played.Select(p => p.Id));
        });

    [Fact]
    public void Long_texts_fit_short_boxes_on_a_second_line_before_a_tiny_size_and_wrap_in_tall_ones() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            const string Long = "Räume den ganzen Schlamm vom Spielfeld weg, bevor die Züge ausgehen!";
            // The same text and size go into both boxes, so only the room differs: 48 high forces
            // a choice between shrinking and wrapping, while 200 leaves space to wrap. The half
            // pixel in the checks allows for rounding in the layout.
            Label(Long, size: 30, box: new Vector2(200, 48)).As(out TextMesh line);
            Label(Long, size: 30, box: new Vector2(300, 200)).As(out TextMesh block);
            // On one line it would be drawn at 9 px: two lines in the same box draw it larger, and still inside.
            Assert.True(line.Layout.Width <= 200.5f && line.Layout.Height <= 48.5f && line.Layout.LineCount > 1,
                $"{line.Layout.Width} x {line.Layout.Height} on {line.Layout.LineCount} lines");
            Assert.True(line.Layout.EffectiveFontSize > 12, "drawn at " + line.Layout.EffectiveFontSize);
            Assert.True(block.Layout.LineCount > 1 && block.Layout.Width <= 300.5f && block.Layout.Height <= 200.5f);
        });

    [Fact]
    public void A_countdown_shows_the_time_left_and_tells_once_when_it_runs_out() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var ended = 0;
            // Part seconds round up: 61.5 left shows as 1:02, and 59.5, after two seconds, as
            // 1:00. Zero is thus not shown while time remains.
            Countdown(Clock.UtcNow.AddSeconds(61.5)).As(out Countdown countdown).As(out TextMesh text);
            countdown.Finished += () => ended++;
            Assert.Equal("1:02", text.Text);
            host.Advance(2);
            Assert.Equal("1:00", text.Text);
            // Runs 1.5 seconds past the end, so the frames after it would reveal a negative time
            // or a second Finished.
            host.Advance(61);
            Assert.Equal("0:00", text.Text);
            Assert.Equal(1, ended);
            Assert.Equal("1:04:59", Brookfall.Game.Ui.Kit.Countdown.Clock(new TimeSpan(1, 4, 59)));
        });

    /// <summary>
    /// 93,784 seconds are 86,400 + 7,200 + 180 + 4, hence 1D 02:03:04. Hidden seconds are cut, not
    /// rounded: 1,054,799 is 12 days and 4:59:59 and shows 04:59. A time below zero reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0D 00:00")]
    [InlineData(-90, true, "0D 00:00:00")]
    [InlineData(61, false, "0D 00:01")]
    [InlineData(93_784, false, "1D 02:03")]
    [InlineData(93_784, true, "1D 02:03:04")]
    [InlineData(1_054_799, false, "12D 04:59")]
    public void The_days_form_keeps_every_day_and_drops_only_what_it_does_not_show(int seconds, bool withSeconds, string shown) =>
        Assert.Equal(shown, Brookfall.Game.Ui.Kit.Countdown.Days(TimeSpan.FromSeconds(seconds), withSeconds));

    [Fact]
    public void The_persistent_services_are_installed_once() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var root = new GameObject("DontDestroy");
            var first = UiRoot.Install(root);
            // A second Install on the same object must hand back the first root, or two popup
            // managers would compete for Instance.
            Assert.Same(first, UiRoot.Install(root));
            Assert.Same(first, Brookfall.Game.Shell.Popups.CommonPopupMgr.Instance);
        });

    [Theory]
    [InlineData(1600, 1000)] // wider than the screen
    [InlineData(640, 1400)] // taller
    [InlineData(641, 959)] // a pixel off either way
    public void A_shade_veils_the_window_evenly_up_to_the_edges_of_the_screen(int width, int height) =>
        Sandbox.Run(static args =>
        {
            var (width, height) = ((int)args[0]!, (int)args[1]!);
            using var host = new HeadlessHost();
            Shade("veil");
            host.Step();
            var previous = Sprites.Scale;
            var scale = SkiaPainter.FitScale(width, height);
            // Sprites must be set to the painter's scale before the draw list is built. The scale
            // is static, so the finally block puts the old one back even when a check fails.
            Sprites.SetScale(scale);
            try
            {
                var list = new DrawList();
                Renderers.BuildDrawList(list);
                using var painter = new SkiaPainter();
                using var bitmap = painter.Paint(list, width, height);
                // The virtual screen sits centred in the window, so each edge is half its scaled
                // size from the middle. Rounding up at left and top, and down less one at right
                // and bottom, picks the outermost pixels that lie wholly inside; a pixel cut by
                // the edge would mix in what is outside.
                var left = (int)MathF.Ceiling(width / 2f - Host.VirtualWidth / 2f * scale);
                var top = (int)MathF.Ceiling(height / 2f - Host.VirtualHeight / 2f * scale);
                var right = (int)MathF.Floor(width / 2f + Host.VirtualWidth / 2f * scale) - 1;
                var bottom = (int)MathF.Floor(height / 2f + Host.VirtualHeight / 2f * scale) - 1;
                var middle = bitmap.GetPixel(width / 2, height / 2);
                foreach (var (x, y) in new[] { (left, height / 2), (right, height / 2), (width / 2, top), (width / 2, bottom), (left, top), (right, bottom) })
                {
                    var edge = bitmap.GetPixel(x, y);
                    // One step per colour channel is allowed for rounding; a soft or uncovered
                    // edge would differ by more.
                    Assert.True(Math.Abs(edge.Red - middle.Red) <= 1 && Math.Abs(edge.Green - middle.Green) <= 1 && Math.Abs(edge.Blue - middle.Blue) <= 1,
                        $"({x}, {y}) is {edge}, the middle {middle}");
                }
            }
            finally
            {
                Sprites.SetScale(previous);
            }
        }, width, height);

    /// <summary>
    /// The last two rows imply a margin of 8. With a banner of 100 the bottom may go no lower than
    /// -480 + 100 + 8 = -372, so one at -420 rises by 48. In the last row the room is 960 - 100 -
    /// 16 = 844 for a height of 890: the scale is 844 / 890 = 0.9483, and the lift is 420 × 0.9483
    /// - 372, about 26.29.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 300f, 0f, 0f, 1f)] // no banner
    [InlineData(0f, 300f, 300f, 100f, 0f, 1f)] // clear of it already
    [InlineData(0f, 420f, 420f, 100f, 48f, 1f)] // rises to stand on it
    [InlineData(0f, 470f, 420f, 100f, 26.2921f, 0.9483f)] // too tall for the room left: smaller as well
    public void A_popup_rises_clear_of_a_banner_and_shrinks_only_when_the_room_left_is_too_small(
        float centre, float above, float below, float banner, float lift, float scale)
    {
        var placed = ClearOfBanner.Placement(centre, above, below, banner);
        Assert.Equal(lift, placed.Lift, 3);
        Assert.Equal(scale, placed.Scale, 3);
        // Without a banner the popup is left as it is, so the bounds below are not promised.
        if (banner <= 0) return;
        Assert.True(centre + placed.Lift - below * placed.Scale >= -480 + banner + ClearOfBanner.Margin - 0.01f);
        Assert.True(centre + placed.Lift + above * placed.Scale <= 480 - ClearOfBanner.Margin + 0.01f);
    }

    [Fact]
    public void A_tall_popup_stands_above_the_banner_while_one_shows_and_back_in_place_without() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var banner = new StubBanner { Showing = true };
            if (Rovori.Manager.Instance is null) Rovori.Manager.CreateInstance();
            // Registered under the interface type, and before the popup is built, so that the
            // popup can find it.
            Rovori.Manager.Instance!.AddInstance(typeof(Rovori.Ads.IAdsPoolMgr), banner);
            var layout = Popup(Text.Ok, null, Space(400, 700), name: "tall");
            // Switching the root off and on makes the popup place itself again by the banner's
            // present state.
            layout.Root.SetActive(false);
            layout.Root.SetActive(true);
            // The position is the popup's centre, so its bottom lies half the scaled height below.
            var bottom = layout.Root.Transform.Position.Y - layout.Size.Y / 2 * layout.Root.Transform.LocalScale.Y;
            Assert.True(bottom >= -480 + 100 + ClearOfBanner.Margin - 0.01f, $"bottom at {bottom}");
            Assert.Equal(1f, layout.Root.Transform.LocalScale.Z);

            banner.Showing = false;
            layout.Root.SetActive(false);
            layout.Root.SetActive(true);
            // Lift and scale must go back fully; any rest would add up each time the popup is
            // shown.
            Assert.Equal(Vector3.Zero, layout.Root.Transform.LocalPosition);
            Assert.Equal(Vector3.One, layout.Root.Transform.LocalScale);
        });
}

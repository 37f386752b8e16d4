/*
 * Checks a scroll area under drags, flings, wheel turns, glides and taps, and that it costs no
 * memory at rest. Column builds the list with a button inside, and its log shows whether a gesture
 * reached that button as a release or as a click. Settle steps the host until the motion ends, so
 * that tests can compare the final position. Position runs from 0 to 800 here, and Value is the
 * same as a share from 0 to 1.
 */
using System.Numerics;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class ScrollAreaTests
{
    /// <summary>
    /// Pointer positions are in screen pixels, while objects count from the middle of the screen,
    /// so an object at the origin lies under this point.
    /// </summary>
    private static readonly Vector2 Centre = new(320, 480);

    /// <summary>A 400 × 400 column over 1200 pixels of content (800 to scroll), with a button at the viewport's centre.</summary>
    private static (ScrollArea Area, List<string> Log) Column(bool elastic = true)
    {
        var area = new GameObject("list").AddComponent<ScrollArea>();
        area.ViewportSize = new Vector2(400, 400);
        area.ContentLength = 1200;
        area.Elastic = elastic;
        var log = new List<string>();
        // As a child of the content, the button moves with the scrolling.
        var item = new GameObject("item", area.Content);
        item.AddComponent<Collider>().Size = new Vector2(300, 80);
        var button = item.AddComponent<Button>();
        button.OnRelease += _ => log.Add("release");
        button.OnClick += _ => log.Add("click");
        return (area, log);
    }

    /// <summary>
    /// Fails if the motion has not ended within the limit of 10, so a fling that never stops cannot
    /// hang the test.
    /// </summary>
    private static float Settle(HeadlessHost host, ScrollArea area)
    {
        Assert.True(host.RunUntil(() => !area.IsMoving, 10), "the content came to rest");
        return area.Position;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_fling_coasts_slows_and_stops_the_same_at_any_frame_rate(int fps) =>
        Sandbox.Run(static args =>
        {
            var fps = (int)args[0]!;
            using var host = new HeadlessHost(new HeadlessOptions { FramesPerSecond = fps });
            var (area, log) = Column();
            // 200 pixels up in a sixth of a second, whatever the frame rate.
            host.Driver.Drag(Centre, Centre + new Vector2(0, 200), frames: fps / 6);
            // The area must move on after the finger has left, which tells a coasting fling from a
            // plain drag.
            var released = area.Position;
            host.Step();
            Assert.True(area.Position > released);
            var rest = Settle(host, area);
            // Dragged 188 (past the threshold), released at about 1200 px/s with a decay of 3/s: about 400 more.
            Assert.InRange(rest, 560, 620);
            // The drag began on the button, which hears the release but must not count it as a
            // click.
            Assert.Equal(["release"], log);
        }, fps);

    [Fact]
    public void Ends_stretch_and_spring_back_when_elastic_and_hold_when_clamped() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var (elastic, _) = Column();
            // Drags down from the very start, where there is nothing left to scroll, so an elastic
            // area goes below 0 and springs back.
            host.Driver.Drag(Centre, Centre - new Vector2(0, 150));
            Assert.True(elastic.Position < -30);
            Assert.Equal(0, Settle(host, elastic));
            // Both columns lie in the same place, so the first is hidden to leave the next drags
            // to the second.
            elastic.GameObject.SetActive(false);

            var (clamped, _) = Column(elastic: false);
            var moves = 0;
            clamped.Scrolled += _ => moves++;
            host.Driver.Drag(Centre, Centre - new Vector2(0, 150));
            // A clamped area held at its end does not even report a scroll.
            Assert.Equal(0, moves);
            // A hard fling towards the end stops exactly there.
            host.Driver.Drag(Centre, Centre + new Vector2(0, 180), frames: 3);
            Assert.Equal(800, Settle(host, clamped));
            Assert.Equal(1, clamped.Value);
        });

    [Fact]
    public void The_wheel_scrolls_the_area_under_the_pointer_and_ScrollTo_glides_or_jumps() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var (area, _) = Column();
            Input.PushWheel(-2, Centre);
            host.Step();
            // Two wheel steps move the content 160 pixels, which is 160 / 800 = 0.2 as a value.
            Assert.Equal(160, Settle(host, area));
            Assert.Equal(0.2f, area.Value, 3);

            // The viewport covers x from 120 to 520 and y from 280 to 680, so this point lies
            // outside it and the wheel does nothing.
            Input.PushWheel(-2, new Vector2(20, 20));
            host.Step();
            Assert.Equal(160, Settle(host, area));

            var dim = new GameObject("dim");
            // The dimmer lies in front of the list and keeps the wheel from the area beneath it.
            dim.Transform.LocalPosition = new Vector3(0, 0, -10);
            dim.AddComponent<Dimmer>();
            Input.PushWheel(-2, Centre);
            host.Step();
            Assert.Equal(160, Settle(host, area));
            dim.SetActive(false);

            // The target is past the end and is held to 800. A position strictly between after one
            // frame shows that the area glides there instead of jumping.
            area.ScrollTo(5000, animated: true);
            host.Step();
            Assert.InRange(area.Position, 161, 799);
            Assert.Equal(800, Settle(host, area));
            // Setting the value takes effect at once, without a step, and moves the content by the
            // same number of pixels.
            area.Value = 0.5f;
            Assert.Equal(400, area.Position);
            Assert.Equal(new Vector3(0, 400, 0), area.Content.LocalPosition);
        });

    [Fact]
    public void A_tap_on_a_button_inside_clicks_a_drag_does_not_and_a_button_scrolled_out_of_view_takes_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var (area, log) = Column();
            Assert.True(host.Driver.Tap("item"));
            Assert.Equal(["release", "click"], log);

            // A small wobble stays a tap.
            host.Driver.Drag(Centre, Centre + new Vector2(0, 6), frames: 3);
            // Six pixels stay under the drag threshold, so the press still ends in a click and the
            // content does not move.
            Assert.Equal(["release", "click", "release", "click"], log);
            Assert.Equal(0, area.Position);

            log.Clear();
            host.Driver.Drag(Centre, Centre + new Vector2(0, 100));
            Assert.Equal(["release"], log);

            // A slow frame may bring a flick's whole way with its end, and no move before it.
            area.ScrollTo(0, animated: false);
            // The touch goes straight from Began to Ended 150 pixels away, so the area has to take
            // the distance from the end event. The button must again hear a release without a
            // click.
            Input.PushTouch(9, TouchPhase.Began, Centre);
            host.Step();
            Input.PushTouch(9, TouchPhase.Ended, Centre + new Vector2(0, 150));
            host.Step();
            Assert.True(area.Position > 100);
            Assert.Equal(["release", "release"], log);

            // The item now sits above the viewport, under its mask: a press there is not its.
            area.ScrollTo(300, animated: false);
            // Scrolled by 300, the button's centre lies at y 780, above the viewport's upper edge
            // at 680. The tap finds nothing, and the log keeps its two entries.
            Assert.Null(host.Driver.TapAt(Centre + new Vector2(0, 300)));
            Assert.Equal(2, log.Count);
        });

    [Fact]
    public void An_idle_area_and_a_blinking_text_field_allocate_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var (area, _) = Column();
            var field = new GameObject("field").AddComponent<TextField>();
            field.Transform.LocalPosition = new Vector3(0, 300, 0);
            field.Focus();
            // These frames let first-use allocations happen before the measurement.
            host.Step(30);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The focused field keeps its caret blinking during these frames, so the zero covers
            // the blinking as well as the resting area.
            host.Step(120);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(0, area.Position);
        });
}

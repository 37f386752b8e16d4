/*
 * Drives the frame clock and the mouse-as-touch tracker with hand-picked times and positions, so
 * no window or real timer is needed. Both objects remember their last call, which makes the order
 * of calls in a test part of the case. Positions go through a Letterbox, because a touch may begin
 * only inside the drawn screen.
 */
using System.Numerics;
using Brookfall.Desktop.Input;
using Brookfall.Desktop.Window;

namespace Brookfall.Desktop.Tests;

public class FrameAndPointerTests
{
    [Fact]
    public void MinimisingStopsFramesAndTheFirstFrameBackLeavesOutTheGap()
    {
        var clock = new FrameClock();
        var changes = new List<bool>();
        clock.BackgroundChanged += changes.Add;

        Assert.Equal(0, clock.Tick(10.0, minimised: false));
        Assert.Equal(0.016, clock.Tick(10.016, minimised: false)!.Value, 6);
        // Minimised ticks give null, meaning no frame; the second one raises no further event, so
        // the list at the end holds a single true.
        Assert.Null(clock.Tick(10.03, minimised: true));
        Assert.Null(clock.Tick(70.0, minimised: true));
        // The hidden time is dropped: this frame gets 0 and not the roughly 100 seconds since
        // 10.03, and the next one measures from 130.
        Assert.Equal(0.0, clock.Tick(130.0, minimised: false));
        Assert.Equal(0.02, clock.Tick(130.02, minimised: false)!.Value, 6);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void TheMouseIsOneTouchThatBeginsMovesAndEnds()
    {
        var box = new Letterbox(1400, 700);
        var touch = new PointerTouch();
        var centre = box.ToWindow(new Vector2(320, 480));

        Assert.Null(touch.Update(centre.X, centre.Y, false, box));
        Assert.Equal(PointerPhase.Began, touch.Update(centre.X, centre.Y, true, box)!.Value.Phase);
        Assert.Null(touch.Update(centre.X, centre.Y, true, box));
        var moved = touch.Update(centre.X + 1000, centre.Y, true, box)!.Value; // onto the bar, still held
        Assert.Equal(PointerPhase.Moved, moved.Phase);
        // The release is also over the bar, so an end must still be reported for a touch that
        // began on the screen.
        var ended = touch.Update(centre.X + 1000, centre.Y, false, box)!.Value;
        Assert.Equal(PointerPhase.Ended, ended.Phase);
        Assert.Equal(moved.Position, ended.Position);
    }

    [Fact]
    public void APressOnABarIsNoTouch()
    {
        var box = new Letterbox(1400, 700);
        var touch = new PointerTouch();
        Assert.Null(touch.Update(50, 350, true, box));
        Assert.Null(touch.Update(700, 350, true, box)); // dragging in from the bar starts nothing
        Assert.Null(touch.Update(700, 350, false, box));
    }

    [Fact]
    public void GoingToTheBackgroundEndsAHeldTouch()
    {
        var box = new Letterbox(640, 960);
        var touch = new PointerTouch();
        touch.Update(100, 100, true, box);
        Assert.Equal(PointerPhase.Ended, touch.Cancel()!.Value.Phase);
        Assert.Null(touch.Cancel());
    }
}

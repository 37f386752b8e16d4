/*
 * Checks that an anchor moves its object to a point of the screen plus an offset, puts it back
 * after it has been moved, and leaves its depth alone. Each case steps the headless host and
 * compares the world position.
 */
using System.Numerics;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public sealed class ScreenAnchorTests
{
    /// <summary>
    /// World positions have their origin at the screen's centre, with the edges at 320 and 480.
    /// TopLeft with the offset (10, -20) therefore gives (-310, 460).
    /// </summary>
    [Theory]
    [InlineData(AnchorPoint.TopLeft, -320f + 10, 480f - 20)]
    [InlineData(AnchorPoint.Bottom, 0f + 10, -480f - 20)]
    [InlineData(AnchorPoint.Right, 320f + 10, 0f - 20)]
    public void An_anchor_holds_its_object_at_its_point_of_the_screen_keeping_z(AnchorPoint point, float x, float y) =>
        Sandbox.Run(static args =>
        {
            using var host = new HeadlessHost();
            var bar = new GameObject("Bar");
            bar.Transform.LocalPosition = new Vector3(5, 5, -3);
            var anchor = bar.AddComponent<ScreenAnchor>();
            anchor.Point = (AnchorPoint)args[0]!;
            anchor.Offset = new Vector2(10, -20);
            host.Step();
            Assert.Equal(new Vector3((float)args[1]!, (float)args[2]!, -3), bar.Transform.Position);

            // Moved away by a tween or by hand, it is put back in the next frame.
            bar.Transform.LocalPosition = Vector3.Zero;
            host.Step();
            // The expected z is now 0, since the anchor keeps whatever depth the object has at the
            // time.
            Assert.Equal(new Vector3((float)args[1]!, (float)args[2]!, 0), bar.Transform.Position);
        }, point, x, y);
}

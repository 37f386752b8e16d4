/*
 * Checks how Transform turns local positions into world positions and back, and what changing the
 * parent does to both.
 */
using System.Numerics;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_positions_compose_scale_rotation_and_translation_and_reparenting_can_keep_them() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var parent = new GameObject("parent").Transform;
            parent.LocalPosition = new Vector3(100, 50, -10);
            parent.LocalRotation = 90;
            parent.LocalScale = new Vector3(2, 2, 1);
            var child = new GameObject("child", parent).Transform;
            child.LocalPosition = new Vector3(10, 0, -1);
            // The parent's scale makes (10, 0) into (20, 0), its 90 degrees turn that to (0, 20),
            // and its position adds (100, 50): (100, 70). Depth is -10 - 1 = -11.
            AssertNear(new Vector3(100, 70, -11), child.Position);

            child.Position = new Vector3(0, 0, 0);
            AssertNear(Vector3.Zero, child.Position);

            var other = new GameObject("other").Transform;
            other.LocalPosition = new Vector3(-50, 0, 0);
            // Keeping the world position at 0 under a parent at -50 needs a local x of 50. The
            // plain SetParent below keeps that local value instead, so the object moves in the
            // world.
            child.SetParent(other, worldPositionStays: true);
            AssertNear(Vector3.Zero, child.Position);
            AssertNear(new Vector3(50, 0, 0), child.LocalPosition);
            child.SetParent(parent);
            AssertNear(new Vector3(50, 0, 0), child.LocalPosition);
            // A parent placed under its own child would close a loop, so the call throws and the
            // tree stays as it was.
            Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
            Assert.Same(child, parent.Find("child"));
            Assert.Null(other.Find("child"));
        });

    /// <summary>
    /// Compares by distance, since rotation in floats does not give exact values.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

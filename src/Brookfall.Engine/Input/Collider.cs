using System.Numerics;

namespace Brookfall.Engine;

/// <summary>
/// The area that takes presses for its object: a rectangle (<see cref="Size"/>) or circle (<see cref="Radius"/>)
/// around <see cref="Center"/> in local space. Among colliders under a press, the nearest (lowest world z) takes it.
/// </summary>
public class Collider : Component
{
    public ColliderShape Shape { get; set; } = ColliderShape.Rect;
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Center { get; set; }
    public float Radius { get; set; } = 50;

    internal int Order { get; private set; }

    /// <summary>The z that decides which collider is nearest.</summary>
    public float WorldZ => Transform.Position.Z;

    public bool Contains(Vector2 world)
    {
        if (Shape == ColliderShape.Screen) return true;
        if (MaskedAt(world)) return false;
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        var p = new Vector2(local.X, local.Y) - Center;
        return Shape == ColliderShape.Circle
            ? p.LengthSquared() <= Radius * Radius
            : MathF.Abs(p.X) <= Size.X / 2 && MathF.Abs(p.Y) <= Size.Y / 2;
    }

    /// <summary>Whether a mask above the collider hides that point (a button scrolled out of its list's view).</summary>
    private bool MaskedAt(Vector2 world)
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Graphics.Mask>() is { IsActiveAndEnabled: true } mask && !mask.WorldRect.Contains(world)) return true;
        return false;
    }

    /// <summary>The world position of the collider's centre (where a test taps it).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var w = Transform.TransformPoint(new Vector3(Center, 0));
            return new Vector2(w.X, w.Y);
        }
    }

    protected internal override void OnEnable() => Order = HitTester.Register(this);

    protected internal override void OnDisable() => HitTester.Unregister(this);
}

using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Clips the renderers of its object and of everything below it to a rectangle (the world bounds of its local
/// rectangle); masks inside masks clip to the overlap. A scroll area puts one on its viewport.
/// </summary>
public sealed class Mask : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The point of the rectangle at the object's position: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public RectF LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The clip rectangle in virtual pixels: the axis-aligned bounds of the transformed rectangle.</summary>
    public RectF WorldRect
    {
        get
        {
            var m = Transform.LocalToWorld;
            var r = LocalRect;
            var a = QuadWriter.Transform(new Vector2(r.X, r.Y), m);
            var b = QuadWriter.Transform(new Vector2(r.Right, r.Y), m);
            var c = QuadWriter.Transform(new Vector2(r.X, r.Top), m);
            var d = QuadWriter.Transform(new Vector2(r.Right, r.Top), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

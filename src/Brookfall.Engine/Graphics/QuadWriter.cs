/*
 * Places the corners of a quad in world space and adds it to the draw list, keeping no state
 * between calls. Rect derives the corners from two opposite ones, while Shape takes them as given,
 * which lets particles arrive already rotated. Both pass each corner through Transform, which
 * masks also use for their bounds.
 */
using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>Turns local rectangles and shapes into world-space quads; shared by every renderer.</summary>
public static class QuadWriter
{
    /// <summary>A local axis-aligned rectangle (y up) showing the given area of a sprite (fractions, 0,0 top-left).</summary>
    public static void Rect(DrawList list, in Matrix4x4 world, TexturePage page, Vector2 min, Vector2 max,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color tint, int clip)
    {
        // An empty or inverted rectangle adds nothing, so swapping min and max does not mirror the
        // picture.
        if (max.X <= min.X || max.Y <= min.Y || tint.A <= 0) return;
        var q = new Quad
        {
            Page = page,
            TopLeft = Transform(new Vector2(min.X, max.Y), world),
            TopRight = Transform(max, world),
            BottomLeft = Transform(min, world),
            BottomRight = Transform(new Vector2(max.X, min.Y), world),
            Tint = tint,
            Clip = clip,
        };
        q.SetUvRect(uvTopLeft, uvBottomRight);
        list.Add(q);
    }

    /// <summary>Any four local corners with their own texture coordinates (drawn as TL-TR-BL and TR-BR-BL).</summary>
    public static void Shape(DrawList list, in Matrix4x4 world, TexturePage page,
        Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        Vector2 uvTopLeft, Vector2 uvTopRight, Vector2 uvBottomLeft, Vector2 uvBottomRight, Color tint, int clip)
    {
        if (tint.A <= 0) return;
        // UvMin and UvMax are bounds per axis, so they stay ordered when the picture is mirrored:
        // u of 0.75 left and 0.25 right gives 0.25 to 0.75.
        var q = new Quad
        {
            Page = page,
            TopLeft = Transform(topLeft, world),
            TopRight = Transform(topRight, world),
            BottomLeft = Transform(bottomLeft, world),
            BottomRight = Transform(bottomRight, world),
            UvTopLeft = uvTopLeft,
            UvTopRight = uvTopRight,
            UvBottomLeft = uvBottomLeft,
            UvBottomRight = uvBottomRight,
            UvMin = Vector2.Min(Vector2.Min(uvTopLeft, uvTopRight), Vector2.Min(uvBottomLeft, uvBottomRight)),
            UvMax = Vector2.Max(Vector2.Max(uvTopLeft, uvTopRight), Vector2.Max(uvBottomLeft, uvBottomRight)),
            Tint = tint,
            Clip = clip,
        };
        list.Add(q);
    }

    /// <summary>
    /// Treats p as a row vector with z 0. Scale 2 and translation (10, 5) take (3, 4) to (16, 13);
    /// directions must omit M41 and M42.
    /// </summary>
    public static Vector2 Transform(Vector2 p, in Matrix4x4 m) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
}

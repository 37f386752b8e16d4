/*
 * Shared helpers of the drawing tests: add a component on a new object, build a draw list from
 * chosen roots, and measure the quads in it.
 */
using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine.Tests.Graphics;

/// <summary>Builds a draw list for a few objects, and measures what came out.</summary>
internal static class Draw
{
    /// <summary>
    /// Passing the roots keeps other objects of the scene out of the list.
    /// </summary>
    public static DrawList Objects(params GameObject[] roots)
    {
        var list = new DrawList();
        Renderers.BuildDrawList(list, roots);
        return list;
    }

    public static T Add<T>(string name, Transform? parent = null, Vector3? at = null) where T : Component, new()
    {
        var obj = new GameObject(name, parent);
        if (at is { } p) obj.Transform.LocalPosition = p;
        return obj.AddComponent<T>();
    }

    /// <summary>Area of a quad drawn as the triangles TL-TR-BL and TR-BR-BL.</summary>
    public static float Area(Quad q) => Triangle(q.TopLeft, q.TopRight, q.BottomLeft) + Triangle(q.TopRight, q.BottomRight, q.BottomLeft);

    /// <summary>
    /// Takes the extremes of the four corners, so a flipped or turned quad still gives a positive
    /// size. X and Y hold the lowest corner.
    /// </summary>
    public static RectF Bounds(in Quad q)
    {
        var min = Vector2.Min(Vector2.Min(q.TopLeft, q.TopRight), Vector2.Min(q.BottomLeft, q.BottomRight));
        var max = Vector2.Max(Vector2.Max(q.TopLeft, q.TopRight), Vector2.Max(q.BottomLeft, q.BottomRight));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding irrelevant, and a
    /// collapsed triangle counts as 0.
    /// </summary>
    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
}

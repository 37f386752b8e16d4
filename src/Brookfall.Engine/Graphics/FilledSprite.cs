using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>A sprite that shows only a part of itself: gauges, timers and progress bars.</summary>
public class FilledSprite : SpriteRenderer
{
    private float _fillAmount = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The part shown, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal fills from the right, vertical from the top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Direction of a radial sweep.</summary>
    public bool Clockwise { get; set; } = true;

    protected internal override void Emit(DrawList list, in Matrix4x4 world, int clip)
    {
        var sprite = Sprite;
        if (!Sprites.Use(sprite) || _fillAmount <= 0) return;
        var r = LocalRect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var (u0, u1) = FillFromEnd ? (1 - _fillAmount, 1f) : (0f, _fillAmount);
                    Part(list, world, sprite, r, u0, 0, u1, 1, clip);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var (v0, v1) = FillFromEnd ? (1 - _fillAmount, 1f) : (0f, _fillAmount);
                    Part(list, world, sprite, r, 0, v0, 1, v1, clip);
                    break;
                }
            default:
                Radial(list, world, sprite, r, clip);
                break;
        }
    }

    /// <summary>A sub-rectangle given as fractions of the shape (x right, y up).</summary>
    private void Part(DrawList list, in Matrix4x4 world, Sprite sprite, RectF r, float x0, float y0, float x1, float y1, int clip)
    {
        var min = new Vector2(r.X + x0 * r.Width, r.Y + y0 * r.Height);
        var max = new Vector2(r.X + x1 * r.Width, r.Y + y1 * r.Height);
        QuadWriter.Rect(list, world, sprite.Page!, min, max, Uv(sprite, x0, y1), Uv(sprite, x1, y0), Color, clip);
    }

    /// <summary>
    /// Four quadrants about the centre; each shows a triangle or a quadrilateral up to the sweep's angle, so that
    /// any fill is at most four quads.
    /// </summary>
    private void Radial(DrawList list, in Matrix4x4 world, Sprite sprite, RectF r, int clip)
    {
        var sweep = _fillAmount * 360f;
        var centre = new Vector2(0.5f, 0.5f);
        for (var q = 0; q < 4; q++)
        {
            var t = Math.Clamp(sweep - 90f * q, 0f, 90f);
            if (t <= 0) break;
            var start = RayPoint(90f * q);
            var corner = Corner(q);
            var end = RayPoint(90f * q + t);
            var far = t > 45f ? corner : end;
            // Convex outline centre, start, far, end: drawn as (centre, start, end) and (start, far, end).
            Emit(list, world, sprite, r, centre, start, end, far, clip);
        }
    }

    private void Emit(DrawList list, in Matrix4x4 world, Sprite sprite, RectF r,
        Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, int clip)
    {
        if (!Clockwise)
        {
            tl = Mirror(tl);
            tr = Mirror(tr);
            bl = Mirror(bl);
            br = Mirror(br);
        }
        QuadWriter.Shape(list, world, sprite.Page!, Local(r, tl), Local(r, tr), Local(r, bl), Local(r, br),
            Uv(sprite, tl.X, tl.Y), Uv(sprite, tr.X, tr.Y), Uv(sprite, bl.X, bl.Y), Uv(sprite, br.X, br.Y), Color, clip);
    }

    private static Vector2 Mirror(Vector2 p) => new(1 - p.X, p.Y);

    /// <summary>Where a ray from the centre at an angle clockwise from twelve o'clock meets the edge (unit square, y up).</summary>
    internal static Vector2 RayPoint(float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        // Rounded so that the quarter points land exactly on the edges' midpoints.
        return new Vector2(Math.Clamp(MathF.Round(0.5f + d.X * k, 5), 0, 1), Math.Clamp(MathF.Round(0.5f + d.Y * k, 5), 0, 1));
    }

    private static Vector2 Corner(int quadrant) => quadrant switch
    {
        0 => new Vector2(1, 1),
        1 => new Vector2(1, 0),
        2 => new Vector2(0, 0),
        _ => new Vector2(0, 1),
    };

    private static Vector2 Local(RectF r, Vector2 f) => new(r.X + f.X * r.Width, r.Y + f.Y * r.Height);

    private Vector2 Uv(Sprite sprite, float fx, float fy)
    {
        if (FlipX) fx = 1 - fx;
        if (FlipY) fy = 1 - fy;
        return sprite.UvAt(fx, 1 - fy);
    }
}

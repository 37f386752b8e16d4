using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A nine-slice sprite: the corners keep their size, the edges stretch along one axis and the centre along both,
/// so one panel or button sprite serves every size. Edges come from the manifest unless <see cref="Border"/> is set.
/// </summary>
public class SlicedSprite : SpriteRenderer
{
    private SpriteBorder? _border;

    /// <summary>The fixed edges in local units; the sprite's own from the manifest until set.</summary>
    public SpriteBorder Border
    {
        get => _border ?? Sprite?.Border ?? SpriteBorder.None;
        set => _border = value;
    }

    /// <summary>False leaves the centre out (a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// Column (or row) edges of the drawn shape, from the left (bottom): 0, a, b, size. Edges that do not fit shrink
    /// in proportion, as a pill button narrower than its two caps must.
    /// </summary>
    public static (float A, float B) SliceEdges(float size, float first, float last)
    {
        if (size <= 0) return (0, 0);
        var sum = first + last;
        if (sum > size && sum > 0)
        {
            var k = size / sum;
            first *= k;
            last *= k;
        }
        return (first, size - last);
    }

    protected internal override void Emit(DrawList list, in Matrix4x4 world, int clip)
    {
        var sprite = Sprite;
        if (!Sprites.Use(sprite)) return;
        var border = Border;
        var r = LocalRect;
        var (xa, xb) = SliceEdges(r.Width, border.Left, border.Right);
        var (ya, yb) = SliceEdges(r.Height, border.Bottom, border.Top);
        Span<float> xs = [r.X, r.X + xa, r.X + xb, r.Right];
        Span<float> ys = [r.Y, r.Y + ya, r.Y + yb, r.Top];
        var sw = Math.Max(sprite.Width, 1e-3f);
        var sh = Math.Max(sprite.Height, 1e-3f);
        // Fractions of the sprite at the same edges (u from the left, v from the top).
        Span<float> us = [0, Math.Clamp(border.Left / sw, 0, 1), Math.Clamp(1 - border.Right / sw, 0, 1), 1];
        Span<float> vs = [1, Math.Clamp(1 - border.Bottom / sh, 0, 1), Math.Clamp(border.Top / sh, 0, 1), 0];
        if (FlipX) for (var i = 0; i < 4; i++) us[i] = 1 - us[i];
        if (FlipY) for (var i = 0; i < 4; i++) vs[i] = 1 - vs[i];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                if (xs[col + 1] - xs[col] <= 1e-4f || ys[row + 1] - ys[row] <= 1e-4f) continue;
                QuadWriter.Rect(list, world, sprite.Page!,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    sprite.UvAt(us[col], vs[row + 1]), sprite.UvAt(us[col + 1], vs[row]), Color, clip);
            }
        }
    }
}

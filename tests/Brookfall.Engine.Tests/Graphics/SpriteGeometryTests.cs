/*
 * Checks the quads that plain, sliced and filled sprites produce: corner positions, areas and
 * texture coordinates. Each test adds one renderer, builds its draw list and reads the quads
 * directly, so nothing is painted. Scene y points up while Sprite.UvAt counts down from the top,
 * which is why many checks use 1 - y. The test art is 40 × 20 for "wide" and 30 pixels across for
 * "panel".
 */
using System.Numerics;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class SpriteGeometryTests : GraphicsTest
{
    [Fact]
    public void A_sprite_sits_on_its_pivot_at_native_size_and_flips_by_its_coordinates()
    {
        var r = Draw.Add<SpriteRenderer>("s", at: new Vector3(100, 50, 0));
        r.SpriteName = "wide";
        // Pivot (0, 1) is the top-left corner, so the sprite extends right and down from its
        // position.
        r.Pivot = new Vector2(0, 1);
        r.Color = new Color(1, 0.5f, 1, 0.5f);
        var q = Assert.Single(Draw.Objects(r.GameObject).Quads);
        Assert.Equal(new Vector2(100, 50), q.TopLeft);
        Assert.Equal(new Vector2(140, 30), q.BottomRight);
        Assert.Equal(r.Color, q.Tint);

        r.FlipX = true;
        r.Size = new Vector2(20, 10);
        q = Assert.Single(Draw.Objects(r.GameObject).Quads);
        Assert.Equal(new Vector2(120, 40), q.BottomRight);
        // A flip leaves the corners where they are and swaps the texture's left and right edges.
        Assert.Equal(r.Sprite!.UvMax.X, q.UvTopLeft.X);
        Assert.Equal(r.Sprite!.UvMin.X, q.UvTopRight.X);
    }

    /// <summary>
    /// In the 10 × 8 case the side borders want 20 and the top and bottom 16, twice what is there.
    /// They are halved to 5 and 4, the middle row and column become empty, and just the four
    /// corners are drawn.
    /// </summary>
    [Theory]
    // width, height → column edges and row edges of the drawn shape (panel: left 10, top 8, right 10, bottom 8)
    [InlineData(100, 60, new[] { 0f, 10, 90, 100 }, new[] { 0f, 8, 52, 60 }, 9)]
    [InlineData(30, 30, new[] { 0f, 10, 20, 30 }, new[] { 0f, 8, 22, 30 }, 9)]
    [InlineData(10, 8, new[] { 0f, 5, 5, 10 }, new[] { 0f, 4, 4, 8 }, 4)]
    public void A_nine_slice_keeps_its_corners_and_shrinks_them_only_when_they_do_not_fit(float w, float h, float[] xs,
        float[] ys, int pieces)
    {
        var s = Draw.Add<SlicedSprite>("panel");
        s.SpriteName = "panel";
        s.Pivot = Vector2.Zero;
        s.Size = new Vector2(w, h);
        var quads = Draw.Objects(s.GameObject).Quads;
        var edgesX = quads.SelectMany(q => new[] { q.TopLeft.X, q.TopRight.X }).Distinct().Order().ToArray();
        var edgesY = quads.SelectMany(q => new[] { q.TopLeft.Y, q.BottomLeft.Y }).Distinct().Order().ToArray();
        // Distinct merges the edges that meet when the middle is empty, such as 5 and 5.
        Assert.Equal(xs.Distinct(), edgesX);
        Assert.Equal(ys.Distinct(), edgesY);
        // The areas add up to the whole shape, so a gap or an overlap between pieces would show.
        Assert.Equal(w * h, quads.Sum(Draw.Area), 2);
        // The bottom-left corner piece shows the sprite's own corner, whatever the size.
        var corner = quads.First(q => q.BottomLeft == Vector2.Zero);
        var sprite = s.Sprite!;
        Assert.Equal(sprite.UvAt(0, 1), corner.UvBottomLeft);
        // The left border is 10 of the sprite's 30 pixels. The drawn corner may shrink, but it
        // still shows that whole third.
        Assert.Equal(sprite.UvAt(10 / 30f, 1).X, corner.UvBottomRight.X, 4);
        Assert.Equal(pieces, quads.Count);
    }

    [Fact]
    public void A_frame_leaves_its_centre_out()
    {
        var s = Draw.Add<SlicedSprite>("frame");
        s.SpriteName = "panel";
        s.Size = new Vector2(100, 60);
        s.FillCenter = false;
        Assert.Equal(8, Draw.Objects(s.GameObject).Quads.Count);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 0, 0, 10, 20)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 30, 0, 10, 20)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 0, 0, 40, 10)]
    [InlineData(FillMethod.Vertical, true, 0.5f, 0, 10, 40, 10)]
    public void A_straight_fill_shows_the_part_it_is_asked_for(FillMethod method, bool fromEnd, float amount,
        float x, float y, float w, float h)
    {
        var f = Draw.Add<FilledSprite>("bar");
        f.SpriteName = "wide";
        f.Pivot = Vector2.Zero;
        f.FillMethod = method;
        f.FillFromEnd = fromEnd;
        f.FillAmount = amount;
        var q = Assert.Single(Draw.Objects(f.GameObject).Quads);
        // "wide" is 40 × 20, so a quarter across is 10 units and half the height is 10. Filling
        // from the end puts them at the right (x 30) or at the top (y 10).
        Assert.Equal(new RectF(x, y, w, h), Draw.Bounds(q));
        var sprite = f.Sprite!;
        // Texture follows the shape: the quad's left edge shows the sprite at the same fraction.
        Assert.Equal(sprite.UvAt(x / 40f, 1 - (y + h) / 20f).X, q.UvTopLeft.X, 4);
        // The lower half has its top at y 10, which is 1 - 10 / 20 = 0.5 of the way down the
        // sprite; the upper half gives 0.
        Assert.Equal(sprite.UvAt(x / 40f, 1 - (y + h) / 20f).Y, q.UvTopLeft.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 1)]
    [InlineData(0.625f, 3)]
    [InlineData(1f, 4)]
    public void A_radial_fill_covers_its_share_of_the_sprite(float amount, int quads)
    {
        var f = Draw.Add<FilledSprite>("timer");
        f.SpriteName = "square";
        f.Size = new Vector2(100, 100);
        f.FillMethod = FillMethod.Radial360;
        f.FillAmount = amount;
        var list = Draw.Objects(f.GameObject).Quads;
        // One quad for each quadrant the sweep enters: 0.625 is 225 degrees, two whole quadrants
        // and half of a third.
        Assert.Equal(quads, list.Count);
        // The sweep's area of a square is not proportional to the angle, except at whole eighths.
        var expected = amount switch { 0.1f => 100 * 100 * 0.5f * MathF.Tan(36 * MathF.PI / 180) * 0.5f / 2, _ => 10000 * amount };
        // At 0.1 the sweep is 36 degrees and cuts a right triangle with legs 50 and 50 × tan 36° =
        // 36.3, an area of about 908. The other amounts fall on whole eighths, so 0.625 gives
        // exactly 6250.
        Assert.Equal(expected, list.Sum(Draw.Area), 0);
        // Each corner is drawn with the texture coordinate of that point.
        foreach (var q in list)
        {
            var s = f.Sprite!;
            // The square is centred on its pivot and spans -50 to 50, so adding 50 and dividing by
            // 100 gives the fraction across.
            var fx = (q.TopRight.X + 50) / 100;
            var fy = 1 - (q.TopRight.Y + 50) / 100;
            Assert.Equal(s.UvAt(fx, fy).X, q.UvTopRight.X, 4);
            Assert.Equal(s.UvAt(fx, fy).Y, q.UvTopRight.Y, 4);
        }
    }

    [Fact]
    public void A_counter_clockwise_sweep_starts_on_the_left()
    {
        var f = Draw.Add<FilledSprite>("ccw");
        f.SpriteName = "square";
        f.Size = new Vector2(100, 100);
        f.FillMethod = FillMethod.Radial360;
        f.FillAmount = 0.25f;
        f.Clockwise = false;
        var q = Assert.Single(Draw.Objects(f.GameObject).Quads);
        // A quarter turn covers the top-left quadrant: x from -50 to 0 and y from 0 to 50.
        Assert.Equal(new RectF(-50, 0, 50, 50), Draw.Bounds(q));
    }
}

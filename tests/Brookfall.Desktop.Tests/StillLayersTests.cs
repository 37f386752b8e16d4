using System.Numerics;
using Brookfall.Desktop.Rendering;
using Brookfall.Engine.Graphics;
using Plan = Brookfall.Desktop.Rendering.StillLayers.Plan;

namespace Brookfall.Desktop.Tests;

/// <summary>Which first quads are kept as a picture. That the picture shows what drawing them shows is checked in a window (<see cref="WindowClickTests"/>).</summary>
public sealed class StillLayersTests
{
    private static Quad Rect(TexturePage page, float left, float bottom, float right, float top, int clip = -1)
    {
        var q = new Quad
        {
            Page = page,
            TopLeft = new Vector2(left, top),
            TopRight = new Vector2(right, top),
            BottomLeft = new Vector2(left, bottom),
            BottomRight = new Vector2(right, bottom),
            Tint = Engine.Color.White,
            Clip = clip,
        };
        q.SetUvRect(Vector2.Zero, Vector2.One);
        return q;
    }

    /// <summary>A full-screen landscape and a board under it (1.5 screens), a clipped layer, and a piece that moves.</summary>
    private static DrawList Frame(TexturePage still, TexturePage piece, float pieceX, float clipWidth = 200)
    {
        var list = new DrawList();
        list.Clips.Add(new RectF(-100, -100, clipWidth, 200));
        list.Add(Rect(still, -320, -480, 320, 480));
        list.Add(Rect(still, -320, -240, 320, 240));
        list.Add(Rect(still, -100, -100, 100, 100, clip: 0));
        list.Add(Rect(piece, pieceX, 0, pieceX + 60, 60));
        return list;
    }

    [Fact]
    public void TheFirstLayersArePaintedOnceTheyHoldStillAndCopiedWhileTheyStaySo()
    {
        var still = new TexturePage(1, 64, 64);
        var piece = new TexturePage(2, 64, 64);
        var layers = new StillLayers();
        var plans = Enumerable.Range(0, 5).Select(i => layers.Decide(Frame(still, piece, i * 10))).ToList();
        Assert.Equal([Plan.DrawAll, Plan.DrawAll, Plan.PaintKept, Plan.UseKept, Plan.UseKept], plans);
        Assert.Equal(3, layers.KeptCount); // the moving piece is never kept

        // A change under the moving piece is never covered by the old picture; the layers are kept again once still.
        var x = 50f;
        (string Change, Action Make, Func<float, DrawList> Frame)[] changes =
        [
            ("a page painted again", () => still.Touch(0, 0, 4, 4), at => Frame(still, piece, at)),
            ("a clip that moved", () => { }, at => Frame(still, piece, at, clipWidth: 150)),
            ("another background", () => { }, at =>
            {
                var f = Frame(still, piece, at, clipWidth: 150);
                f.Background = Engine.Color.White;
                return f;
            }),
        ];
        foreach (var (change, make, frame) in changes)
        {
            make();
            Assert.True(layers.Decide(frame(x += 10)) != Plan.UseKept, change);
            var after = Enumerable.Range(0, 3).Select(_ => layers.Decide(frame(x += 10))).ToList();
            Assert.True(after[^1] == Plan.UseKept, $"{change}: {string.Join(", ", after)}");
        }
    }

    [Fact]
    public void LayersThatCoverLittleOfTheScreenAreNotKept()
    {
        var page = new TexturePage(1, 64, 64);
        var layers = new StillLayers();
        var small = () =>
        {
            var list = new DrawList();
            list.Add(Rect(page, -320, -240, 320, 240)); // half the screen: its copy would cost more than it saves
            return list;
        };
        Assert.All(Enumerable.Range(0, 6), _ => Assert.Equal(Plan.DrawAll, layers.Decide(small())));
    }
}

/*
 * Paints draw lists to bitmaps with SkiaPainter and samples single pixels. The virtual screen is
 * 640 × 960, so at that height a unit is one pixel; bitmaps count y down from the top, while the
 * scene counts it up from the centre. The "square" art is plain red, which makes the expected
 * colours exact except where a tint blends them.
 */
using System.Numerics;
using Brookfall.Engine.Graphics;
using Brookfall.Headless;
using SkiaSharp;

namespace Brookfall.Engine.Tests.Graphics;

[Collection(GraphicsCollection.Name)]
public sealed class SkiaPainterTests : GraphicsTest
{
    [Fact]
    public void The_virtual_screen_is_letterboxed_with_the_origin_at_its_centre_and_y_up()
    {
        var r = Draw.Add<SpriteRenderer>("red", at: new Vector3(0, 200, 0));
        r.SpriteName = "square";
        r.Size = new Vector2(40, 40);
        var list = Draw.Objects(r.GameObject);
        list.Background = new Color(0, 1, 0);
        using var painter = new SkiaPainter();
        using var bitmap = painter.Paint(list, 800, 960); // wider than the screen: bars left and right
        // Bars of (800 - 640) / 2 = 80 pixels stand on each side, and x 20 falls in the left one.
        Assert.Equal(new SKColor(0, 0, 0), bitmap.GetPixel(20, 480));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(400, 900));
        // Scene y 200 lands at row 480 - 200 = 280. Row 680, sampled below, is where the square
        // would be if y pointed down.
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(400, 280));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(400, 680));
    }

    [Fact]
    public void Clips_and_tints_are_applied()
    {
        var mask = Draw.Add<Mask>("mask");
        mask.Size = new Vector2(20, 200);
        var r = Draw.Add<SpriteRenderer>("tinted", mask.Transform);
        r.SpriteName = "square";
        r.Size = new Vector2(100, 100);
        r.Color = new Color(1, 1, 1, 0.5f);
        var list = Draw.Objects(mask.GameObject);
        list.Background = new Color(0, 0, 0);
        using var painter = new SkiaPainter();
        using var bitmap = painter.Paint(list, 640, 960);
        var inside = bitmap.GetPixel(320, 480);
        // Half-transparent red over black gives about 128.
        Assert.InRange(inside.Red, 120, 135);
        // Column 350 lies inside the sprite, which spans 270 to 370, but outside the mask's 310 to
        // 330.
        Assert.Equal(new SKColor(0, 0, 0), bitmap.GetPixel(350, 480));
    }

    [Fact]
    public void A_screenshot_paints_the_current_frame_at_the_size_asked_for() =>
        Sandbox.Run(static () =>
        {
            Art.Use();
            var r = new GameObject("red").AddComponent<SpriteRenderer>();
            r.SpriteName = "square";
            r.Size = new Vector2(100, 100);
            var path = Path.Combine(Path.GetTempPath(), $"shot-{Environment.ProcessId}.png");
            Assert.True(SkiaPainter.SaveScreenshot(path, 320, 480));
            using var bitmap = SKBitmap.Decode(path);
            // Deleted before the checks on the picture, so a failure there leaves no file behind.
            File.Delete(path);
            Assert.Equal((320, 480), (bitmap.Width, bitmap.Height));
            Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(160, 240));
            // Painting at half the virtual size must leave the sprite scale as Art.Use set it.
            Assert.Equal(1f, Sprites.Scale);
        });
}

/*
 * Checks the fit of a 640 by 960 portrait screen into a window of any shape, and the conversions
 * between the two. Window pixels count down from the top left, virtual pixels count up from the
 * bottom left, and world units count up from the centre, so each conversion has to flip or shift
 * an axis.
 */
using System.Numerics;
using Brookfall.Desktop.Window;

namespace Brookfall.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(640, 960, 0, 0, 640, 960)]
    [InlineData(1400, 700, 466, 0, 467, 700)] // wide: bars left and right
    [InlineData(640, 1200, 0, 120, 640, 960)] // tall: bars above and below
    [InlineData(320, 480, 0, 0, 320, 480)]
    public void FitsTheVirtualScreenCentred(int w, int h, int x, int y, int bw, int bh)
    {
        // For 1400 by 700 the height limits the scale: 700 / 960 is about 0.729, so the width is
        // 640 × 0.729, about 467, and the left bar is (1400 - 467) / 2, cut to 466.
        var box = new Letterbox(w, h);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void MapsWindowPixelsToVirtualPixelsFromTheBottomLeftAndBack()
    {
        var box = new Letterbox(1400, 700);
        Assert.Equal(new Vector2(0, 0), box.ToVirtual(box.X, box.Y + box.Height), new Near());
        Assert.Equal(new Vector2(640, 960), box.ToVirtual(box.X + box.Width, box.Y), new Near());
        Assert.Equal(new Vector2(320, 480), box.ToVirtual(box.X + box.Width / 2f, 350), new Near());

        var p = new Vector2(123.5f, 801.25f);
        var w = box.ToWindow(p);
        Assert.Equal(p, box.ToVirtual(w.X, w.Y), new Near());
    }

    [Fact]
    public void APointOnABarIsOffTheScreen()
    {
        var box = new Letterbox(1400, 700);
        Assert.False(box.OnScreen(box.ToVirtual(100, 350)));
        Assert.False(box.OnScreen(box.ToVirtual(1300, 350)));
        Assert.True(box.OnScreen(box.ToVirtual(700, 350)));
    }

    [Fact]
    public void ClipRectanglesInWorldUnitsBecomeWindowRectanglesInsideTheScreen()
    {
        var box = new Letterbox(1280, 1920); // two window pixels a virtual pixel
        // The top half of the world (origin at the centre, y up) is the top half of the window.
        Assert.Equal((0, 0, 1280, 960), box.WorldRectToWindow(-320, 0, 640, 480));
        // A clip reaching past the screen is cut to it.
        Assert.Equal((1180, 1720, 100, 200), box.WorldRectToWindow(270, -480 - 50, 200, 150));
    }

    [Theory]
    [InlineData(1600, 1000)]
    [InlineData(3840, 2160)]
    [InlineData(1366, 768)]
    [InlineData(800, 600)]
    public void OpensPortraitAndFitsTheDisplay(int dw, int dh)
    {
        var (w, h) = Letterbox.OpeningSize(dw, dh);
        Assert.True(h > w);
        Assert.True(w <= dw && h <= dh);
        Assert.Equal(640f / 960f, w / (float)h, 2);
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Points within a tolerance cannot be given matching hashes by value, so all share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Tests.Startup;
using SkiaSharp;

namespace Brookfall.Game.Tests.Ads;

/// <summary>The lobby's promotion popup with the picture that the promotion server sends.</summary>
public sealed class PromoPictureRoadTests
{
    public static class Probe
    {
        public const string TypeName = "Brookfall.Game.Tests.Ads.PromoPictureRoadTests+Probe, Brookfall.Game.Tests";

        /// <summary>The drawn picture's sprite name and its rectangle on the screen, in pixels from the top left: "name|left|top|right|bottom".</summary>
        public static string Picture()
        {
            var renderer = GameObject.Find("promo_picture")?.GetComponent<SpriteRenderer>();
            if (renderer is null) return "";
            var centre = renderer.Transform.LocalToWorld.Translation;
            var scale = renderer.Transform.LossyScale;
            var half = renderer.Size * new System.Numerics.Vector2(scale.X, scale.Y) / 2;
            float x = centre.X + (Host.VirtualWidth / 2f), y = (Host.VirtualHeight / 2f) - centre.Y;
            return string.Join('|', renderer.Sprite?.Name ?? "", x - half.X, y - half.Y, x + half.X, y + half.Y);
        }
    }

    /// <summary>
    /// The server's picture comes with square corners; drawn in the popup, its corners are cut round as the
    /// frame's are, so that nothing of it pokes out past the frame's rounded edge.
    /// </summary>
    [Fact]
    public void The_downloaded_promotion_picture_is_cut_round_at_its_corners_like_its_frame()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        Assert.True(run.Tap("promo_app_button"));
        run.WaitForObject("promo_app");
        run.Advance(1.5);
        var parts = ((string)run.Probe(Probe.TypeName, nameof(Probe.Picture))!).Split('|');
        Assert.StartsWith("xpromo:", parts[0], StringComparison.Ordinal);
        var (left, top, right, bottom) = (float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(parts[4], System.Globalization.CultureInfo.InvariantCulture));
        var path = Path.Combine(bed.DataPath, "promo.png");
        Assert.True(run.Screenshot(path));
        using var shot = SKBitmap.Decode(path);

        // In each corner of the picture's box the frame shows, as it does beside the picture on the same row; the
        // picture's own sky shows further in.
        foreach (var (cx, cy, dx, dy) in new[] { (left, top, 1, 1), (right, top, -1, 1), (left, bottom, 1, -1), (right, bottom, -1, -1) })
        {
            var y = (int)(cy + (dy * 2.5f));
            var corner = shot.GetPixel((int)(cx + (dx * 2.5f)), y);
            var frame = shot.GetPixel((int)(cx - (dx * 4)), y);
            Assert.True(Near(corner, frame), $"corner at ({cx}, {cy}) shows {corner}, the frame beside it {frame}");
        }
        var inside = shot.GetPixel((int)(left + 40), (int)(top + 40));
        Assert.False(Near(inside, shot.GetPixel((int)left - 4, (int)top + 40)), $"the picture's sky {inside} is the frame's colour");
        Assert.Empty(run.Exceptions());
    }

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) < 40;
}

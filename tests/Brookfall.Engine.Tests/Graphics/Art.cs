using System.Runtime.CompilerServices;
using Brookfall.Engine.Graphics;

namespace Brookfall.Engine.Tests.Graphics;

/// <summary>Points the sprite library at the test art beside this file, at scale 1.</summary>
internal static class Art
{
    public static string Folder { get; } = Path.Combine(Here(), "Fixtures");

    public static void Use(float scale = 1f)
    {
        if (Sprites.ArtPath != Folder)
        {
            Sprites.ArtPath = Folder;
            foreach (var name in new[] { "square", "wide", "panel", "mark", "dot_red", "dot_blue", "lonely", "broken", "big" })
                Sprites.Remove(name);
        }
        Sprites.SetScale(scale);
    }

    /// <summary>The premultiplied RGBA of a sprite's page at a point given as fractions of the sprite (0,0 top-left).</summary>
    public static (byte R, byte G, byte B, byte A) Pixel(Sprite sprite, float fx, float fy)
    {
        var page = sprite.Page!;
        var uv = sprite.UvAt(fx, fy);
        var x = Math.Clamp((int)(uv.X * page.Width), 0, page.Width - 1);
        var y = Math.Clamp((int)(uv.Y * page.Height), 0, page.Height - 1);
        var i = (y * page.Width + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }

    public static (int W, int H) PixelSize(Sprite sprite) =>
        ((int)MathF.Round((sprite.UvMax.X - sprite.UvMin.X) * sprite.Page!.Width),
         (int)MathF.Round((sprite.UvMax.Y - sprite.UvMin.Y) * sprite.Page!.Height));

    private static string Here([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;
}

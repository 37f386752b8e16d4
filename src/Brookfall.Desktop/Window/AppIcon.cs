using SkiaSharp;
using Svg.Skia;

namespace Brookfall.Desktop.Window;

/// <summary>The window's icon, drawn from the game's own art at the size the desktop asks for.</summary>
internal static class AppIcon
{
    public const string ArtName = "app_icon";

    /// <summary>Straight-alpha RGBA bytes of the icon, or null when the art cannot be read.</summary>
    public static byte[]? Render(string svgPath, int size)
    {
        if (!File.Exists(svgPath)) return null;
        using var svg = new SKSvg();
        using var picture = svg.Load(svgPath);
        if (picture is null) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;

        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = Math.Min(size / bounds.Width, size / bounds.Height);
            canvas.Translate((size - bounds.Width * scale) / 2, (size - bounds.Height * scale) / 2);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}

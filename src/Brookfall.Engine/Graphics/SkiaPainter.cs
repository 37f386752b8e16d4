using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// Paints a draw list with Skia, the way the window does with the GPU: the 640 × 960 virtual screen letterboxed
/// into a bitmap of any size. Used for headless screenshots and the gallery.
/// </summary>
public sealed class SkiaPainter : IDisposable
{
    public const float VirtualWidth = 640f;
    public const float VirtualHeight = 960f;

    private readonly Dictionary<TexturePage, (int Version, SKImage Image, SKShader Shader)> _pages = [];

    /// <summary>Pixels per virtual pixel when the virtual screen is letterboxed into that size.</summary>
    public static float FitScale(int width, int height) => MathF.Min(width / VirtualWidth, height / VirtualHeight);

    public SKBitmap Paint(DrawList list, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Paint(list, canvas, width, height);
        canvas.Flush();
        return bitmap;
    }

    public byte[] PaintPng(DrawList list, int width, int height)
    {
        using var bitmap = Paint(list, width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void SavePng(DrawList list, int width, int height, string path) =>
        File.WriteAllBytes(path, PaintPng(list, width, height));

    /// <summary>
    /// Paints the current frame (every scene, the system layer on top) to a PNG at the given size, with the art
    /// rasterised for that size. Headless hosts hand this to <see cref="ScreenCapture.Painter"/>.
    /// </summary>
    public static bool SaveScreenshot(string path, int width = 640, int height = 960)
    {
        var previous = Sprites.Scale;
        Sprites.SetScale(FitScale(width, height));
        try
        {
            var list = new DrawList();
            Renderers.BuildDrawList(list);
            using var painter = new SkiaPainter();
            painter.SavePng(list, width, height, path);
            return true;
        }
        finally
        {
            Sprites.SetScale(previous);
        }
    }

    public void Paint(DrawList list, SKCanvas canvas, int width, int height)
    {
        canvas.Clear(SKColors.Black);
        var scale = FitScale(width, height);
        var ox = width / 2f;
        var oy = height / 2f;
        var screen = new SKRect(ox - VirtualWidth / 2 * scale, oy - VirtualHeight / 2 * scale,
            ox + VirtualWidth / 2 * scale, oy + VirtualHeight / 2 * scale);
        using (var bg = new SKPaint { Color = SkiaColor.From(list.Background) }) canvas.DrawRect(screen, bg);
        canvas.Save();
        canvas.ClipRect(screen);
        using var paint = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.SrcOver };
        var positions = new SKPoint[4];
        var texs = new SKPoint[4];
        var colors = new SKColor[4];
        ReadOnlySpan<ushort> indices = [0, 1, 2, 1, 3, 2];
        var indexArray = indices.ToArray();
        var clip = -2;
        foreach (var q in list.Quads)
        {
            // A page whose pixels a window let go, once uploaded, has nothing left to paint from here.
            if (q.Page is null || q.Page.PixelsReleased) continue;
            if (q.Clip != clip)
            {
                canvas.Restore();
                canvas.Save();
                canvas.ClipRect(screen);
                if (q.Clip >= 0 && q.Clip < list.Clips.Count)
                {
                    var c = list.Clips[q.Clip];
                    canvas.ClipRect(new SKRect(ox + c.X * scale, oy - c.Top * scale, ox + c.Right * scale, oy - c.Y * scale));
                }
                clip = q.Clip;
            }
            var shader = ShaderFor(q.Page);
            positions[0] = Device(q.TopLeft, ox, oy, scale);
            positions[1] = Device(q.TopRight, ox, oy, scale);
            positions[2] = Device(q.BottomLeft, ox, oy, scale);
            positions[3] = Device(q.BottomRight, ox, oy, scale);
            texs[0] = Tex(q.UvTopLeft, q.Page);
            texs[1] = Tex(q.UvTopRight, q.Page);
            texs[2] = Tex(q.UvBottomLeft, q.Page);
            texs[3] = Tex(q.UvBottomRight, q.Page);
            var tint = SkiaColor.From(q.Tint);
            colors[0] = colors[1] = colors[2] = colors[3] = tint;
            paint.Shader = shader;
            canvas.DrawVertices(SKVertexMode.Triangles, positions, texs, colors, SKBlendMode.Modulate, indexArray, paint);
        }
        paint.Shader = null;
        canvas.Restore();
    }

    private SKShader ShaderFor(TexturePage page)
    {
        if (_pages.TryGetValue(page, out var cached) && cached.Version == page.Version) return cached.Shader;
        if (cached.Image is not null)
        {
            cached.Shader.Dispose();
            cached.Image.Dispose();
        }
        // The rows the page holds; texture coordinates below them never come.
        var info = new SKImageInfo(page.Width, page.StoredHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        var image = SKImage.FromPixelCopy(info, page.Pixels);
        var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        _pages[page] = (page.Version, image, shader);
        return shader;
    }

    private static SKPoint Device(System.Numerics.Vector2 p, float ox, float oy, float scale) =>
        new(ox + p.X * scale, oy - p.Y * scale);

    private static SKPoint Tex(System.Numerics.Vector2 uv, TexturePage page) => new(uv.X * page.Width, uv.Y * page.Height);

    public void Dispose()
    {
        foreach (var (_, image, shader) in _pages.Values)
        {
            shader.Dispose();
            image.Dispose();
        }
        _pages.Clear();
    }
}

using SkiaSharp;
using Svg.Skia;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// What a sprite is drawn from, kept so that it can be rasterised again at another scale: the vector pictures of
/// its layers, or a decoded image. A layer file is parsed once and shared by every sprite composed from it.
/// </summary>
internal sealed class SpriteSource : IDisposable
{
    // Svg.Skia keeps shared state while it parses, so files are read one at a time on any thread.
    private static readonly Lock ParseLock = new();
    private static readonly Dictionary<string, SKSvg> Parsed = new(StringComparer.Ordinal);

    private readonly List<SKPicture> _layers = [];
    private SKImage? _image;
    private SKSvg? _owned;

    /// <summary>The area drawn, in SVG units (the first layer's viewBox), or the image's pixels.</summary>
    public SKRect Bounds { get; private set; }

    public static SpriteSource FromSvgFiles(IReadOnlyList<string> paths)
    {
        var source = new SpriteSource();
        lock (ParseLock)
        {
            foreach (var path in paths)
            {
                if (!Parsed.TryGetValue(path, out var svg))
                {
                    svg = new SKSvg();
                    if (svg.Load(path) is null)
                    {
                        svg.Dispose();
                        throw new InvalidDataException($"Not a readable SVG file: {Path.GetFileName(path)}");
                    }
                    Parsed[path] = svg;
                }
                source._layers.Add(svg.Picture!);
            }
        }
        source.Bounds = source._layers[0].CullRect;
        return source;
    }

    public static SpriteSource FromSvgText(string svgText)
    {
        var source = new SpriteSource();
        lock (ParseLock)
        {
            var svg = new SKSvg();
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svgText));
            var picture = svg.Load(stream) ?? throw new InvalidDataException("Not a readable SVG text");
            source._layers.Add(picture);
            source._owned = svg;
        }
        source.Bounds = source._layers[0].CullRect;
        return source;
    }

    /// <summary>Forgets parsed files, so that edited art is read again (the content tools' reload).</summary>
    public static void ForgetParsedFiles()
    {
        lock (ParseLock)
        {
            foreach (var svg in Parsed.Values) svg.Dispose();
            Parsed.Clear();
        }
    }

    public static SpriteSource? FromImageBytes(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        var image = SKImage.FromEncodedData(data);
        if (image is null) return null;
        // Decode now, on the calling thread, rather than lazily on the first draw.
        var raster = image.ToRasterImage(true) ?? image;
        if (!ReferenceEquals(raster, image)) image.Dispose();
        return new SpriteSource { _image = raster, Bounds = new SKRect(0, 0, raster.Width, raster.Height) };
    }

    public bool IsImage => _image is not null;

    /// <summary>Pixel size of the rasterised bitmap for a given number of pixels per virtual pixel.</summary>
    public SKSizeI PixelSize(float scale) => _image is not null
        ? new SKSizeI(_image.Width, _image.Height)
        : new SKSizeI(Math.Max(1, (int)MathF.Ceiling(Bounds.Width * scale - 0.01f)),
            Math.Max(1, (int)MathF.Ceiling(Bounds.Height * scale - 0.01f)));

    /// <summary>Draws the source into a new premultiplied bitmap. Safe on any thread.</summary>
    public SKBitmap Rasterise(float scale)
    {
        var size = PixelSize(scale);
        var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (_image is not null)
        {
            canvas.DrawImage(_image, 0, 0, SKSamplingOptions.Default);
            return bitmap;
        }
        canvas.Scale(size.Width / Bounds.Width, size.Height / Bounds.Height);
        canvas.Translate(-Bounds.Left, -Bounds.Top);
        foreach (var layer in _layers)
        {
            canvas.Save();
            var r = layer.CullRect;
            // A layer of another size is fitted to the first layer's area.
            if (r != Bounds && r.Width > 0 && r.Height > 0)
            {
                canvas.Translate(Bounds.Left, Bounds.Top);
                canvas.Scale(Bounds.Width / r.Width, Bounds.Height / r.Height);
                canvas.Translate(-r.Left, -r.Top);
            }
            canvas.DrawPicture(layer);
            canvas.Restore();
        }
        canvas.Flush();
        return bitmap;
    }

    public void Dispose()
    {
        _layers.Clear();
        _owned?.Dispose();
        _image?.Dispose();
    }
}

using SkiaSharp;
using Svg.Skia;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// What a sprite is drawn from, kept so that it can be rasterised again at another scale: the files of its layers,
/// or a vector picture or a decoded image of its own. Layer files are parsed into a cache shared by every sprite
/// composed from them, bounded by <see cref="ParsedBudgetBytes"/>: the files used longest ago are let go (and
/// parsed again when next painted), so that memory stops growing with the art a long session has seen.
/// </summary>
internal sealed class SpriteSource : IDisposable
{
    // Svg.Skia keeps shared state while it parses, so files are read one at a time on any thread.
    private static readonly Lock ParseLock = new();
    private static readonly Dictionary<string, ParsedFile> Parsed = new(StringComparer.Ordinal);
    private static long _parsedBytes;
    private static long _lastUse;

    /// <summary>Bytes of SVG text whose parsed pictures are kept when no painting holds them.</summary>
    public static long ParsedBudgetBytes { get; set; } = 96 * 1024;

    /// <summary>Bytes of SVG text parsed and kept now.</summary>
    public static long ParsedBytes
    {
        get
        {
            lock (ParseLock) return _parsedBytes;
        }
    }

    private sealed class ParsedFile(SKSvg svg, long bytes)
    {
        public SKSvg Svg { get; } = svg;
        public long Bytes { get; } = bytes;
        public int Users { get; set; }
        public long LastUse { get; set; }
    }

    private readonly List<SKPicture> _layers = [];
    private string[]? _paths;
    private SKImage? _image;
    private SKSvg? _owned;

    /// <summary>The area drawn, in SVG units (the first layer's viewBox), or the image's pixels.</summary>
    public SKRect Bounds { get; private set; }

    public static SpriteSource FromSvgFiles(IReadOnlyList<string> paths)
    {
        var source = new SpriteSource { _paths = [.. paths] };
        lock (ParseLock)
        {
            // Every layer is read now, so that a broken one is found when the sprite is made.
            var pictures = AcquireAll(paths);
            source.Bounds = pictures[0].CullRect;
            foreach (var path in paths) Release(path);
        }
        return source;
    }

    /// <summary>Every layer's picture, each held; none is held when one cannot be read. Under the lock.</summary>
    private static SKPicture[] AcquireAll(IReadOnlyList<string> paths)
    {
        var pictures = new SKPicture[paths.Count];
        var held = 0;
        try
        {
            for (; held < paths.Count; held++) pictures[held] = Acquire(paths[held]);
            return pictures;
        }
        catch
        {
            for (var i = 0; i < held; i++) Release(paths[i]);
            throw;
        }
    }

    /// <summary>The parsed file, held until <see cref="Release"/>; under the lock.</summary>
    private static SKPicture Acquire(string path)
    {
        if (!Parsed.TryGetValue(path, out var file))
        {
            var svg = new SKSvg();
            if (svg.Load(path) is null)
            {
                svg.Dispose();
                throw new InvalidDataException($"Not a readable SVG file: {Path.GetFileName(path)}");
            }
            file = new ParsedFile(svg, Math.Max(1, new FileInfo(path).Length));
            Parsed[path] = file;
            _parsedBytes += file.Bytes;
        }
        file.Users++;
        file.LastUse = ++_lastUse;
        return file.Svg.Picture!;
    }

    /// <summary>Lets a parsed file go again, and the cache's oldest unused files while it is over its budget; under the lock.</summary>
    private static void Release(string path)
    {
        if (Parsed.TryGetValue(path, out var file)) file.Users--;
        while (_parsedBytes > ParsedBudgetBytes)
        {
            string? oldest = null;
            ParsedFile? old = null;
            foreach (var (p, f) in Parsed)
                if (f.Users == 0 && (old is null || f.LastUse < old.LastUse)) (oldest, old) = (p, f);
            if (old is null) return;
            Parsed.Remove(oldest!);
            _parsedBytes -= old.Bytes;
            old.Svg.Dispose();
        }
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

    /// <summary>Forgets parsed files that no painting holds, so that edited art is read again (the content tools' reload).</summary>
    public static void ForgetParsedFiles()
    {
        lock (ParseLock)
        {
            foreach (var (path, file) in Parsed.Where(p => p.Value.Users == 0).ToList())
            {
                Parsed.Remove(path);
                _parsedBytes -= file.Bytes;
                file.Svg.Dispose();
            }
        }
    }

    /// <param name="cornerShare">When above 0, the picture's corners are cut round (clear outside), with a radius of
    /// this share of its longer side.</param>
    public static SpriteSource? FromImageBytes(ReadOnlySpan<byte> bytes, float cornerShare = 0)
    {
        using var data = SKData.CreateCopy(bytes);
        var image = SKImage.FromEncodedData(data);
        if (image is null) return null;
        // Decode now, on the calling thread, rather than lazily on the first draw.
        var raster = image.ToRasterImage(true) ?? image;
        if (!ReferenceEquals(raster, image)) image.Dispose();
        if (cornerShare > 0) raster = RoundCorners(raster, cornerShare * Math.Max(raster.Width, raster.Height));
        return new SpriteSource { _image = raster, Bounds = new SKRect(0, 0, raster.Width, raster.Height) };
    }

    /// <summary>The picture painted again inside a rounded rectangle of its own size; the original is let go.</summary>
    private static SKImage RoundCorners(SKImage image, float radius)
    {
        using var surface = SKSurface.Create(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return image;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using (var shape = new SKRoundRect(new SKRect(0, 0, image.Width, image.Height), radius))
            canvas.ClipRoundRect(shape, SKClipOperation.Intersect, antialias: true);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        canvas.Flush();
        image.Dispose();
        return surface.Snapshot();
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
        RasteriseInto(bitmap);
        return bitmap;
    }

    /// <summary>Paints the picture to fill the bitmap, premultiplied RGBA (a page's memory, for a large picture).</summary>
    public void RasteriseInto(SKBitmap bitmap)
    {
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (_image is not null)
        {
            canvas.DrawImage(_image, 0, 0, SKSamplingOptions.Default);
            return;
        }
        canvas.Scale(bitmap.Width / Bounds.Width, bitmap.Height / Bounds.Height);
        canvas.Translate(-Bounds.Left, -Bounds.Top);
        if (_paths is null)
        {
            foreach (var layer in _layers) DrawLayer(canvas, layer);
            canvas.Flush();
            return;
        }
        SKPicture[] pictures;
        lock (ParseLock) pictures = AcquireAll(_paths);
        try
        {
            foreach (var layer in pictures) DrawLayer(canvas, layer);
            canvas.Flush();
        }
        finally
        {
            lock (ParseLock)
            {
                foreach (var path in _paths) Release(path);
            }
        }
    }

    private void DrawLayer(SKCanvas canvas, SKPicture layer)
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

    public void Dispose()
    {
        _layers.Clear();
        _owned?.Dispose();
        _image?.Dispose();
    }
}

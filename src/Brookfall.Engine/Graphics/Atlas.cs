using System.Numerics;
using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A growing set of <see cref="TexturePage"/>s that bitmaps are copied into. Pages are kept when cleared, so a host
/// keeps its GPU textures when everything is rasterised again at a new scale. With <paramref name="sealsFullPages"/>,
/// opening a page seals those before it: later bitmaps go to the newest, and a host may let the sealed ones' pixels go.
/// With <paramref name="growsPages"/>, a page holds only the rows it has packed so far, doubling as it fills.
/// </summary>
public sealed class Atlas(int pageSize = Atlas.DefaultPageSize, bool sealsFullPages = false, bool growsPages = false)
{
    /// <summary>The fewest rows a growing page starts with.</summary>
    public const int FirstRows = 256;

    public const int DefaultPageSize = 2048;

    /// <summary>Transparent pixels around each region, so that filtering never reads a neighbour.</summary>
    public const int Padding = 2;

    private static int _nextPageId = 1;
    private readonly List<TexturePage> _pages = [];
    private readonly List<SkylinePacker> _packers = [];

    public IReadOnlyList<TexturePage> Pages => _pages;

    /// <summary>A page with an id no other page of the process has, so that hosts can key their textures by it.</summary>
    public static TexturePage NewPage(int width, int height) => new(Interlocked.Increment(ref _nextPageId), width, height);

    private static TexturePage NewPage(int width, int height, int storedHeight) => new(Interlocked.Increment(ref _nextPageId), width, height, storedHeight);
    public int PageSize { get; } = pageSize;

    /// <summary>Copies a premultiplied bitmap into a free place and answers where it went.</summary>
    public AtlasRegion Add(SKBitmap bitmap)
    {
        var region = Allocate(bitmap.Width, bitmap.Height);
        Write(region, bitmap);
        return region;
    }

    public AtlasRegion Allocate(int width, int height)
    {
        var w = Math.Max(1, width) + 2 * Padding;
        var h = Math.Max(1, height) + 2 * Padding;
        for (var i = 0; i < _packers.Count; i++)
            if (!_pages[i].IsSealed && _packers[i].TryPack(w, h, out var x, out var y))
            {
                _pages[i].GrowTo(y + h);
                return new AtlasRegion(_pages[i], x + Padding, y + Padding, Math.Max(1, width), Math.Max(1, height));
            }
        if (sealsFullPages) SealAll();
        // A bitmap larger than a page gets a page of its own size.
        var pageHeight = Math.Max(PageSize, h);
        var page = NewPage(Math.Max(PageSize, w), pageHeight, growsPages ? Math.Min(pageHeight, Math.Max(FirstRows, (int)BitOperations.RoundUpToPowerOf2((uint)h))) : pageHeight);
        var packer = new SkylinePacker(page.Width, page.Height);
        _pages.Add(page);
        _packers.Add(packer);
        packer.TryPack(w, h, out var px, out var py);
        page.GrowTo(py + h);
        return new AtlasRegion(page, px + Padding, py + Padding, Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>Whether a bitmap of that size fits in the pages there are, without a new page.</summary>
    public bool Fits(int width, int height)
    {
        var w = Math.Max(1, width) + 2 * Padding;
        var h = Math.Max(1, height) + 2 * Padding;
        for (var i = 0; i < _packers.Count; i++)
            if (!_pages[i].IsSealed && _packers[i].CanPack(w, h)) return true;
        return false;
    }

    /// <summary>Copies the bitmap's pixels (converted to premultiplied RGBA when needed) into the region.</summary>
    public static void Write(AtlasRegion region, SKBitmap bitmap)
    {
        var source = bitmap;
        SKBitmap? converted = null;
        if (bitmap.ColorType != SKColorType.Rgba8888 || bitmap.AlphaType != SKAlphaType.Premul)
        {
            converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(converted);
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
            source = converted;
        }
        var page = region.Page;
        var src = source.GetPixelSpan();
        var rowBytes = source.RowBytes;
        var w = Math.Min(region.Width, source.Width);
        var h = Math.Min(region.Height, source.Height);
        for (var row = 0; row < h; row++)
        {
            var from = src.Slice(row * rowBytes, w * 4);
            from.CopyTo(page.Pixels.Slice(((region.Y + row) * page.Width + region.X) * 4, w * 4));
        }
        converted?.Dispose();
        page.Touch(region.X, region.Y, w, h);
    }

    /// <summary>Seals every page, each keeping only the rows it has filled: what is packed next opens a new one.</summary>
    public void SealAll()
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].IsSealed) continue;
            if (growsPages) _pages[i].Trim(_packers[i].UsedRows);
            _pages[i].Seal();
        }
    }

    /// <summary>Raised when <see cref="Clear"/> gives a page up for good, so that a host can free its texture.</summary>
    public event Action<TexturePage>? PageDropped;

    /// <summary>
    /// Forgets every region and blanks the pages, keeping them for what is packed next; growing pages start again
    /// from their first rows. An atlas that seals its full pages keeps only its first: with one page open at a time,
    /// the others would each hold pixels beside their textures until all were full again.
    /// </summary>
    public void Clear()
    {
        var kept = sealsFullPages ? Math.Min(1, _pages.Count) : _pages.Count;
        for (var i = _pages.Count - 1; i >= kept; i--)
        {
            var page = _pages[i];
            _pages.RemoveAt(i);
            _packers.RemoveAt(i);
            page.Discard();
            PageDropped?.Invoke(page);
        }
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].Reopen(growsPages ? FirstRows : null);
            _packers[i].Clear();
        }
    }
}

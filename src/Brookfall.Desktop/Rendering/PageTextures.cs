using Brookfall.Engine.Graphics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brookfall.Desktop.Rendering;

/// <summary>
/// One GPU texture per texture page, of the rows the page holds, uploaded again whenever the page's version moves on. Textures of pages
/// that no frame has drawn for a while are let go. A sealed page (one that nothing more is packed into) gives up its
/// pixels once uploaded: its texture is then the only copy, kept until the sprites give the page up.
/// </summary>
internal sealed class PageTextures : IDisposable
{
    private const int FramesKeptUnused = 600;

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public int Version = int.MinValue;
        public int LastUsedFrame;
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<TexturePage, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TexturePage> _stale = [];
    private int _frame;
    private byte[] _scratch = [];

    public PageTextures(GraphicsDevice device)
    {
        _device = device;
        Sprites.PageReleased += Forget;
        Sprites.Atlas.PageDropped += Forget;
        TextCache.Atlas.PageDropped += Forget;
    }

    public int Uploads { get; private set; }

    public Texture2D Get(TexturePage page)
    {
        if (_entries.TryGetValue(page, out var entry) && entry.Texture.Height != page.StoredHeight)
        {
            // The page grew: a texture of its new height, sent whole.
            entry.Texture.Dispose();
            entry.Texture = new Texture2D(_device, page.Width, page.StoredHeight, false, SurfaceFormat.Color);
            entry.Version = int.MinValue;
        }
        if (entry is null)
        {
            entry = new Entry(new Texture2D(_device, page.Width, page.StoredHeight, false, SurfaceFormat.Color));
            _entries.Add(page, entry);
        }
        if (entry.Version != page.Version)
        {
            Upload(entry, page);
            entry.Version = page.Version;
            Uploads++;
            page.ReleasePixels();
        }
        entry.LastUsedFrame = _frame;
        return entry.Texture;
    }

    /// <summary>Bytes sent to the GPU at a time: a page's rows go through a buffer of this size, not a copy of the whole page.</summary>
    internal const int BandBytes = 1 << 20;

    /// <summary>Sends the page's changed part (all of it the first time). Pixels are premultiplied RGBA already.</summary>
    private void Upload(Entry entry, TexturePage page)
    {
        var dirty = page.TakeDirty();
        if (entry.Version == int.MinValue || dirty is not { } d || d.Width * d.Height * 2 > page.Width * page.StoredHeight)
            d = (0, 0, page.Width, page.StoredHeight);
        if (page.PixelsReleased) return;
        var bandRows = BandRows(d.Width, d.Height);
        var needed = d.Width * 4 * bandRows;
        if (_scratch.Length < needed) _scratch = new byte[needed];
        for (var top = 0; top < d.Height; top += bandRows)
        {
            var rows = Math.Min(bandRows, d.Height - top);
            var bytes = CopyBand(page.Pixels, page.Width, (d.X, d.Y + top, d.Width, rows), _scratch);
            entry.Texture.SetData(0, new Rectangle(d.X, d.Y + top, d.Width, rows), _scratch, 0, bytes);
        }
    }

    /// <summary>Rows of a rectangle that width wide that one band holds: at least one, at most the rectangle's.</summary>
    internal static int BandRows(int width, int height) => Math.Clamp(BandBytes / (Math.Max(1, width) * 4), 1, Math.Max(1, height));

    /// <summary>Copies a rectangle of a page's pixels into <paramref name="into"/>, row after row, and answers the bytes copied.</summary>
    internal static int CopyBand(ReadOnlySpan<byte> pixels, int pageWidth, (int X, int Y, int Width, int Height) rect, Span<byte> into)
    {
        var rowBytes = rect.Width * 4;
        for (var row = 0; row < rect.Height; row++)
            pixels.Slice(((rect.Y + row) * pageWidth + rect.X) * 4, rowBytes).CopyTo(into[(row * rowBytes)..]);
        return rowBytes * rect.Height;
    }

    public void EndFrame()
    {
        UploadOneSealed();
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (page, entry) in _entries)
            if (_frame - entry.LastUsedFrame > FramesKeptUnused && !page.PixelsReleased) _stale.Add(page);
        foreach (var page in _stale) Forget(page);
        _stale.Clear();
    }

    /// <summary>
    /// Sends one sealed page of the sprites that no frame has drawn yet (art painted ahead while the title shows), so
    /// that its pixels go as soon as it is full rather than all at once beside their textures when a screen first draws them.
    /// </summary>
    private void UploadOneSealed()
    {
        var pages = Sprites.Atlas.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (!page.IsSealed || page.PixelsReleased) continue;
            Get(page);
            return;
        }
    }

    /// <summary>Frees a page's texture: unused for a while, or given up by the sprites.</summary>
    private void Forget(TexturePage page)
    {
        if (!_entries.Remove(page, out var entry)) return;
        entry.Texture.Dispose();
    }

    public void Dispose()
    {
        Sprites.PageReleased -= Forget;
        Sprites.Atlas.PageDropped -= Forget;
        TextCache.Atlas.PageDropped -= Forget;
        foreach (var entry in _entries.Values) entry.Texture.Dispose();
        _entries.Clear();
    }
}

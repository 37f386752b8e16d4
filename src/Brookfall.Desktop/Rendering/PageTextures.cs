using Brookfall.Engine.Graphics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brookfall.Desktop.Rendering;

/// <summary>
/// One GPU texture per texture page, uploaded again whenever the page's version moves on. Textures of pages
/// that no frame has drawn for a while are let go.
/// </summary>
internal sealed class PageTextures(GraphicsDevice device) : IDisposable
{
    private const int FramesKeptUnused = 600;

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public int Version = int.MinValue;
        public int LastUsedFrame;
    }

    private readonly Dictionary<TexturePage, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TexturePage> _stale = [];
    private int _frame;
    private byte[] _scratch = [];

    public int Uploads { get; private set; }

    public Texture2D Get(TexturePage page)
    {
        if (!_entries.TryGetValue(page, out var entry))
        {
            entry = new Entry(new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color));
            _entries.Add(page, entry);
        }
        if (entry.Version != page.Version)
        {
            Upload(entry, page);
            entry.Version = page.Version;
            Uploads++;
        }
        entry.LastUsedFrame = _frame;
        return entry.Texture;
    }

    /// <summary>Sends the page's changed part (all of it the first time). Pixels are premultiplied RGBA already.</summary>
    private void Upload(Entry entry, TexturePage page)
    {
        var dirty = page.TakeDirty();
        if (entry.Version == int.MinValue || dirty is not { } d || d.Width * d.Height * 2 > page.Width * page.Height)
        {
            entry.Texture.SetData(page.Pixels);
            return;
        }
        var rowBytes = d.Width * 4;
        var needed = rowBytes * d.Height;
        if (_scratch.Length < needed) _scratch = new byte[needed];
        for (var row = 0; row < d.Height; row++)
            Buffer.BlockCopy(page.Pixels, ((d.Y + row) * page.Width + d.X) * 4, _scratch, row * rowBytes, rowBytes);
        entry.Texture.SetData(0, new Rectangle(d.X, d.Y, d.Width, d.Height), _scratch, 0, needed);
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (page, entry) in _entries)
            if (_frame - entry.LastUsedFrame > FramesKeptUnused) _stale.Add(page);
        foreach (var page in _stale)
        {
            _entries[page].Texture.Dispose();
            _entries.Remove(page);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Texture.Dispose();
        _entries.Clear();
    }
}

using Brookfall.Engine.Graphics;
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
            // Pixels are already premultiplied RGBA, the texture's own layout.
            entry.Texture.SetData(page.Pixels);
            entry.Version = page.Version;
            Uploads++;
        }
        entry.LastUsedFrame = _frame;
        return entry.Texture;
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

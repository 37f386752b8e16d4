using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A bitmap that sprites and text are packed into. The engine rasterises into pages; a host uploads a page
/// to the GPU when its <see cref="Version"/> changes, and the headless host can paint the same pages with Skia.
/// Texture coordinates are fractions of <see cref="Width"/> × <see cref="Height"/>; only the first
/// <see cref="StoredHeight"/> rows are held (and uploaded), a page growing in height as it fills. The pixels live
/// outside the collected heap (<see cref="PixelMemory"/>): what a page lets go, on growing or once a host holds the
/// only copy, is freed at once rather than held until a full collection.
/// </summary>
public sealed unsafe class TexturePage
{
    private byte* _pixels;
    private int _length;

    public TexturePage(int id, int width, int height)
        : this(id, width, height, height)
    {
    }

    public TexturePage(int id, int width, int height, int storedHeight)
    {
        Id = id;
        Width = width;
        Height = height;
        StoredHeight = Math.Clamp(storedHeight, 1, height);
        Allocate(width * StoredHeight * 4);
    }

    ~TexturePage() => FreePixels();

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows held, from the top: the rest of the page is empty.</summary>
    public int StoredHeight { get; private set; }

    /// <summary>
    /// Premultiplied RGBA, row by row, Width × StoredHeight × 4 bytes; empty once a host has let them go
    /// (<see cref="ReleasePixels"/>). The span is for the moment: growing or letting go of the page ends it.
    /// </summary>
    public Span<byte> Pixels => new(_pixels, _length);

    /// <summary>Holds at least <paramref name="rows"/> rows, doubling to the page's height: the new rows are empty.</summary>
    public void GrowTo(int rows)
    {
        if (rows <= StoredHeight) return;
        var stored = StoredHeight;
        while (stored < rows && stored < Height) stored = Math.Min(Height, stored * 2);
        var old = _pixels;
        var oldLength = _length;
        _pixels = null;
        Allocate(Width * stored * 4);
        new ReadOnlySpan<byte>(old, oldLength).CopyTo(Pixels);
        PixelMemory.Free(old);
        StoredHeight = stored;
        Touch();
    }

    /// <summary>
    /// Holds only the first <paramref name="rows"/> rows, letting the empty ones below go: for a page that nothing more
    /// is packed into, whose growth by doubling left more rows than it filled.
    /// </summary>
    public void Trim(int rows)
    {
        rows = Math.Max(1, rows);
        if (PixelsReleased || rows >= StoredHeight) return;
        var old = _pixels;
        _pixels = null;
        Allocate(Width * rows * 4);
        new ReadOnlySpan<byte>(old, Width * rows * 4).CopyTo(Pixels);
        PixelMemory.Free(old);
        StoredHeight = rows;
        Touch();
    }

    /// <summary>Nothing more is packed into the page until it is reopened: once uploaded, its pixels are needed no more.</summary>
    public bool IsSealed { get; private set; }

    /// <summary>Whether a host has let the pixels go, holding the only copy itself.</summary>
    public bool PixelsReleased => _length == 0;

    public void Seal() => IsSealed = true;

    /// <summary>
    /// Lets the pixels go, if the page is sealed: called by the one host that uploads the page, once it has all of them,
    /// and which then keeps its copy for as long as the page is in use.
    /// </summary>
    public bool ReleasePixels()
    {
        if (!IsSealed) return false;
        FreePixels();
        return true;
    }

    /// <summary>Lets the pixels go for good: the page has been given up, and nothing draws it again.</summary>
    public void Discard() => FreePixels();

    /// <summary>
    /// Blank again and open for packing (everything is packed anew after a change of scale, or once text has filled
    /// its pages). With <paramref name="rows"/> the page holds only that many rows again and grows as it is refilled.
    /// </summary>
    public void Reopen(int? rows = null)
    {
        IsSealed = false;
        if (rows is { } r) StoredHeight = Math.Clamp(r, 1, Height);
        // Fresh memory is blank: the old pixels go back rather than being cleared, and rows not packed again cost nothing.
        FreePixels();
        Allocate(Width * StoredHeight * 4);
        Touch();
    }

    private void Allocate(int bytes)
    {
        _pixels = PixelMemory.Allocate(bytes);
        _length = bytes;
    }

    private void FreePixels()
    {
        var pixels = _pixels;
        _pixels = null;
        _length = 0;
        PixelMemory.Free(pixels);
    }

    /// <summary>Raised whenever pixels change, so that hosts know to upload again.</summary>
    public int Version { get; private set; }

    private int _dirtyLeft = int.MaxValue, _dirtyTop = int.MaxValue, _dirtyRight, _dirtyBottom;

    /// <summary>The whole page changed.</summary>
    public void Touch() => Touch(0, 0, Width, Height);

    /// <summary>A rectangle of the page changed: a host that uploads can send just that part.</summary>
    public void Touch(int x, int y, int width, int height)
    {
        _dirtyLeft = Math.Max(0, Math.Min(_dirtyLeft, x));
        _dirtyTop = Math.Max(0, Math.Min(_dirtyTop, y));
        _dirtyRight = Math.Min(Width, Math.Max(_dirtyRight, x + width));
        _dirtyBottom = Math.Min(StoredHeight, Math.Max(_dirtyBottom, y + height));
        Version++;
    }

    /// <summary>The part changed since the last call, or null; the one host that uploads the page calls it.</summary>
    public (int X, int Y, int Width, int Height)? TakeDirty()
    {
        if (_dirtyRight <= _dirtyLeft || _dirtyBottom <= _dirtyTop) return null;
        var rect = (_dirtyLeft, _dirtyTop, _dirtyRight - _dirtyLeft, _dirtyBottom - _dirtyTop);
        _dirtyLeft = _dirtyTop = int.MaxValue;
        _dirtyRight = _dirtyBottom = 0;
        return rect;
    }
}

/// <summary>One textured, tinted quad in virtual pixels (origin at the screen's centre, y up).</summary>
public struct Quad
{
    public TexturePage Page;

    /// <summary>Bounds of the texture coordinates (0..1 of the page); a host that draws rectangles needs no more.</summary>
    public Vector2 UvMin;
    public Vector2 UvMax;

    /// <summary>
    /// Texture coordinates of each corner, in the same order as the corners. They differ from the bounds' corners
    /// only for cut shapes (a radial fill) and flips, so a host should map each corner to its own coordinate.
    /// </summary>
    public Vector2 UvTopLeft, UvTopRight, UvBottomLeft, UvBottomRight;

    /// <summary>Corners in the order top-left, top-right, bottom-left, bottom-right of the source rectangle.</summary>
    public Vector2 TopLeft, TopRight, BottomLeft, BottomRight;

    /// <summary>Straight-alpha tint; a host multiplies it into the (premultiplied) texels.</summary>
    public Color Tint;

    /// <summary>Index into <see cref="DrawList.Clips"/>, or -1 for none.</summary>
    public int Clip;

    /// <summary>Sets all four corner coordinates from a rectangle of the page (u and v grow right and down).</summary>
    public void SetUvRect(Vector2 min, Vector2 max)
    {
        UvMin = Vector2.Min(min, max);
        UvMax = Vector2.Max(min, max);
        UvTopLeft = min;
        UvTopRight = new Vector2(max.X, min.Y);
        UvBottomLeft = new Vector2(min.X, max.Y);
        UvBottomRight = max;
    }
}

/// <summary>What one frame draws, back to front, in one pass per layer.</summary>
public sealed class DrawList
{
    public List<Quad> Quads { get; } = [];

    /// <summary>Axis-aligned clip rectangles in virtual pixels (masks and scroll areas).</summary>
    public List<RectF> Clips { get; } = [];

    public Color Background { get; set; } = new(0.55f, 0.80f, 0.95f);

    public void Clear()
    {
        Quads.Clear();
        Clips.Clear();
    }

    public void Add(in Quad quad) => Quads.Add(quad);
}

/// <summary>An axis-aligned rectangle with y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    public RectF Intersect(RectF o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        var r = MathF.Min(Right, o.Right);
        var t = MathF.Min(Top, o.Top);
        return new RectF(x, y, MathF.Max(0, r - x), MathF.Max(0, t - y));
    }
}

using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A sprite's picture as painted, ready to be placed: a small one as a bitmap, copied into the shared pages; a large
/// one straight into a page of its own, so that its pixels are never held twice.
/// </summary>
internal sealed unsafe class Painting
{
    private Painting(SKBitmap? bitmap, AtlasRegion? own)
    {
        Bitmap = bitmap;
        Own = own;
    }

    /// <summary>The picture of a small sprite, for the shared pages.</summary>
    public SKBitmap? Bitmap { get; }

    /// <summary>Where a large sprite's picture sits on the page painted for it alone.</summary>
    public AtlasRegion? Own { get; }

    /// <summary>Paints the source at that scale; any thread.</summary>
    public static Painting Of(SpriteSource source, float scale)
    {
        var size = source.PixelSize(scale);
        if ((long)size.Width * size.Height <= Sprites.LargePixels) return new Painting(source.Rasterise(scale), null);
        var page = Atlas.NewPage(size.Width + 2 * Atlas.Padding, size.Height + 2 * Atlas.Padding);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* pixels = page.Pixels)
        {
            // A view of the page's own (zeroed) memory inside its padding: the picture is painted where it stays.
            using var view = new SKBitmap();
            view.InstallPixels(info, (nint)(pixels + ((Atlas.Padding * page.Width) + Atlas.Padding) * 4), page.Width * 4);
            source.RasteriseInto(view);
        }
        page.Touch();
        return new Painting(null, new AtlasRegion(page, Atlas.Padding, Atlas.Padding, size.Width, size.Height));
    }

    /// <summary>Lets the picture go when it is not placed after all.</summary>
    public void Discard()
    {
        Bitmap?.Dispose();
        Own?.Page.Discard();
    }
}

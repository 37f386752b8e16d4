using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>A rasterised text in a page of the text atlas.</summary>
public sealed class TextImage
{
    internal TextImage(AtlasRegion region, float reach, int generation)
    {
        Region = region;
        Reach = reach;
        Generation = generation;
        UvMin = new Vector2((float)region.X / region.Page.Width, (float)region.Y / region.Page.Height);
        UvMax = new Vector2((float)(region.X + region.Width) / region.Page.Width,
            (float)(region.Y + region.Height) / region.Page.Height);
    }

    public AtlasRegion Region { get; }
    public TexturePage Page => Region.Page;
    public Vector2 UvMin { get; }
    public Vector2 UvMax { get; }

    /// <summary>Margin around the text's block, in virtual pixels, that the picture includes for outlines.</summary>
    public float Reach { get; }

    internal int Generation { get; }
}

using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>
/// A named picture in an atlas page. The handle stays the same when the art is rasterised again at another scale,
/// so renderers keep it; only its page and coordinates change.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>The page it lives in; none while it is still being rasterised, or when it could not be loaded.</summary>
    public TexturePage? Page { get; private set; }

    /// <summary>Top-left and bottom-right texture coordinates (0..1 of the page).</summary>
    public Vector2 UvMin { get; private set; }
    public Vector2 UvMax { get; private set; }

    /// <summary>Native size in virtual pixels (the SVG's viewBox, or the image's pixels).</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    public Vector2 Size => new(Width, Height);

    /// <summary>Nine-slice edges from the manifest; empty when the sprite stretches as a whole.</summary>
    public SpriteBorder Border { get; internal set; }

    /// <summary>True when no file or layer of that name could be read; such a sprite draws nothing.</summary>
    public bool IsMissing { get; internal set; }

    public bool IsReady => Page is not null;

    /// <summary>The draw list it was last drawn in (<see cref="Sprites.Frame"/>).</summary>
    public int LastUsed { get; internal set; }

    internal void Place(AtlasRegion region)
    {
        Page = region.Page;
        UvMin = new Vector2((float)region.X / region.Page.Width, (float)region.Y / region.Page.Height);
        UvMax = new Vector2((float)(region.X + region.Width) / region.Page.Width,
            (float)(region.Y + region.Height) / region.Page.Height);
    }

    internal void Unplace() => Page = null;

    /// <summary>The texture coordinate of a point given as fractions of the sprite (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 UvAt(float fx, float fy) =>
        new(UvMin.X + (UvMax.X - UvMin.X) * fx, UvMin.Y + (UvMax.Y - UvMin.Y) * fy);

    public override string ToString() => Name;
}

namespace Brookfall.Engine.Graphics;

/// <summary>The library's record of one sprite: its handle, what it is drawn from, and where its picture lives.</summary>
internal sealed class SpriteEntry(Sprite sprite)
{
    public Sprite Sprite { get; } = sprite;
    public SpriteSource? Source { get; set; }

    /// <summary>On its way from the warm-up workers.</summary>
    public bool Pending { get; set; }

    /// <summary>Being painted on a worker ahead of its first draw.</summary>
    public bool Painting { get; set; }

    /// <summary>The page of a large picture, which it alone uses.</summary>
    public TexturePage? OwnPage { get; set; }
}

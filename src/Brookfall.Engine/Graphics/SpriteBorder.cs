namespace Brookfall.Engine.Graphics;

/// <summary>The fixed edges of a nine-slice sprite, in virtual pixels (the units of the SVG's viewBox).</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static readonly SpriteBorder None = default;

    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}

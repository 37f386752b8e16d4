namespace Brookfall.Engine.Graphics;

/// <summary>How a <see cref="FilledSprite"/> shows a part of itself.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, when filling from the end).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, when filling from the end).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at twelve o'clock, clockwise unless asked otherwise.</summary>
    Radial360,
}

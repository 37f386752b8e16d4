namespace Brookfall.Engine.Graphics;

/// <summary>What a text does when it does not fit its box.</summary>
public enum TextFit
{
    /// <summary>It keeps its size and overflows.</summary>
    None,

    /// <summary>It stays on its lines and shrinks as a whole until it fits the box.</summary>
    Shrink,

    /// <summary>It breaks into lines at the box's width, and shrinks when the lines overflow the box's height.</summary>
    Wrap,
}

using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>Glyphs of one face, shaped together, with positions relative to the run's start at the layout's size.</summary>
internal sealed class ShapedRun(SKTypeface face, ushort[] glyphs, SKPoint[] positions, float width, float ascent, float descent)
{
    public SKTypeface Face { get; } = face;
    public ushort[] Glyphs { get; } = glyphs;
    public SKPoint[] Positions { get; } = positions;
    public float Width { get; } = width;

    /// <summary>Distance above the baseline (positive) and below it.</summary>
    public float Ascent { get; } = ascent;
    public float Descent { get; } = descent;

    /// <summary>Where the run starts on its line.</summary>
    public float X { get; set; }
}

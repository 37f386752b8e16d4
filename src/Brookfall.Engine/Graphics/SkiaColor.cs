/*
 * Converts float colour channels to bytes for SkiaPainter's background and tints.
 */
using SkiaSharp;

namespace Brookfall.Engine.Graphics;

/// <summary>Our straight-alpha colour as Skia's eight-bit one.</summary>
internal static class SkiaColor
{
    /// <summary>
    /// Clamping stops byte overflow: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    public static SKColor From(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));
}

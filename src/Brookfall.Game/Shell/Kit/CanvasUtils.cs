using System.Numerics;

namespace Rovori.Util;

/// <summary>How a canvas scaler matches the screen against its reference resolution.</summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}

public static class CanvasUtils
{
    /// <summary>The canvas scale for a screen, as a canvas scaler with that reference and mode computes it.</summary>
    public static float GetScaleFactor(float width, float height, Vector2 referenceResolution, float matchWidthOrHeight, ScreenMatchMode screenMatchMode)
    {
        var scaleX = width / referenceResolution.X;
        var scaleY = height / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(scaleX, 1 - matchWidthOrHeight) * MathF.Pow(scaleY, matchWidthOrHeight),
            ScreenMatchMode.Expand => MathF.Min(scaleX, scaleY),
            ScreenMatchMode.Shrink => MathF.Max(scaleX, scaleY),
            _ => throw new NotSupportedException(),
        };
    }
}

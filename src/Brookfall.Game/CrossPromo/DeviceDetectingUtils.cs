/*
 * Measures the screen's diagonal in inches and tells tablets from phones by shape and size, using
 * pixels and dots per inch that come from Host or from the caller.
 */
using System.Numerics;
using Brookfall.Engine;

namespace Rovori.CrossPromotion;

public static class DeviceDetectingUtils
{
    public static float DeviceDiagonalSizeInInches()
    {
        var size = Host.ScreenSize;
        var dpi = Host.Dpi;
        return MathF.Sqrt(MathF.Pow(size.X / dpi, 2) + MathF.Pow(size.Y / dpi, 2));
    }

    /// <summary>True when the longer side over the shorter is below 2 and the diagonal is above 6.5 inches.</summary>
    public static bool IsTablet() => IsTablet(Host.ScreenSize, Host.Dpi);

    public static bool IsTablet(Vector2 screenPixels, float dpi)
    {
        var longer = MathF.Max(screenPixels.X, screenPixels.Y);
        var shorter = MathF.Min(screenPixels.X, screenPixels.Y);
        if (shorter <= 0 || dpi <= 0) return false;
        // 1536 x 2048 at 264 dpi gives 2560 / 264 = 9.7 inches and a ratio of 1.33, so true; 1080
        // x 2400 at 400 dpi reaches 6.58 inches but fails on its ratio of 2.22.
        var diagonal = MathF.Sqrt(longer * longer + shorter * shorter) / dpi;
        return longer / shorter < 2.0f && diagonal > 6.5f;
    }
}

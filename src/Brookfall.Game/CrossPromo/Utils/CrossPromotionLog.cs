/*
 * Small helpers for the ad module: a log switch and log calls that pass through to the engine,
 * conversions between config words and ad enums, and the canvas scale used to fit pictures. They
 * hold no state but the switch, so they can be called in whatever order.
 */
using Brookfall.Engine;
using Rovori.CrossPromotion.Data;

namespace Rovori.CrossPromotion.Utils;

/// <summary>The module's debug-log switch: on at start; the ad pool turns it off.</summary>
public static class CrossPromotionLogHandler
{
    public static bool DebugLog { get; set; } = true;
}

/// <summary>The module's log. It does not test the switch: callers do, except for lines that always go out.</summary>
public static class CrossPromotionLog
{
    public static void Info(string message) => Log.Info(message);

    /// <summary>
    /// Formats with the invariant culture, so numbers look alike on each device. A lone string goes
    /// to the overload above, where braces are plain text.
    /// </summary>
    public static void Info(string format, params object?[] args) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void Warning(string message) => Log.Warning(message);

    public static void Error(string message) => Log.Error(message);

    public static void Error(string format, params object?[] args) => Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void Error(Exception exception) => Log.Error(exception.Message);
}

public static class AdTypeUtils
{
    /// <summary>
    /// Matching is exact and case-sensitive: "Banner", null and unknown words give None.
    /// </summary>
    public static AdType ToAdType(string? adString) => adString switch
    {
        "banner" => AdType.Banner,
        "interstitial" => AdType.Interstitial,
        "reward" => AdType.Reward,
        _ => AdType.None,
    };

    public static string ToArrayString(AdType[] adTypes) =>
        string.Join(",", adTypes.Select(t => t.ToString().ToLowerInvariant()));
}

public static class AdResourceTypeUtils
{
    public static AdResourceType ToAdResourceType(string? adResourceString) => adResourceString switch
    {
        "image" => AdResourceType.Image,
        "video" => AdResourceType.Video,
        _ => AdResourceType.None,
    };
}

public static class CrossPromotionUIUtils
{
    /// <summary>
    /// Blends the two ratios as powers. For 1280 by 1440 against 640 by 960, a match of 0 gives 2,
    /// a match of 1 gives 1.5, and 0.5 gives about 1.73.
    /// </summary>
    public static float GetScaleFactor(int width, int height, System.Numerics.Vector2 reference, float matchWidthOrHeight) =>
        MathF.Pow(width / reference.X, 1 - matchWidthOrHeight) * MathF.Pow(height / reference.Y, matchWidthOrHeight);
}

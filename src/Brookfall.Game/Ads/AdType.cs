namespace Rovori.Ads;

/// <summary>The format of an ad.</summary>
public enum AdType
{
    None = 0,
    Interstitial = 1,
    Reward = 2,
    Banner = 3,
    MREC = 4,
}

/// <summary>One result of a show: (success, canceled, format).</summary>
public delegate void AdResultCallback(bool success, bool canceled, AdType adType);

/// <summary>A rectangle of floats: x, y, width, height.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public static AdRect Zero => default;
}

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

namespace Rovori.CrossPromotion;

/// <summary>
/// The cross-promotion module's static events. For now only the three fallback events: a show of that format was
/// refused, and the combined ad service moves on to its next source.
/// </summary>
public static class CrossPromotionCallbacks
{
    public static event Action? OnBannerFallbackEvent;

    public static event Action? OnInterstitialFallbackEvent;

    public static event Action? OnRewardFallbackEvent;

    public static void InvokeBannerFallback() => OnBannerFallbackEvent?.Invoke();

    public static void InvokeInterstitialFallback() => OnInterstitialFallbackEvent?.Invoke();

    public static void InvokeRewardFallback() => OnRewardFallbackEvent?.Invoke();
}

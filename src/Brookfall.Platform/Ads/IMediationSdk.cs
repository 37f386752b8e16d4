namespace Brookfall.Platform.Ads;

/// <summary>The four formats that the mediation SDK serves.</summary>
public enum MediationFormat
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
}

/// <summary>A rectangle of the SDK's layout, in screen pixels.</summary>
public readonly record struct MediationRect(float X, float Y, float Width, float Height);

/// <summary>
/// The ad-mediation SDK. Every event carries the unit id it concerns; the events of a format are global and every
/// listener of that format hears all of them. Events arrive on the main thread on a later frame, never inside a call.
/// </summary>
public interface IMediationSdk
{
    void SetSdkKey(string key);

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows on a later frame.</summary>
    void InitializeSdk();

    bool IsInitialized { get; }

    event Action? Initialized;

    /// <summary>Creates (and loads) a banner at the bottom centre of the screen.</summary>
    void CreateBanner(string unitId);

    void SetBannerBackgroundColor(string unitId, float r, float g, float b, float a);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    MediationRect GetBannerLayout(string unitId);

    /// <summary>The adaptive banner height for a width in pixels; −1 stands for the full screen width.</summary>
    float GetAdaptiveBannerHeight(float width);

    /// <summary>Creates (and loads) an MREC centred on the screen.</summary>
    void CreateMRec(string unitId);

    void SetMRecPosition(string unitId, float x, float y);

    void ShowMRec(string unitId);

    void HideMRec(string unitId);

    void LoadInterstitial(string unitId);

    bool IsInterstitialReady(string unitId);

    void ShowInterstitial(string unitId, string? placement, string? customData);

    void LoadRewarded(string unitId);

    bool IsRewardedReady(string unitId);

    void ShowRewarded(string unitId, string? placement, string? customData);

    /// <summary>A parameter that the SDK hands to its networks when it next loads the unit.</summary>
    void SetLocalExtraParameter(MediationFormat format, string unitId, string key, object? value);

    bool IsTablet { get; }

    event Action<MediationFormat, string>? Loaded;

    event Action<MediationFormat, string>? LoadFailed;

    /// <summary>A full-screen ad could not be shown.</summary>
    event Action<MediationFormat, string>? DisplayFailed;

    /// <summary>A full-screen ad was closed.</summary>
    event Action<MediationFormat, string>? Hidden;

    /// <summary>A rewarded ad earned its reward; raised just before <see cref="Hidden"/>.</summary>
    event Action<string>? RewardReceived;
}

/*
 * Routes ad requests by format to units that drive the mediation SDK. Register creates a unit and
 * starts its first load, Show hands it the caller's callback, and the unit reports the outcome
 * itself. SdkKey has to be set before Initialize, which passes it on. Requests that no unit can
 * take go to the caller's fallback or are answered as failed.
 */
using Brookfall.Engine;
using Brookfall.Platform.Ads;
using Rovori.CrossPromotion;
using Rovori.GameEvent;
using Rovori.Util;
using RLog = Rovori.Util.Log;

namespace Rovori.Ads;

/// <summary>The ad source over the mediation SDK: one unit per format.</summary>
public sealed class AppLovinMaxAdsService(ICoroutineManager? coroutineManager, IGameEventManager? gameEventManager) : IAdvertisementsService
{
    /// <summary>
    /// The first registration of a format wins, and units are never removed.
    /// </summary>
    private readonly Dictionary<AdType, IAdvertisement> _adsTable = [];
    private readonly ICoroutineManager? _coroutineManager = coroutineManager;
    private readonly IGameEventManager? _gameEventManager = gameEventManager;

    /// <summary>The mediation account's key; a setting, never logged.</summary>
    public static string SdkKey { get; set; } = "";

    private static IMediationSdk Sdk => AdsPlatform.Mediation;

    public event Action? OnInitializedEvent;

    public void Initialize()
    {
        // Subscribed before the SDK starts, so a completion raised during InitializeSdk is not
        // missed. Dropping the subscribers after the call means each hears of it once, even if the
        // SDK raises it again.
        Sdk.Initialized += () =>
        {
            OnInitializedEvent?.Invoke();
            OnInitializedEvent = null;
        };
        Sdk.SetSdkKey(SdkKey);
        Sdk.InitializeSdk();
    }

    public bool IsAvailable() => Sdk.IsInitialized;

    public bool IsAdReady(AdType adType) => _adsTable.TryGetValue(adType, out var u) && u.IsAdReady();

    public void Register(AdType adType, string adUnit)
    {
        if (string.IsNullOrEmpty(adUnit) || _adsTable.ContainsKey(adType)) return;
        IAdvertisement? unit = adType switch
        {
            AdType.Interstitial => new AppLovinMaxInterstitialAds(_coroutineManager),
            AdType.Reward => new AppLovinMaxRewardedAds(_coroutineManager),
            AdType.Banner => new AppLovinMaxBannerAds(_coroutineManager, _gameEventManager),
            AdType.MREC => new AppLovinMaxMRECAds(_coroutineManager),
            _ => null,
        };
        if (unit is null)
        {
            RLog.Error("There is no type for {0}!\nadUnit : {1}", adType, adUnit);
            return;
        }
        unit.Initialize(adType, adUnit);
        // Stored only after Initialize returns, so a unit whose setup throws does not block a
        // later registration.
        _adsTable[adType] = unit;
    }

    public void Show(AdType adType, AdResultCallback? resultCallback, Action? fallbackCallback, object? adEventData)
    {
        if (IsAvailable() && _adsTable.TryGetValue(adType, out var unit))
        {
            // A unit still running an earlier show drops the request without an answer.
            if (unit.IsRunning()) return;
            unit.Show(resultCallback, adEventData);
            return;
        }
        // Reached when the SDK is not initialized or the format has no unit. The fallback replaces
        // the result callback, which is then not called from here.
        if (fallbackCallback is not null) fallbackCallback();
        else resultCallback?.Invoke(false, false, adType);
    }

    public void LoadAd(AdType adType)
    {
        foreach (var u in _adsTable.Values.Where(u => u.AdType == adType)) u.LoadAd();
    }

    /// <summary>
    /// Meant for banner and MREC: a running interstitial or rewarded unit throws from Close, as
    /// only the SDK ends those.
    /// </summary>
    public void CloseAds(AdType adType)
    {
        foreach (var u in _adsTable.Values.Where(u => u.AdType == adType && u.IsRunning()).ToList()) u.Close();
    }

    public bool IsAdsShowing(AdType adType) => _adsTable.TryGetValue(adType, out var u) && u.IsShowing();

    public AdRect GetBannerSize() => GetBannerSize(DeviceDetectingUtils.IsTablet(), Host.ScreenSize.X, Host.Dpi);

    public AdRect GetBannerSize(bool tablet, float screenWidth, float dpi)
    {
        if (!_adsTable.TryGetValue(AdType.Banner, out var banner) || !banner.IsShowing()) return AdRect.Zero;
        var layout = Sdk.GetBannerLayout(banner.AdUnitId);
        // The height is computed, not taken from the layout. A phone 1080 wide at 400 dpi has a
        // factor of 2.7, so an adaptive height of 50 gives 135; 720 at 320 dpi is 2.25 and is
        // raised to 2.5.
        var height = BannerFactor(tablet, screenWidth, dpi) * Sdk.GetAdaptiveBannerHeight(-1);
        return new AdRect(layout.X, -layout.Y, layout.Width, height);
    }

    /// <summary>1.2 on tablets, else the screen's width in inches clamped to 2.5 … 3.5.</summary>
    public static float BannerFactor(bool tablet, float screenWidth, float dpi) =>
        tablet ? 1.2f : Math.Clamp(screenWidth / dpi, 2.5f, 3.5f);

    /// <summary>
    /// An unregistered format answers with the current time, so time measured since the last view
    /// comes out near zero.
    /// </summary>
    public DateTime GetWatchedTime(AdType adType) => _adsTable.TryGetValue(adType, out var u) ? u.GetWatchedTime() : Clock.Now;
}

/*
 * Adapts the house-ad module to the common ad service interface. Register creates one unit per ad
 * type, and that unit subscribes to the module and starts loading straight away; later calls look
 * the unit up in a table and pass the work to it. Initialize hands the collected listeners to the
 * module's own event before starting it. A type without a unit is never ready or showing.
 */
using Brookfall.Engine;
using Rovori.CrossPromotion;
using Rovori.GameEvent;
using Rovori.Util;
using XAdType = Rovori.CrossPromotion.Data.AdType;

namespace Rovori.Ads;

/// <summary>The house-ad module as an ordinary ad source: one unit per format, asked before mediation.</summary>
public class KitCrossPromotionAdvertisementsService(string sdkKey, bool debugMode, ICoroutineManager? coroutineManager,
    IGameEventManager? gameEventManager, UserId.IUserInformation? userInformation) : IAdvertisementsService
{
    private readonly string _sdkKey = sdkKey;
    private readonly bool _debugMode = debugMode;
    private readonly ICoroutineManager? _coroutineManager = coroutineManager;
    private readonly IGameEventManager? _gameEventManager = gameEventManager;
    private readonly UserId.IUserInformation? _userInformation = userInformation;
    private readonly Dictionary<AdType, IAdvertisement> _adsTable = [];
    /// <summary>
    /// Collects listeners until Initialize passes them to the module's event. This class doesn't
    /// raise it itself, so add handlers before calling Initialize.
    /// </summary>
    private Action? _onInitialized;

    public virtual event Action? OnInitializedEvent
    {
        add => _onInitialized += value;
        remove => _onInitialized -= value;
    }

    public static XAdType ToKitCrossPromotionAdType(AdType adType) => adType switch
    {
        AdType.Interstitial => XAdType.Interstitial,
        AdType.Reward => XAdType.Reward,
        AdType.Banner => XAdType.Banner,
        _ => XAdType.None,
    };

    public virtual void Initialize()
    {
        if (_onInitialized is { } listeners)
        {
            foreach (var d in listeners.GetInvocationList().Cast<Action>())
            {
                // Removing before adding keeps each handler attached once. If Initialize runs
                // twice, the second pass takes the handler off and puts it back, so it still fires
                // once per event.
                CrossPromotionCallbacks.OnInitializedEvent -= d;
                CrossPromotionCallbacks.OnInitializedEvent += d;
            }
        }
        // Started after the listeners are attached, so that an event raised inside this call
        // reaches them.
        CrossPromotionSdk.Initialize(_sdkKey, _debugMode, _userInformation);
    }

    public virtual bool IsAvailable() => CrossPromotionSdk.IsInitialized();

    public virtual bool IsAdReady(AdType adType) => _adsTable.TryGetValue(adType, out var u) && u.IsAdReady();

    public virtual void Register(AdType adType, string adUnit)
    {
        // The first registration of a type wins. A second one would create another unit with its
        // own subscriptions, and each event would then be handled twice.
        if (adType == AdType.None || _adsTable.ContainsKey(adType)) return;
        IAdvertisement? unit = adType switch
        {
            AdType.Interstitial => new KitCrossPromotionInterstitialAds(_coroutineManager),
            AdType.Reward => new KitCrossPromotionRewardAds(_coroutineManager),
            AdType.Banner => new KitCrossPromotionBannerAds(_coroutineManager, _gameEventManager),
            _ => null,
        };
        if (unit is null)
        {
            Brookfall.Engine.Log.Error($"There is no type for {adType}!");
            return;
        }
        // The module is addressed by format alone, so the unit gets an empty id whatever adUnit
        // holds. It enters the table only once Initialize has returned.
        unit.Initialize(adType, "");
        _adsTable[adType] = unit;
    }

    public virtual void Show(AdType adType, AdResultCallback? resultCallback, Action? fallbackCallback, object? adEventData)
    {
        if (IsAvailable() && _adsTable.TryGetValue(adType, out var unit))
        {
            unit.Show(resultCallback, adEventData);
            return;
        }
        // Reached when the module isn't initialized or the type has no unit. The fallback takes
        // precedence, and the result callback hears of the failure only when there is no fallback.
        if (fallbackCallback is not null) fallbackCallback();
        else resultCallback?.Invoke(false, false, adType);
    }

    public virtual void LoadAd(AdType adType)
    {
        foreach (var u in _adsTable.Values.Where(u => u.AdType == adType)) u.LoadAd();
    }

    public virtual void CloseAds(AdType adType)
    {
        // Units that aren't running are skipped, so closing a hidden banner sends no hide event. A
        // running interstitial or reward unit throws from Close.
        foreach (var u in _adsTable.Values.Where(u => u.AdType == adType && u.IsRunning()).ToList()) u.Close();
    }

    public virtual bool IsAdsShowing(AdType adType) => _adsTable.TryGetValue(adType, out var u) && u.IsShowing();

    public virtual AdRect GetBannerSize() => GetBannerSize(DeviceDetectingUtils.IsTablet(), Host.ScreenSize.X, Host.ScreenSize.Y, Host.Dpi);

    /// <summary>The banner's rectangle, whether or not one shows: the module's size scaled by the screen's width in inches.</summary>
    public static AdRect GetBannerSize(bool tablet, float screenWidth, float screenHeight, float dpi)
    {
        var size = CrossPromotionSdk.GetBannerSize();
        // With a factor of 1, a module height of 100 and a screen 1920 high, h is 100 and the
        // second value of the rectangle is 100 - 960 = -860. The factor applies to the height
        // only.
        var h = AppLovinMaxAdsService.BannerFactor(tablet, screenWidth, dpi) * size.Y;
        return new AdRect(0, h - screenHeight / 2, size.X, h);
    }

    /// <summary>
    /// A type that was never registered reports the current time.
    /// </summary>
    public virtual DateTime GetWatchedTime(AdType adType) => _adsTable.TryGetValue(adType, out var u) ? u.GetWatchedTime() : Clock.Now;
}

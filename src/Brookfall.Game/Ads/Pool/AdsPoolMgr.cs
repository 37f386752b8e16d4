/*
 * Routes the game's ad requests from an ad id to a type and on to the combined mediation and
 * cross-promotion service. Register fills the id table and hands unit ids to the service and the
 * two bidding managers; Show reads that table. Banners go straight through, while other types
 * become a pending show, held in one field, which blocks further shows until OnWatchedAd clears
 * it. Initialize or UseService must supply the service first, because without one a show is
 * answered as failed and the queries return false or zero.
 */
using System.Numerics;
using BK.Analytics;
using BK.GameEvent;
using Brookfall.Engine;
using Rovori.GameEvent;
using Rovori.Util;
using Tarnwick.Global.Define;

namespace Rovori.Ads;

/// <summary>The one service through which the game shows ads, by ad id.</summary>
public interface IAdsPoolMgr
{
    void Register(int adEventId, AdType adType, AdsResJson.Info itemInfo);

    void Show(int adEventId, Action<bool, bool, int>? callback);

    void CloseBanner();

    bool IsBannerShowing();

    bool IsAdReady(AdType adType);

    Vector2 GetBannerSize();

    bool IsFullScreenAdShowing();
}

/// <summary>
/// Shows banners directly and full-screen ads through a pending show that takes the game's input and sound away
/// while the ad is up; raises the start and end events, logs the analytics and brings a hidden banner back.
/// </summary>
public sealed class AdsPoolMgr : IAdsPoolMgr, IInitializable
{
    private readonly Dictionary<int, AdType> _adsUnitIdByEvent = [];
    private ICombinedAdvertisementsService? _advertisementsService;
    private readonly PubMaticManager _pubMaticManager = new();
    private readonly APSManager _apsManager = new();
    /// <summary>
    /// Non-null from the start of a non-banner show until its answer; this is the lock that allows
    /// one such show at a time.
    /// </summary>
    private RovoriAdsSDK.AdShowInfo? _adShowInfo;

    public PubMaticManager PubMatic => _pubMaticManager;

    public APSManager Aps => _apsManager;

    /// <summary>The sources are added by whoever builds the pool; tests add the mock-up source.</summary>
    public ICombinedAdvertisementsService? Service => _advertisementsService;

    public void Initialize()
    {
        var routines = Manager.Get<ICoroutineManager>();
        var bus = Manager.Get<IGameEventManager>();
        var mediation = new AppLovinMaxAdsService(routines, bus);
        AppLovinMaxAdsService.SdkKey = BK.Ads.AdsSettings.MediationSdkKey;
        Rovori.CrossPromotion.Utils.CrossPromotionLogHandler.DebugLog = false;
        var crossPromotion = new KitCrossPromotionAdvertisementsService(RovoriCrossPromotionKeys.GetLiveKey(), false, routines, bus, new Rovori.UserId.DefaultUserInformation());
        var combined = new CombinedAdvertisementsService();
        combined.AddService(2, crossPromotion);
        combined.AddService(1, mediation);
        _advertisementsService = combined;
        combined.Initialize();
        _pubMaticManager.Initialize();
        _apsManager.Initialize();
    }

    /// <summary>Uses another combined service (a test's mock-up source, say) in place of the built one.</summary>
    public void UseService(ICombinedAdvertisementsService service) => _advertisementsService = service;

    public void Register(int adEventId, AdType adType, AdsResJson.Info itemInfo)
    {
        // A repeated ad id takes the newest type.
        _adsUnitIdByEvent[adEventId] = adType;
        var unit = c_define.DEVICE_TEXT switch
        {
            "ios" => itemInfo.IdIosUnitForRovoriMax,
            "aws" => itemInfo.IdAmazonUnitForRovoriMax,
            _ => itemInfo.IdAosUnitForRovoriMax,
        } ?? "";
        _advertisementsService?.Register(adType, unit);
        // Unlike the id table, the bidding managers drop an empty unit and keep the first one per
        // type: if two reward ids bring units A and B, both tables keep A while the service is
        // given both.
        _pubMaticManager.RegisterAdUnit(adType, unit);
        _apsManager.RegisterAdUnit(adType, unit);
    }

    public void Show(int adEventId, Action<bool, bool, int>? callback)
    {
        if (!_adsUnitIdByEvent.TryGetValue(adEventId, out var type) || _advertisementsService is null)
        {
            // An unknown id or a missing service is answered at once, so the caller is not left
            // waiting.
            callback?.Invoke(false, false, adEventId);
            return;
        }
        if (_adShowInfo is not null)
        {
            // A second full-screen request gets no answer: one would start the level under the ad.
            if (type == AdType.Banner) _adShowInfo.SetNeedToShowBanner(true);
            return;
        }
        if (type == AdType.Banner)
        {
            _advertisementsService.Show(AdType.Banner, null, null);
            return;
        }
        ShowAdsWithoutBanner(adEventId, type, callback);
    }

    private void ShowAdsWithoutBanner(int adEventId, AdType type, Action<bool, bool, int>? callback)
    {
        // Both values are read before the block below closes the banner and mutes the sound; read
        // later, the banner would count as absent and the volume as 0.
        var bannerUp = IsBannerShowing();
        var volume = Audio.Volume;
        // Stored before Show is called, so that an answer given within that call can clear the
        // field; storing it afterwards would leave it set and block later shows.
        _adShowInfo = new RovoriAdsSDK.AdShowInfo(_advertisementsService!, adEventId, type, bannerUp, volume, callback, OnWatchedAd);
        if (type is AdType.Interstitial or AdType.Reward)
        {
            Input.GameEnabled = false;
            Audio.Volume = 0;
            CloseBanner();
            BK.AdjustManager.AppEventLog(type == AdType.Reward ? BK.AdjustLogType.RewardAdsImpression : BK.AdjustLogType.InterstitialAdsImpression);
        }
        Manager.Get<IAdvertisementAnalyticsManager>()?.LogAdImpression(type);
        Manager.Get<IGameEventManager>()?.Fire(new AdvertisementStartedEvent(type, adEventId));
        _adShowInfo.Show(type);
    }

    private void OnWatchedAd(bool success, bool canceled, AdType type, RovoriAdsSDK.AdShowInfo info)
    {
        // Cleared first, so an event handler or the result callback below can start another show
        // at once.
        _adShowInfo = null;
        // The type here is the one the service reports, while the ad id, volume and callback come
        // from the request.
        if (type is AdType.Interstitial or AdType.Reward)
        {
            Input.GameEnabled = true;
            Audio.Volume = info.Volume;
            // True if a banner was up when the ad started or was requested while it ran.
            if (info.NeedToShowBanner) _advertisementsService?.Show(AdType.Banner, null, null);
        }
        if (Manager.Get<IAdvertisementAnalyticsManager>() is { } analytics)
        {
            if (canceled) analytics.LogAdCancelled(type);
            if (success) analytics.LogAdFinished(type);
        }
        Manager.Get<IGameEventManager>()?.Fire(new AdvertisementWatchedEvent(success, canceled, type, info.AdEventId));
        // Runs last, when input, sound and banner have been restored, so the caller may resume
        // play directly.
        info.ResultCallback?.Invoke(success, canceled, info.AdEventId);
    }

    public void CloseBanner() => _advertisementsService?.CloseAds(AdType.Banner);

    public bool IsBannerShowing() => _advertisementsService?.IsAdsShowing(AdType.Banner) ?? false;

    public bool IsAdReady(AdType adType) => _advertisementsService?.IsAdReady(adType) ?? false;

    public Vector2 GetBannerSize()
    {
        var r = _advertisementsService?.GetBannerSize() ?? AdRect.Zero;
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>
    /// Asks the service what is on screen rather than testing the pending show, so a pending show
    /// of another type does not count.
    /// </summary>
    public bool IsFullScreenAdShowing() =>
        _advertisementsService is { } s && (s.IsAdsShowing(AdType.Interstitial) || s.IsAdsShowing(AdType.Reward));
}

/// <summary>The cross-promotion service keys of this build's platform: settings.</summary>
public static class RovoriCrossPromotionKeys
{
    public static string GetLiveKey() => BK.Ads.AdsSettings.CrossPromotionLiveKey;

    public static string GetDevKey() => BK.Ads.AdsSettings.CrossPromotionDevKey;
}

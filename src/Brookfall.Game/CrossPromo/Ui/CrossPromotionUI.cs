using Brookfall.Engine;
using Rovori.CrossPromotion.Data;

namespace Rovori.CrossPromotion.Ui;

/// <summary>
/// The root of the module's display, on the system layer above the game and alive across scenes: a banner view and
/// a full-screen view each for interstitials and rewarded ads. It carries the module's clock.
/// </summary>
public class CrossPromotionUI : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public CrossPromotionBannerUI? _bannerUI;
    public CrossPromotionInterstitialUI? _interstitialUI;
    public CrossPromotionRewardUI? _rewardUI;
#pragma warning restore IDE1006, CA1051

    private ICrossPromotionController? _controller;
    private ICrossPromotionAnalytics? _analytics;
    private ICrossPromotionDataController? _dataController;

    public ICrossPromotionController? Controller => _controller;

    /// <summary>Whether the window has focus, as the last focus event said; a window never told otherwise is focused.</summary>
    public static bool Focused { get; private set; } = true;

    protected override void OnApplicationFocus(bool focus) => Focused = focus;

    public ICrossPromotionAnalytics? Analytics => _analytics;

    public ICrossPromotionDataController? DataController => _dataController;

    /// <summary>The template: the root on the system layer with the module's clock and the three views.</summary>
    public static GameObject Build() => CrossPromotionUILayout.Build();

    public void Initialize(ICrossPromotionController controller, ICrossPromotionAnalytics analytics, ICrossPromotionDataController dataController)
    {
        ArgumentNullException.ThrowIfNull(dataController);
        _controller = controller;
        _analytics = analytics;
        _dataController = dataController;
        var config = dataController.GetConfig();
        _bannerUI?.Initialize(analytics);
        _interstitialUI?.Initialize(controller, analytics, config);
        _rewardUI?.Initialize(controller, analytics, config);
    }

    private CrossPromotionFullScreenUI? FullScreen(AdType type) => type switch
    {
        AdType.Interstitial => _interstitialUI,
        AdType.Reward => _rewardUI,
        _ => null,
    };

    /// <summary>Prepares a video for its full-screen view; other placements need nothing.</summary>
    public virtual void Preload(AdInfo adInfo, object? preloadData, Action<AdInfo, object?> preparedCallback, Action<AdErrorInfo> timeOutCallback)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        ArgumentNullException.ThrowIfNull(preparedCallback);
        if (FullScreen(adInfo.PlacementType) is { } view) view.PreloadAd(adInfo, preloadData, preparedCallback, timeOutCallback);
        else preparedCallback(adInfo, preloadData);
    }

    /// <summary>Puts the ad up; the view calls back success (on screen, or watched) or fallback (cannot show it).</summary>
    public virtual void Show(AdInfo adInfo, object? resource, Action successCallback, Action fallbackCallback)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        switch (adInfo.PlacementType)
        {
            case AdType.Banner:
                if (_bannerUI is not null) _bannerUI.ShowAd(adInfo, resource, successCallback, fallbackCallback);
                else fallbackCallback?.Invoke();
                break;
            case AdType.Interstitial or AdType.Reward:
                if (FullScreen(adInfo.PlacementType) is { } view) view.ShowAd(adInfo, resource, successCallback, fallbackCallback);
                else fallbackCallback?.Invoke();
                break;
        }
    }

    public virtual void Close(AdType adType)
    {
        if (adType == AdType.Banner) _bannerUI?.CloseAd();
        else FullScreen(adType)?.CloseAd();
    }

    public void CloseBanner() => Close(AdType.Banner);

    public void CloseFullScreen(AdType adType) => Close(adType);

    public bool IsShowing(AdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        return adInfo.PlacementType switch
        {
            AdType.Banner => _bannerUI?.IsShowing(adInfo) ?? false,
            AdType.Interstitial or AdType.Reward => FullScreen(adInfo.PlacementType)?.IsShowing(adInfo) ?? false,
            _ => false,
        };
    }
}

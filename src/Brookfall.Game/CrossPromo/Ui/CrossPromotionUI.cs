using Brookfall.Engine;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Ui;

/// <summary>
/// The root of the module's display, on the system layer above the game, alive across scenes. It carries the
/// module's clock and says which ad is on screen for each type; its views put the ads up.
/// </summary>
public class CrossPromotionUI : Component
{
    private readonly Dictionary<AdType, AdInfo> _showing = [];
    private ICrossPromotionController? _controller;
    private ICrossPromotionAnalytics? _analytics;
    private ICrossPromotionDataController? _dataController;

    public ICrossPromotionController? Controller => _controller;

    public ICrossPromotionAnalytics? Analytics => _analytics;

    public ICrossPromotionDataController? DataController => _dataController;

    /// <summary>The template: a root on the system layer with the display and the module's clock.</summary>
    public static GameObject Build()
    {
        var root = SceneManager.CreateSystemObject("CrossPromotionUI");
        root.AddComponent<TimeScale>();
        root.AddComponent<CrossPromotionUI>();
        return root;
    }

    public void Initialize(ICrossPromotionController controller, ICrossPromotionAnalytics analytics, ICrossPromotionDataController dataController)
    {
        _controller = controller;
        _analytics = analytics;
        _dataController = dataController;
    }

    public bool IsShowing(AdInfo adInfo) => _showing.TryGetValue(adInfo.PlacementType, out var shown) && ReferenceEquals(shown, adInfo);

    /// <summary>Puts the ad up; the view calls back success (on screen, or watched) or fallback (cannot show it).</summary>
    public virtual void Show(AdInfo adInfo, object? resource, Action successCallback, Action fallbackCallback)
    {
        if (resource is null || adInfo.PlacementType == AdType.None)
        {
            fallbackCallback();
            return;
        }
        _showing[adInfo.PlacementType] = adInfo;
        if (adInfo.PlacementType == AdType.Banner) successCallback();
    }

    public virtual void CloseBanner() => _showing.Remove(AdType.Banner);

    public virtual void CloseFullScreen(AdType adType) => _showing.Remove(adType);

    /// <summary>Prepares a video for its full-screen view; other placements need nothing.</summary>
    public virtual void Preload(AdInfo adInfo, object? loadedResource, Action<AdInfo, object?> successCallback, Action<AdErrorInfo> errorCallback)
    {
        if (adInfo.PlacementType is not (AdType.Interstitial or AdType.Reward))
        {
            successCallback(adInfo, loadedResource);
            return;
        }
        errorCallback(new AdErrorInfo(adInfo.PlacementType, AdErrorType.TimeOutVideoPrepare, "Time out to prepare video."));
    }
}

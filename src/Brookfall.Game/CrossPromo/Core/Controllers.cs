/*
 * Starts the cross-promotion session and routes each call to the controller of its ad type.
 * InitializationContainer carries the shared services into CrossPromotionController, which clears
 * the stored resources and builds one controller per type. Initialize sends the session request;
 * its answer brings the placement ratio, which both marks the module as initialized and goes along
 * with each Show. An ad type without a controller ends at the default one, which shows nothing.
 */
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Resources;
using Rovori.CrossPromotion.Utils;
using Rovori.UserId;

namespace Rovori.CrossPromotion;

public interface ICrossPromotionController
{
    void Initialize();

    bool IsInitialized();

    void Load(AdType adType);

    bool IsLoaded(AdType adType);

    void Show(AdType adType);

    bool IsShowing(AdType adType);

    void Close(AdType adType);
}

/// <summary>
/// Gives read access to the ratio without the rest of the controller; null means that no session
/// has been answered yet.
/// </summary>
public interface ICrossPromotionAdPlacementRatioContainer
{
    AdPlacementRatio? AdPlacementRatio { get; }
}

public interface ICrossPromotionAdController
{
    void Load();

    bool IsLoaded();

    void Show(AdPlacementRatio? adPlacementRatio);

    bool IsShowing();

    void Close();
}

/// <summary>What the facade builds once and hands to the controllers.</summary>
public sealed class InitializationContainer(ICrossPromotionResources resources, ICrossPromotionNetworks networks,
    ICrossPromotionAnalytics analytics, ICrossPromotionDataController dataController,
    ICrossPromotionInternalCallbacks internalCallbacks, IUserInformation userInformation)
{
    public ICrossPromotionResources Resources { get; } = resources;
    public ICrossPromotionNetworks Networks { get; } = networks;
    public ICrossPromotionAnalytics Analytics { get; } = analytics;
    public ICrossPromotionDataController DataController { get; } = dataController;
    public ICrossPromotionInternalCallbacks InternalCallbacks { get; } = internalCallbacks;
    public IUserInformation UserInformation { get; } = userInformation;
    /// <summary>
    /// Read once, here. The controllers keep this reference, so they still have their time-out
    /// after the data controller's Dispose has dropped its own.
    /// </summary>
    public CrossPromotionConfig? Config { get; } = dataController.GetConfig();
}

/// <summary>Owns the session and hands each call to the controller of its ad type.</summary>
public sealed class CrossPromotionController : ICrossPromotionController, ICrossPromotionAdPlacementRatioContainer
{
    private readonly ICrossPromotionNetworks _networks;
    private readonly ICrossPromotionInternalCallbacks _internalCallbacks;
    private readonly IUserInformation _userInformation;
    private readonly CrossPromotionConfig? _config;
    private readonly string _url;
    private readonly string _adKey;
    private readonly Dictionary<AdType, ICrossPromotionAdController> _adControllers;
    private INetworkProtocol? _sessionProtocol;

    public CrossPromotionController(InitializationContainer container)
    {
        _networks = container.Networks;
        _internalCallbacks = container.InternalCallbacks;
        _userInformation = container.UserInformation;
        _config = container.Config;
        _url = container.DataController.GetUrl();
        _adKey = container.DataController.GetAdKey();
        // Runs before the type controllers exist, so none of them can hold a record whose resource
        // is wiped here.
        container.Resources.ClearAllResources();
        // The None entry must stay: For falls back to it and would throw without it.
        _adControllers = new()
        {
            [AdType.None] = new CrossPromotionDefaultController(),
            [AdType.Banner] = new CrossPromotionBannerController(container),
            [AdType.Interstitial] = new CrossPromotionFullScreenController(container, AdType.Interstitial),
            [AdType.Reward] = new CrossPromotionFullScreenController(container, AdType.Reward),
        };
    }

    /// <summary>
    /// Set only by a successful session answer. Until then Show passes null on, the roll cannot
    /// win, and the ad's fallback event is raised.
    /// </summary>
    public AdPlacementRatio? AdPlacementRatio { get; private set; }

    /// <summary>
    /// May be called again after a failed session, since a failure leaves the ratio null. Once
    /// initialized, a further call sends nothing and only logs in debug mode.
    /// </summary>
    public void Initialize()
    {
        if (!IsInitialized())
        {
            SendSession();
            return;
        }
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Error("[KitCrossPromotion.Controller] Already initialized");
    }

    public bool IsInitialized() => _config is not null && AdPlacementRatio is not null;

    private void SendSession()
    {
        // A call during a running session is dropped without an event of its own; the events of
        // the session under way serve both callers.
        if (_sessionProtocol is { } p && p.IsSending()) return;
        if (_config is null)
        {
            // Without the configuration there is no time-out to ask with: the start fails, and says so.
            _internalCallbacks.OnInitializeFailedEvent?.Invoke(new ErrorInfo(AdErrorType.NetworkError, "No configuration."));
            return;
        }
        _sessionProtocol = _networks.SendSessionProtocol(_url, _adKey, _userInformation.UserId, _config.NetworkTimeOut, ratio =>
        {
            // Stored before the event is raised, so a handler already sees IsInitialized as true
            // and can call Show with the ratio in place.
            AdPlacementRatio = ratio;
            _internalCallbacks.OnInitializedEvent?.Invoke();
        }, (type, message) => _internalCallbacks.OnInitializeFailedEvent?.Invoke(new ErrorInfo(type, message)));
    }

    /// <summary>
    /// An unknown type gets the None controller instead of an exception: IsLoaded(AdType.None) is
    /// simply false, and so it is for an undefined value.
    /// </summary>
    private ICrossPromotionAdController For(AdType adType) =>
        _adControllers.TryGetValue(adType, out var c) ? c : _adControllers[AdType.None];

    public void Load(AdType adType) => For(adType).Load();

    public bool IsLoaded(AdType adType) => For(adType).IsLoaded();

    public void Show(AdType adType) => For(adType).Show(AdPlacementRatio);

    public bool IsShowing(AdType adType) => For(adType).IsShowing();

    public void Close(AdType adType) => For(adType).Close();
}

/// <summary>
/// Stands in where there is no real ad type, so the callers need no null check. Its actions only
/// log, and only in debug mode; no event is raised, so a caller that waits for a loaded or failed
/// event after Load gets neither.
/// </summary>
public sealed class CrossPromotionDefaultController : ICrossPromotionAdController
{
    private static void Say(string what)
    {
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Error("[KitCrossPromotion.Controller] " + what + " / AdType: None");
    }

    public void Load() => Say("Load");

    public bool IsLoaded() => false;

    public void Show(AdPlacementRatio? adPlacementRatio) => Say("Show");

    public bool IsShowing() => false;

    public void Close() => Say("Close");
}

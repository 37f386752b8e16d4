/*
 * Runs a second copy of the promotion module beside the game's, with its own keys, user, cache
 * folder and event lists. DebugToolView owns that graph: Initialize stores the keys and calls
 * ResetCrossPromotion, which drops the old graph, builds and starts a new one, and refreshes the
 * info and environment views. The environment buttons call the same reset with the other mode. One
 * DebugToolCallbacks instance serves every graph in turn, so the panels subscribe once and keep
 * receiving events after a switch, which ends in DebugToolLogView as text.
 */
using System.Text;
using System.Text.Json;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Resources;
using Rovori.UserId;

namespace Rovori.CrossPromotion.Debug;

/// <summary>The debugger's own event lists: while its graph is live, its controllers raise here and not into the public lists.</summary>
public sealed class DebugToolCallbacks : ICrossPromotionInternalCallbacks
{
    /// <summary>
    /// Settable, unlike in the interface, so that panels can use += and -= on an instance; the
    /// controllers see only the getters.
    /// </summary>
    public Action? OnInitializedEvent { get; set; }
    public Action<ErrorInfo>? OnInitializeFailedEvent { get; set; }
    public Action<AdInfo>? OnBannerLoadedEvent { get; set; }
    public Action<AdErrorInfo>? OnBannerLoadFailedEvent { get; set; }
    public Action<AdInfo>? OnBannerDisplayFinishedEvent { get; set; }
    public Action<AdInfo>? OnBannerDisplayClosedEvent { get; set; }
    public Action? OnBannerFallbackEvent { get; set; }
    public Action<AdInfo>? OnInterstitialLoadedEvent { get; set; }
    public Action<AdErrorInfo>? OnInterstitialLoadFailedEvent { get; set; }
    public Action<AdInfo>? OnInterstitialDisplayFinishedEvent { get; set; }
    public Action<AdInfo>? OnInterstitialDisplayClosedEvent { get; set; }
    public Action? OnInterstitialFallbackEvent { get; set; }
    public Action<AdInfo>? OnRewardLoadedEvent { get; set; }
    public Action<AdErrorInfo>? OnRewardLoadFailedEvent { get; set; }
    public Action<AdInfo>? OnRewardDisplayFinishedEvent { get; set; }
    public Action<AdInfo>? OnRewardDisplayClosedEvent { get; set; }
    public Action? OnRewardFallbackEvent { get; set; }
}

/// <summary>The debugger's data controller: the same, but with its own cache subfolder, so that it never wipes the game's files.</summary>
public sealed class DebugToolDataController(string adKey, bool debugMode) : CrossPromotionDataController(adKey, debugMode)
{
    public const string Subfolder = "debugger";

    public override string CacheSubfolder => Subfolder;
}

/// <summary>
/// The debugger overlay: a second, separate copy of the module against the test or the live service, with its
/// own event lists, so that a tester can start it, load, show and close each ad type by hand and read each event.
/// </summary>
public sealed class DebugToolView : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public GameObject? _uiObject;
    public Button? _initializeButton;
    public TextMesh? _initializeStateText;
    public DebugToolInfoView? _infoView;
    public DebugToolEnvironmentView? _environmentView;
    public Button? _openInterstitialViewButton;
    public Button? _openRewardViewButton;
    public Button? _openBannerViewButton;
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// Created with the component and never replaced; it is handed to each new controller, which
    /// keeps existing subscriptions working across resets.
    /// </summary>
    private readonly DebugToolCallbacks _toolCallbacks = new();
    private ICrossPromotionController? _controller;
    private ICrossPromotionDataController? _dataController;
    private ICrossPromotionNetworks? _networks;
    private ICrossPromotionResources? _resources;
    private ICrossPromotionAnalytics? _analytics;
    /// <summary>
    /// The same object as _controller, seen through the interface that gives the placement shares.
    /// </summary>
    private ICrossPromotionAdPlacementRatioContainer? _adPlacementRatioContainer;
    private string _devKey = "";
    private string _liveKey = "";
    private bool _debugMode;

    public ICrossPromotionController? Controller => _controller;

    public DebugToolCallbacks ToolCallbacks => _toolCallbacks;

    public ICrossPromotionDataController? DataController => _dataController;

    public ICrossPromotionAdPlacementRatioContainer? AdPlacementRatioContainer => _adPlacementRatioContainer;

    public bool DebugMode => _debugMode;

    /// <summary>
    /// Follows the mode of the last reset; empty until Initialize has stored the keys.
    /// </summary>
    public string ActiveKey => _debugMode ? _devKey : _liveKey;

    public void Initialize(string devKey, string liveKey, bool debugMode)
    {
        // Once both keys are set, further calls change nothing, so reopening the debugger keeps
        // the running graph and the environment the tester chose.
        if (!string.IsNullOrEmpty(_devKey) && !string.IsNullOrEmpty(_liveKey)) return;
        _devKey = devKey ?? "";
        _liveKey = liveKey ?? "";
        ResetCrossPromotion(debugMode);
        _toolCallbacks.OnInitializedEvent += OnInitialized;
        _toolCallbacks.OnInitializeFailedEvent += OnInitializeFailed;
    }

    /// <summary>Throws the graph away and builds a new one for the test (true) or the live (false) service.</summary>
    public void ResetCrossPromotion(bool debugMode)
    {
        // The old graph is let go before a new one is built; on the first call both fields are
        // null and nothing happens.
        _dataController?.Dispose();
        _resources?.ClearAllResources();
        // Set before the views refresh below, since they read DebugMode to pick which switch to
        // offer.
        _debugMode = debugMode;
        var key = debugMode ? _devKey : _liveKey;
        // Each reset draws a new random id, so the debugger's sessions are not tied to the game's
        // user.
        var user = new UserInformation(CrossPromotionSdk.NewUserId(), null);
        var dataController = new DebugToolDataController(key, debugMode);
        var networks = new CrossPromotionNetworks();
        var resources = new CrossPromotionResources(networks, dataController);
        var analytics = new CrossPromotionAnalytics(networks, dataController, user);
        // Passing _toolCallbacks as the sink is what keeps this controller's events out of the
        // game's public lists.
        var controller = new CrossPromotionController(new InitializationContainer(resources, networks, analytics, dataController, _toolCallbacks, user));
        // From here on the panels reach the new graph, as they read Controller at each use and
        // keep no copy.
        _dataController = dataController;
        _networks = networks;
        _resources = resources;
        _analytics = analytics;
        _controller = controller;
        _adPlacementRatioContainer = controller;
        // A successful start had turned this button off; the new graph has not started yet.
        DebugToolUi.SetInteractable(_initializeButton, true);
        // The UI is created before the session starts, in the same order as
        // CrossPromotionSdk.Initialize.
        dataController.CreateUI(controller, analytics);
        controller.Initialize();
        // Comes after the fields are replaced, because the environment view reads the address from
        // the new data controller.
        _environmentView?.UpdateView();
        _infoView?.UpdateView(key);
    }

    /// <summary>
    /// ResetCrossPromotion already starts the session by itself, so this button serves to try
    /// again, for instance after a failed start.
    /// </summary>
    public void OnInitializeButtonClicked() => _controller?.Initialize();

    public void OnCloseButtonClicked() => _uiObject?.SetActive(false);

    private void OnInitialized()
    {
        // Off while the session runs; a failure or a reset turns it on again.
        DebugToolUi.SetInteractable(_initializeButton, false);
        if (_initializeStateText is not null) _initializeStateText.Text = "State: SDK Initialized";
        SetOpenButtons(true);
    }

    private void OnInitializeFailed(ErrorInfo _)
    {
        DebugToolUi.SetInteractable(_initializeButton, true);
        if (_initializeStateText is not null) _initializeStateText.Text = "State: SDK Initialize failed";
        // Without a session the ad panels cannot be opened, though one that is already open stays
        // visible.
        SetOpenButtons(false);
    }

    private void SetOpenButtons(bool on)
    {
        DebugToolUi.SetInteractable(_openInterstitialViewButton, on);
        DebugToolUi.SetInteractable(_openRewardViewButton, on);
        DebugToolUi.SetInteractable(_openBannerViewButton, on);
    }

    protected override void OnDestroy()
    {
        _toolCallbacks.OnInitializedEvent -= OnInitialized;
        _toolCallbacks.OnInitializeFailedEvent -= OnInitializeFailed;
        _dataController?.Dispose();
    }
}

/// <summary>
/// The SDK version, the device line that the host gives the game (never more of the machine than that), and the
/// active key hidden but for its last four characters.
/// </summary>
public sealed class DebugToolInfoView : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public TextMesh? _sdkVersion;
    public TextMesh? _osText;
    public TextMesh? _keyText;
#pragma warning restore IDE1006, CA1051

    public void UpdateView(string key)
    {
        if (_sdkVersion is not null) _sdkVersion.Text = CrossPromotionConfig.SdkVersion;
        if (_osText is not null) _osText.Text = Host.DeviceModel;
        // The key is masked before it reaches the label, so the full text is never on screen.
        if (_keyText is not null) _keyText.Text = ServerNetwork.Mask(key ?? "");
    }
}

/// <summary>The endpoint in use, and the switch to the other one.</summary>
public sealed class DebugToolEnvironmentView : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public DebugToolView? _view;
    public TextMesh? _urlText;
    public GameObject? _testButton;
    public GameObject? _liveButton;
#pragma warning restore IDE1006, CA1051

    public void OnTestUrlButtonClicked()
    {
        // Rebuilds the whole graph, so ads loaded under the previous environment are gone and must
        // be loaded again.
        _view?.ResetCrossPromotion(true);
        UpdateView();
    }

    public void OnLiveUrlButtonClicked()
    {
        _view?.ResetCrossPromotion(false);
        UpdateView();
    }

    public void UpdateView()
    {
        if (_view is null) return;
        // Empty until the first reset has created a data controller.
        if (_urlText is not null) _urlText.Text = _view.DataController?.GetUrl() ?? "";
        // Offers only the environment that is not in use: in debug mode Test is hidden and Live is
        // shown.
        _testButton?.SetActive(!_view.DebugMode);
        _liveButton?.SetActive(_view.DebugMode);
    }
}

/// <summary>A state line and the last event's log, records written as indented JSON.</summary>
public sealed class DebugToolLogView : Component
{
    /// <summary>
    /// Shared, because the serializer caches type information in its options, and new options for
    /// each call would build it again.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

#pragma warning disable IDE1006, CA1051 // template fields
    public TextMesh? _stateText;
    public TextMesh? _logsText;
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// Holds the log apart from the label, so Logs gives the text even when no TextMesh is
    /// assigned.
    /// </summary>
    private readonly StringBuilder _logStringBuilder = new();

    /// <summary>
    /// Read back from the label, so it includes the prefix that SetState adds: "Banner loaded"
    /// comes back as "State: Banner loaded".
    /// </summary>
    public string State => _stateText?.Text ?? "";

    public string Logs => _logStringBuilder.ToString();

    public void SetState(string text)
    {
        if (_stateText is not null) _stateText.Text = "State: " + text;
    }

    public void SetLog(string text)
    {
        // Each event replaces the one before, so the log shows the last event and not a history.
        _logStringBuilder.Clear();
        _logStringBuilder.Append(text).Append('\n');
        if (_logsText is not null) _logsText.Text = _logStringBuilder.ToString();
    }

    public static string Json(AdInfo adInfo) => JsonSerializer.Serialize(adInfo, Indented);

    /// <summary>
    /// Enums are written as numbers by default: a banner that failed with NoAdData shows AdType 1
    /// and ErrorType 3, to be looked up in the enums.
    /// </summary>
    public static string Json(AdErrorInfo error) => JsonSerializer.Serialize(error, Indented);
}

/// <summary>The buttons' interactable state, shown by greying them.</summary>
public static class DebugToolUi
{
    public static void SetInteractable(Button? button, bool on)
    {
        if (button is null) return;
        button.Interactable = on;
        // A button without a SlicedSprite is still switched, but looks the same in both states.
        if (button.GameObject.GetComponent<SlicedSprite>() is { } s) s.Alpha = on ? 1f : 0.45f;
    }
}

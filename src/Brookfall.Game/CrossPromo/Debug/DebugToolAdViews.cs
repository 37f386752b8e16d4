/*
 * Runs the debugger's three ad panels. The buttons call Load, Show or Close on the debugger's
 * current controller, and the outcome comes back as events on its DebugToolCallbacks, to which
 * Subscribe ties each panel. The handlers then write the log and switch the buttons, so a button
 * changes state on the result and not on the click. DebugToolLayout fills the public fields after
 * adding each component, which is why the code here allows for null.
 */
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;

namespace Rovori.CrossPromotion.Debug;

/// <summary>One ad type's panel: load, show (and for banners hide), the placement share, and the last event.</summary>
public abstract class DebugToolAdView : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public DebugToolView? _debugToolView;
    public GameObject? _viewObject;
    public DebugToolLogView? _logView;
    public Button? _loadButton;
    public Button? _showButton;
    public TextMesh? _placementValueText;
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// Picks the ad type for the loaded check, the placement share and the event lists that
    /// Subscribe uses.
    /// </summary>
    protected abstract AdType Type { get; }

    private string Word => Type.ToString();

    public virtual void Show()
    {
        _viewObject?.SetActive(true);
        // Read anew at each opening, because a switch of environment replaces the controller.
        var controller = _debugToolView?.Controller;
        // IsLoaded is asked only of a started controller; without one the panel counts as not
        // loaded and offers Load.
        var loaded = controller is not null && controller.IsInitialized() && controller.IsLoaded(Type);
        SetButtons(load: !loaded, show: loaded);
        // Without a ratio the text keeps what it showed before.
        if (_debugToolView?.AdPlacementRatioContainer?.AdPlacementRatio is { } ratio && _placementValueText is not null)
        {
            var value = Type switch
            {
                AdType.Banner => ratio.BannerRatio,
                AdType.Interstitial => ratio.InterstitialRatio,
                _ => ratio.RewardRatio,
            };
            // The invariant culture keeps the number's format the same under every system
            // language.
            _placementValueText.Text = "Placement(%): " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Hides the panel only. The subscriptions stay, so events that arrive meanwhile still update
    /// the log and the buttons.
    /// </summary>
    public virtual void Hide() => _viewObject?.SetActive(false);

    protected void SetButtons(bool load, bool show)
    {
        DebugToolUi.SetInteractable(_loadButton, load);
        DebugToolUi.SetInteractable(_showButton, show);
    }

    /// <summary>Listens to the five events of its type on the debugger's own lists.</summary>
    public void Subscribe(DebugToolCallbacks callbacks)
    {
        // Call this once per panel: a second call would add each handler again and write each
        // event twice. The lists belong to the DebugToolView and outlive a reset, so one
        // subscription also serves the controllers built later.
        ArgumentNullException.ThrowIfNull(callbacks);
        switch (Type)
        {
            case AdType.Banner:
                callbacks.OnBannerLoadedEvent += OnLoaded;
                callbacks.OnBannerLoadFailedEvent += OnLoadFailed;
                callbacks.OnBannerDisplayFinishedEvent += OnDisplayFinished;
                callbacks.OnBannerDisplayClosedEvent += OnDisplayClosed;
                callbacks.OnBannerFallbackEvent += OnFallback;
                break;
            case AdType.Interstitial:
                callbacks.OnInterstitialLoadedEvent += OnLoaded;
                callbacks.OnInterstitialLoadFailedEvent += OnLoadFailed;
                callbacks.OnInterstitialDisplayFinishedEvent += OnDisplayFinished;
                callbacks.OnInterstitialDisplayClosedEvent += OnDisplayClosed;
                callbacks.OnInterstitialFallbackEvent += OnFallback;
                break;
            // Any type other than Banner and Interstitial ends up here, matching the default arm
            // in Show.
            default:
                callbacks.OnRewardLoadedEvent += OnLoaded;
                callbacks.OnRewardLoadFailedEvent += OnLoadFailed;
                callbacks.OnRewardDisplayFinishedEvent += OnDisplayFinished;
                callbacks.OnRewardDisplayClosedEvent += OnDisplayClosed;
                callbacks.OnRewardFallbackEvent += OnFallback;
                break;
        }
    }

    private void Write(string state, string log)
    {
        _logView?.SetState(state);
        _logView?.SetLog(log);
    }

    private void OnLoaded(AdInfo a)
    {
        Write(Word + " loaded", Word + " loaded:\n" + DebugToolLogView.Json(a) + "\n");
        SetButtons(load: false, show: true);
    }

    private void OnLoadFailed(AdErrorInfo e)
    {
        Write(Word + " load failed", Word + " load failed:\n" + DebugToolLogView.Json(e) + "\n");
        // Load comes back on, so the tester can try again.
        SetButtons(load: true, show: false);
    }

    /// <summary>
    /// Leaves Load and Show as they are; they change when the closed event arrives.
    /// </summary>
    protected virtual void OnDisplayFinished(AdInfo a) => Write(Word + " show finished", Word + " show finished:\n" + DebugToolLogView.Json(a) + "\n");

    protected virtual void OnDisplayClosed(AdInfo a)
    {
        Write(Word + " show closed", Word + " show closed:\n" + DebugToolLogView.Json(a) + "\n");
        // A closed ad has to be loaded again before the next show, so the panel returns to its
        // first state.
        SetButtons(load: true, show: false);
    }

    private void OnFallback() => Write(Word + " fallback", Word + " fallback");
}

public sealed class DebugToolInterstitialView : DebugToolAdView
{
    protected override AdType Type => AdType.Interstitial;
}

public sealed class DebugToolRewardView : DebugToolAdView
{
    protected override AdType Type => AdType.Reward;
}

public sealed class DebugToolBannerView : DebugToolAdView
{
#pragma warning disable IDE1006, CA1051 // template fields
    public Button? _hideButton;
#pragma warning restore IDE1006, CA1051

    protected override AdType Type => AdType.Banner;

    /// <summary>
    /// Hide starts off at each opening and comes on with the next display-finished event.
    /// </summary>
    public override void Show()
    {
        base.Show();
        DebugToolUi.SetInteractable(_hideButton, false);
    }

    protected override void OnDisplayFinished(AdInfo a)
    {
        base.OnDisplayFinished(a);
        // For a banner this event is the point from which it can be hidden, so Hide opens here and
        // shuts again on close.
        DebugToolUi.SetInteractable(_hideButton, true);
    }

    protected override void OnDisplayClosed(AdInfo a)
    {
        base.OnDisplayClosed(a);
        DebugToolUi.SetInteractable(_hideButton, false);
    }
}

/// <summary>The buttons of an ad panel, each bound to the debugger's controller for its type.</summary>
public sealed class DebugToolAdLoadButton : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public DebugToolView? _debugToolView;
    public AdType _adType;
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// The controller is looked up at click time, so after a reset the click reaches the new one.
    /// The result arrives through the panel's events.
    /// </summary>
    public void OnLoadButtonClicked() => _debugToolView?.Controller?.Load(_adType);
}

public sealed class DebugToolAdShowButton : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public DebugToolView? _debugToolView;
    public AdType _adType;
#pragma warning restore IDE1006, CA1051

    public void OnShowButtonClicked() => _debugToolView?.Controller?.Show(_adType);
}

public sealed class DebugToolAdCloseButton : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public DebugToolView? _debugToolView;
    /// <summary>
    /// Stays None until DebugToolLayout.Bind sets it.
    /// </summary>
    public AdType _adType;
#pragma warning restore IDE1006, CA1051

    public void OnCloseButtonClicked() => _debugToolView?.Controller?.Close(_adType);
}

/// <summary>Opens an ad panel; usable only once the debugger's module has started.</summary>
public sealed class DebugToolAdViewShowButton : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public DebugToolView? _debugToolView;
    public DebugToolAdView? _adView;
    public Button? _button;
#pragma warning restore IDE1006, CA1051

    public void OnOpenView() => _adView?.Show();

    protected override void OnEnable()
    {
        // With no view assigned yet, nothing is subscribed until the next enable. DebugToolView
        // also switches these same buttons through SetOpenButtons.
        if (_debugToolView is null) return;
        _debugToolView.ToolCallbacks.OnInitializedEvent += OnInitialized;
        _debugToolView.ToolCallbacks.OnInitializeFailedEvent += OnInitializeFailed;
    }

    protected override void OnDisable()
    {
        // Removing a handler that was never added does nothing, so this is harmless after an
        // enable that subscribed nothing.
        if (_debugToolView is null) return;
        _debugToolView.ToolCallbacks.OnInitializedEvent -= OnInitialized;
        _debugToolView.ToolCallbacks.OnInitializeFailedEvent -= OnInitializeFailed;
    }

    private void OnInitialized() => DebugToolUi.SetInteractable(_button, true);

    private void OnInitializeFailed(ErrorInfo _) => DebugToolUi.SetInteractable(_button, false);
}

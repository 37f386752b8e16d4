/*
 * Drives the ad module by hand: each button handler calls the public facade, and the outcome comes
 * back later through the module's static events. Awake subscribes one handler per event and stores
 * the matching removal, which OnDestroy runs. Calls that should end in an event go through Busy,
 * which turns the indicator on; the handlers go through Say, which writes the message and turns
 * the indicator off when the wait is over. The text and indicator objects are assigned from
 * outside and may be null.
 */
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;
using Rovori.UserId;

namespace Rovori.CrossPromotion.Sample;

/// <summary>
/// The module's sample screen: buttons that drive the public facade (start, load, show and hide each ad type,
/// open the debugger) and a log line that shows every event. It stands beside the module as its usage example.
/// </summary>
public sealed class SampleCode : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    /// <summary>
    /// Both fields are filled in by the code that builds the screen, after the component exists, so
    /// each use in this class copes with null.
    /// </summary>
    public TextMesh? _log;
    public GameObject? _loadingUI;
#pragma warning restore IDE1006, CA1051

    /// <summary>
    /// One removal per subscription made through Listen, kept until OnDestroy runs them.
    /// </summary>
    private readonly List<Action> _unsubscribe = [];

    /// <summary>The test-service keys of the sample: one for iOS builds, one for the others (settings, not literals).</summary>
    public static Func<bool> IsIos { get; set; } = () => OperatingSystem.IsIOS();

    /// <summary>
    /// IsIos is asked at each call, so replacing that function changes the key from the next press
    /// on.
    /// </summary>
    public static string GetSdkKey() => IsIos() ? BK.Ads.AdsSettings.CrossPromotionSampleKeyIos : BK.Ads.AdsSettings.CrossPromotionSampleKey;

    public string LogText => _log?.Text ?? "";

    /// <summary>
    /// False as well when no indicator has been assigned.
    /// </summary>
    public bool IsBusy => _loadingUI is { ActiveSelf: true };

    /// <summary>
    /// Each line pairs a subscription with its removal, and both halves must name the same event
    /// and handler. The removal works although it builds a new delegate, because delegates made
    /// from the same object and method compare equal.
    /// </summary>
    protected override void Awake()
    {
        Listen(() => CrossPromotionCallbacks.OnInitializedEvent += OnInitialized, () => CrossPromotionCallbacks.OnInitializedEvent -= OnInitialized);
        Listen(() => CrossPromotionCallbacks.OnInitializeFailedEvent += OnInitializeFailed, () => CrossPromotionCallbacks.OnInitializeFailedEvent -= OnInitializeFailed);
        Listen(() => CrossPromotionCallbacks.OnInterstitialLoadedEvent += OnInterstitialLoaded, () => CrossPromotionCallbacks.OnInterstitialLoadedEvent -= OnInterstitialLoaded);
        Listen(() => CrossPromotionCallbacks.OnInterstitialLoadFailedEvent += OnInterstitialLoadFailed, () => CrossPromotionCallbacks.OnInterstitialLoadFailedEvent -= OnInterstitialLoadFailed);
        Listen(() => CrossPromotionCallbacks.OnInterstitialDisplayFinishedEvent += OnInterstitialFinished, () => CrossPromotionCallbacks.OnInterstitialDisplayFinishedEvent -= OnInterstitialFinished);
        Listen(() => CrossPromotionCallbacks.OnInterstitialDisplayClosedEvent += OnInterstitialClosed, () => CrossPromotionCallbacks.OnInterstitialDisplayClosedEvent -= OnInterstitialClosed);
        Listen(() => CrossPromotionCallbacks.OnInterstitialFallbackEvent += OnInterstitialFallback, () => CrossPromotionCallbacks.OnInterstitialFallbackEvent -= OnInterstitialFallback);
        Listen(() => CrossPromotionCallbacks.OnBannerLoadedEvent += OnBannerLoaded, () => CrossPromotionCallbacks.OnBannerLoadedEvent -= OnBannerLoaded);
        Listen(() => CrossPromotionCallbacks.OnBannerLoadFailedEvent += OnBannerLoadFailed, () => CrossPromotionCallbacks.OnBannerLoadFailedEvent -= OnBannerLoadFailed);
        Listen(() => CrossPromotionCallbacks.OnBannerDisplayFinishedEvent += OnBannerFinished, () => CrossPromotionCallbacks.OnBannerDisplayFinishedEvent -= OnBannerFinished);
        Listen(() => CrossPromotionCallbacks.OnBannerDisplayClosedEvent += OnBannerClosed, () => CrossPromotionCallbacks.OnBannerDisplayClosedEvent -= OnBannerClosed);
        Listen(() => CrossPromotionCallbacks.OnBannerFallbackEvent += OnBannerFallback, () => CrossPromotionCallbacks.OnBannerFallbackEvent -= OnBannerFallback);
        Listen(() => CrossPromotionCallbacks.OnRewardLoadedEvent += OnRewardLoaded, () => CrossPromotionCallbacks.OnRewardLoadedEvent -= OnRewardLoaded);
        Listen(() => CrossPromotionCallbacks.OnRewardLoadFailedEvent += OnRewardLoadFailed, () => CrossPromotionCallbacks.OnRewardLoadFailedEvent -= OnRewardLoadFailed);
        Listen(() => CrossPromotionCallbacks.OnRewardDisplayFinishedEvent += OnRewardFinished, () => CrossPromotionCallbacks.OnRewardDisplayFinishedEvent -= OnRewardFinished);
        Listen(() => CrossPromotionCallbacks.OnRewardDisplayClosedEvent += OnRewardClosed, () => CrossPromotionCallbacks.OnRewardDisplayClosedEvent -= OnRewardClosed);
        Listen(() => CrossPromotionCallbacks.OnRewardFallbackEvent += OnRewardFallback, () => CrossPromotionCallbacks.OnRewardFallbackEvent -= OnRewardFallback);
        _loadingUI?.SetActive(false);
    }

    /// <summary>
    /// Subscribes at once and keeps the removal beside it. A handler added to these static events
    /// without Listen would stay attached after the screen is destroyed, and would keep the
    /// component in memory.
    /// </summary>
    private void Listen(Action subscribe, Action unsubscribe)
    {
        subscribe();
        _unsubscribe.Add(unsubscribe);
    }

    /// <summary>A destroyed screen hears no more events.</summary>
    protected override void OnDestroy()
    {
        foreach (var u in _unsubscribe) u();
        _unsubscribe.Clear();
    }

    /// <summary>
    /// A new user id is requested on every press, and the module is started in debug mode. Busy is
    /// not used, so neither outcome of the start has an indicator to hide.
    /// </summary>
    public void OnInitializeClicked() =>
        CrossPromotionSdk.Initialize(GetSdkKey(), true, new UserInformation(CrossPromotionSdk.NewUserId(), null));

    public void OnLoadInterstitialClicked() => Busy(() => CrossPromotionSdk.Load(AdType.Interstitial));

    public void OnShowInterstitialClicked() => Busy(() => CrossPromotionSdk.Show(AdType.Interstitial));

    public void OnLoadBannerClicked() => Busy(() => CrossPromotionSdk.Load(AdType.Banner));

    /// <summary>
    /// Called without Busy: the handlers for a banner's finish, close and fallback leave the
    /// indicator as it is, so one turned on here could stay on.
    /// </summary>
    public void OnShowBannerClicked() => CrossPromotionSdk.Show(AdType.Banner);

    public void OnHideBannerClicked() => CrossPromotionSdk.Close(AdType.Banner);

    public void OnLoadRewardClicked() => Busy(() => CrossPromotionSdk.Load(AdType.Reward));

    public void OnShowRewardClicked() => Busy(() => CrossPromotionSdk.Show(AdType.Reward));

    public void OnDebuggerClicked()
    {
        // The same key is passed for both arguments of the debugger call.
        var key = GetSdkKey();
        CrossPromotionSdk.OpenDebugger(key, key);
    }

    /// <summary>
    /// The indicator goes on before the call. An event raised inside the call then hides it again;
    /// in the other order it would be turned on after its last event and stay on.
    /// </summary>
    private void Busy(Action call)
    {
        _loadingUI?.SetActive(true);
        call();
    }

    /// <summary>
    /// Replaces the text on screen rather than adding to it. The message reaches the engine log
    /// even when no text object is assigned.
    /// </summary>
    public void SetLogText(string message)
    {
        if (_log is not null) _log.Text = message;
        Log.Debug(message);
    }

    /// <summary>
    /// Pass true for idle only when the event ends a wait begun by Busy. With false the indicator
    /// keeps its state, on or off.
    /// </summary>
    private void Say(string text, bool idle)
    {
        SetLogText(text);
        if (idle) _loadingUI?.SetActive(false);
    }

    private void OnInitialized() => Say("Initialized", false);
    private void OnInitializeFailed(ErrorInfo _) => Say("Initialize failed", false);
    private void OnInterstitialLoaded(AdInfo _) => Say("Interstitial loaded", true);
    private void OnInterstitialLoadFailed(AdErrorInfo _) => Say("Interstitial load failed", true);
    /// <summary>
    /// The ad has finished but not closed, so the indicator is left alone and OnInterstitialClosed
    /// hides it. The reward handlers follow the same pattern.
    /// </summary>
    private void OnInterstitialFinished(AdInfo _) => Say("Interstitial show finished", false);
    private void OnInterstitialClosed(AdInfo _) => Say("Interstitial show closed", true);
    /// <summary>
    /// A fallback ends the wait started by the show button, so it must hide the indicator just as a
    /// close does.
    /// </summary>
    private void OnInterstitialFallback() => Say("Interstitial fallback", true);
    private void OnBannerLoaded(AdInfo _) => Say("Banner load", true);
    private void OnBannerLoadFailed(AdErrorInfo _) => Say("Banner load failed", true);
    private void OnBannerFinished(AdInfo _) => Say("Banner show finished", false);
    /// <summary>
    /// Hiding a banner never turns the indicator on, so there is nothing to turn off here; a load
    /// still under way keeps its indicator.
    /// </summary>
    private void OnBannerClosed(AdInfo _) => Say("Banner show closed", false);
    private void OnBannerFallback() => Say("Banner fallback", false);
    private void OnRewardLoaded(AdInfo _) => Say("Reward load", true);
    private void OnRewardLoadFailed(AdErrorInfo _) => Say("Reward load failed", true);
    private void OnRewardFinished(AdInfo _) => Say("Reward show finished", false);
    private void OnRewardClosed(AdInfo _) => Say("Reward show closed", true);
    /// <summary>
    /// Counts as an end of the wait, since the reward's show button goes through Busy.
    /// </summary>
    private void OnRewardFallback() => Say("Reward fallback", true);
}

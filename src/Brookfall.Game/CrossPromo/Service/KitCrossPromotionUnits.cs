/*
 * Wraps the module's banner, interstitial and reward formats as ad units that load, retry and
 * show. Initialize subscribes to the module's static events and requests the first ad; it must run
 * once per unit, since a second run would attach the handlers again. After that, state moves in
 * two ways: through calls to Show, LoadAd and Close, and through the module's events. Flags are
 * set before calling the module, because its events may arrive inside the call. The two
 * full-screen units share loading and retries in a base class and differ in how a show begins and
 * ends.
 */
using System.Collections;
using Brookfall.Engine;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Data;
using Rovori.GameEvent;
using Rovori.Util;
using XAdType = Rovori.CrossPromotion.Data.AdType;

namespace Rovori.Ads;

/// <summary>The house banner: asks the module once; the module refreshes a banner on screen by itself.</summary>
public sealed class KitCrossPromotionBannerAds(ICoroutineManager? coroutineManager, IGameEventManager? gameEventManager) : IAdvertisement
{
    private int _retryAttempt;
    private bool _isLoaded;
    private bool _isLoading;
    private bool _isShowing;
    private readonly ICoroutineManager? _coroutineManager = coroutineManager;
    private readonly IGameEventManager? _gameEventManager = gameEventManager;

    public AdType AdType { get; private set; }

    public string AdUnitId { get; private set; } = "";

    public void Initialize(AdType adType, string adUnit)
    {
        AdType = adType;
        AdUnitId = adUnit;
        CrossPromotionCallbacks.OnBannerLoadedEvent += OnLoaded;
        CrossPromotionCallbacks.OnBannerLoadFailedEvent += OnLoadFailed;
        CrossPromotionCallbacks.OnBannerFallbackEvent += OnFallback;
        // Comes after the subscriptions, so a result raised inside the load call isn't missed.
        LoadAd();
    }

    public void LoadAd()
    {
        // The flag is cleared only by a failed load that will be retried, so once a banner has
        // loaded, further calls stop here.
        if (_isLoading) return;
        _isLoading = true;
        CrossPromotionSdk.Load(XAdType.Banner);
    }

    public bool IsAdReady() => _isLoaded;

    /// <summary>A banner that fell back inside the show call raises nothing and reports nothing.</summary>
    public void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        if (_isShowing) return;
        if (!CrossPromotionSdk.IsLoaded(XAdType.Banner)) LoadAd();
        // Set before the module's call so that OnFallback can clear it from inside that call. The
        // check after the call then sees the fallback and skips the event and the callback.
        _isShowing = true;
        CrossPromotionSdk.Show(XAdType.Banner);
        if (!_isShowing) return;
        _gameEventManager?.Fire(new ShowBannerEvent());
        // A banner still loading counts as showing but gives no result, because success is
        // reported only for a loaded one.
        if (resultCallback is not null && CrossPromotionSdk.IsLoaded(XAdType.Banner)) resultCallback(true, false, AdType.Banner);
    }

    public void Close()
    {
        _isShowing = false;
        CrossPromotionSdk.Close(XAdType.Banner);
        _gameEventManager?.Fire(new HideBannerEvent());
    }

    public bool IsRunning() => _isShowing;

    public bool IsShowing() => _isShowing;

    public DateTime GetWatchedTime() => Clock.Now;

    private void OnLoaded(AdInfo adInfo)
    {
        _retryAttempt = 0;
        _isLoaded = true;
    }

    private void OnLoadFailed(AdErrorInfo error)
    {
        // Failures one to three wait 2, 4 and 6 seconds before a new load; the fourth finds the
        // counter at 3 and stops.
        if (_retryAttempt == 3)
        {
            // Gives up for the run: the loading flag stays set.
            _retryAttempt = 0;
            return;
        }
        // Has to be cleared before the retry, or LoadAd would return at once. A LoadAd call made
        // during the wait goes through, and the delayed one is then ignored.
        _isLoading = false;
        _retryAttempt++;
        _coroutineManager?.Coroutine(RetryLater(2f * _retryAttempt));
    }

    private IEnumerator RetryLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadAd();
    }

    private void OnFallback() => _isShowing = false;
}

/// <summary>The interstitial and rewarded units: a show reaches the screen at once or falls back at once.</summary>
public abstract class KitCrossPromotionFullScreenAds(ICoroutineManager? coroutineManager) : IAdvertisement
{
    protected readonly ICoroutineManager? _coroutineManager = coroutineManager;
    protected int _retryAttempt;
    protected bool _initialized;
    /// <summary>
    /// True from an accepted Show until it closes, falls back or its loads are given up; _isShowing
    /// turns true only when the module is asked to show.
    /// </summary>
    protected bool _isRunning;
    protected bool _isLoading;
    protected bool _isShowing;
    /// <summary>
    /// Holds the time the last show began, or the time of Initialize before the first show.
    /// </summary>
    protected DateTime _watchedTime;
    protected AdResultCallback? _resultEvent;

    protected abstract XAdType Format { get; }

    public AdType AdType { get; private set; }

    public string AdUnitId { get; private set; } = "";

    public virtual void Initialize(AdType adType, string adUnit)
    {
        AdType = adType;
        AdUnitId = adUnit;
        _initialized = true;
        _watchedTime = Clock.Now;
        Subscribe();
        LoadAd();
    }

    protected abstract void Subscribe();

    public void LoadAd()
    {
        if (_isLoading) return;
        _isLoading = true;
        // Counts requests, not failures: the first load makes it 1, and each retry adds one.
        _retryAttempt++;
        CrossPromotionSdk.Load(Format);
    }

    public bool IsAdReady() => _initialized && CrossPromotionSdk.IsLoaded(Format);

    public abstract void Show(AdResultCallback? resultCallback, object? adEventData);

    /// <summary>
    /// Called by Show and again by OnLoaded, so a show still running when its ad arrives is passed
    /// to the module then. Without a running show it does nothing.
    /// </summary>
    protected void ShowStep()
    {
        if (!_isRunning) return;
        _isShowing = true;
        _watchedTime = Clock.Now;
        CrossPromotionSdk.Show(Format);
    }

    /// <summary>
    /// A full-screen ad ends through the module's close event, so closing it from code is treated
    /// as a programming error.
    /// </summary>
    public void Close() => throw new InvalidOperationException("Trying to close a wrong method.");

    public bool IsRunning() => _isRunning;

    public bool IsShowing() => _isShowing;

    public DateTime GetWatchedTime() => _watchedTime;

    protected void Report(bool success, bool canceled)
    {
        // The callback is taken out of the field before it runs, so it fires at most once and may
        // start a new show with a callback of its own.
        var cb = _resultEvent;
        _resultEvent = null;
        cb?.Invoke(success, canceled, AdType);
    }

    protected void OnLoaded(AdInfo adInfo)
    {
        _isLoading = false;
        _retryAttempt = 0;
        ShowStep();
    }

    protected void OnLoadFailed(AdErrorInfo error)
    {
        _isLoading = false;
        // Three requests in all: failures at counts 1 and 2 each lead to a retry, and the failure
        // at 3 gives up.
        if (_retryAttempt < 3)
        {
            _coroutineManager?.Coroutine(RetryLater());
            return;
        }
        CancelLoading();
    }

    private IEnumerator RetryLater()
    {
        if (_isLoading) yield break;
        // Set before the pause, so LoadAd calls made during the two seconds are refused. For the
        // same reason the request below goes straight to the module, as LoadAd would stop at this
        // flag.
        _isLoading = true;
        _retryAttempt++;
        yield return new WaitForSecondsRealtime(2f);
        CrossPromotionSdk.Load(Format);
    }

    /// <summary>Loads given up: a show that waits is told it failed.</summary>
    protected void CancelLoading()
    {
        _isRunning = false;
        _isLoading = false;
        _retryAttempt = 0;
        Report(false, false);
    }

    protected void OnFallback()
    {
        _isRunning = false;
        _isShowing = false;
        // The callback is dropped without being called, so a show that falls back reports no
        // result from this unit.
        _resultEvent = null;
    }
}

public sealed class KitCrossPromotionInterstitialAds(ICoroutineManager? coroutineManager) : KitCrossPromotionFullScreenAds(coroutineManager)
{
    protected override XAdType Format => XAdType.Interstitial;

    protected override void Subscribe()
    {
        CrossPromotionCallbacks.OnInterstitialLoadedEvent += OnLoaded;
        CrossPromotionCallbacks.OnInterstitialLoadFailedEvent += OnLoadFailed;
        CrossPromotionCallbacks.OnInterstitialDisplayClosedEvent += OnClosed;
        CrossPromotionCallbacks.OnInterstitialFallbackEvent += OnFallback;
    }

    public override void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        if (_isRunning) return;
        // Runs before _isRunning is set. A load that completes inside this call then finds no
        // running show in OnLoaded, and the ad is shown once, by the ShowStep below.
        if (!CrossPromotionSdk.IsLoaded(Format)) LoadAd();
        _resultEvent = resultCallback;
        _isRunning = true;
        ShowStep();
    }

    private void OnClosed(AdInfo adInfo)
    {
        _isRunning = false;
        _isShowing = false;
        // Success and canceled are both true for an interstitial, however it was closed.
        Report(true, true);
    }
}

/// <summary>The reward is noted when the module says the ad was watched, and reported when it closes.</summary>
public sealed class KitCrossPromotionRewardAds(ICoroutineManager? coroutineManager) : KitCrossPromotionFullScreenAds(coroutineManager)
{
    /// <summary>
    /// Carries the watched state from OnFinished to OnClosed, where the result is reported.
    /// </summary>
    private bool _rewarded;

    protected override XAdType Format => XAdType.Reward;

    protected override void Subscribe()
    {
        CrossPromotionCallbacks.OnRewardLoadedEvent += OnLoaded;
        CrossPromotionCallbacks.OnRewardLoadFailedEvent += OnLoadFailed;
        CrossPromotionCallbacks.OnRewardDisplayFinishedEvent += OnFinished;
        CrossPromotionCallbacks.OnRewardDisplayClosedEvent += OnClosed;
        CrossPromotionCallbacks.OnRewardFallbackEvent += OnFallback;
    }

    public override void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        if (_isRunning)
        {
            // A second request during a running show is told it failed, while the first keeps its
            // callback. The interstitial ignores such a request silently.
            resultCallback?.Invoke(false, false, AdType);
            return;
        }
        if (!CrossPromotionSdk.IsLoaded(Format)) LoadAd();
        // Reset for each show, so a reward noted earlier can't count for this one.
        _rewarded = false;
        _resultEvent = resultCallback;
        _isRunning = true;
        ShowStep();
    }

    /// <summary>
    /// Only notes the reward; the callback stays in place until the ad closes.
    /// </summary>
    private void OnFinished(AdInfo adInfo)
    {
        _isRunning = false;
        _isShowing = false;
        _rewarded = true;
    }

    private void OnClosed(AdInfo adInfo)
    {
        _isRunning = false;
        _isShowing = false;
        var rewarded = _rewarded;
        _rewarded = false;
        var cb = _resultEvent;
        _resultEvent = null;
        // A watched ad reports true and false, one closed early false and true. Both fields are
        // reset first, so the callback may start another show.
        cb?.Invoke(rewarded, !rewarded, AdType);
    }
}

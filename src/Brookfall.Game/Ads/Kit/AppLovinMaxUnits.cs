/*
 * Drives one mediation ad unit per format through loading, showing and retrying. Initialize stores
 * the unit id, subscribes to the SDK and starts a load; Show keeps the callback and either shows
 * at once or waits for the Loaded event to do it. The SDK's events reach every unit, so handlers
 * first check that the event is theirs. Banner and MREC stay on screen until Close, while
 * interstitial and rewarded ads end through SDK events and then load the next ad.
 */
using System.Collections;
using Brookfall.Engine;
using Brookfall.Platform.Ads;
using Rovori.GameEvent;
using Rovori.Util;

namespace Rovori.Ads;

/// <summary>What the four mediation units share: the SDK, the routine host and the kept callback.</summary>
public abstract class AppLovinMaxUnit(ICoroutineManager? coroutineManager) : IAdvertisement
{
    protected readonly ICoroutineManager? _coroutineManager = coroutineManager;
    /// <summary>
    /// Counted differently by the two families: strips count failures, full-screen units count
    /// loads started.
    /// </summary>
    protected int _retryAttempt;
    /// <summary>
    /// Set from an accepted Show until the ad ends, is closed or loading is given up, so it also
    /// covers the wait for a load.
    /// </summary>
    protected bool _isRunning;
    protected bool _isLoading;
    protected bool _isShowing;
    protected AdResultCallback? _resultEvent;

    protected static IMediationSdk Sdk => AdsPlatform.Mediation;

    public AdType AdType { get; private set; }

    public string AdUnitId { get; private set; } = "";

    protected abstract MediationFormat Format { get; }

    public virtual void Initialize(AdType adType, string adUnit)
    {
        AdType = adType;
        AdUnitId = adUnit;
    }

    public abstract void Show(AdResultCallback? resultCallback, object? adEventData);

    public abstract bool IsAdReady();

    public abstract void LoadAd();

    public abstract void Close();

    public bool IsRunning() => _isRunning;

    public bool IsShowing() => _isShowing;

    public virtual DateTime GetWatchedTime() => Clock.Now;

    protected bool Mine(MediationFormat format, string unitId) => format == Format && unitId == AdUnitId;

    /// <summary>Calls the kept callback once and drops it.</summary>
    protected void Report(bool success, bool canceled)
    {
        // Cleared before the call, so a callback that starts a new Show keeps the callback it has
        // just stored. A second Report finds nothing and stays silent.
        var cb = _resultEvent;
        _resultEvent = null;
        cb?.Invoke(success, canceled, AdType);
    }

    protected void Run(IEnumerator routine)
    {
        if (_coroutineManager is null) throw new InvalidOperationException("The ad units need the routine host.");
        _coroutineManager.Coroutine(routine);
    }
}

/// <summary>Banner and MREC: created once, shown and hidden; retries wait 2, 4 then 6 s.</summary>
public abstract class AppLovinMaxStripAds(ICoroutineManager? coroutineManager) : AppLovinMaxUnit(coroutineManager)
{
    /// <summary>
    /// Stays true once set, since the created view is reused for every later show.
    /// </summary>
    protected bool _isLoaded;

    public override void Initialize(AdType adType, string adUnit)
    {
        base.Initialize(adType, adUnit);
        Sdk.Loaded += OnLoaded;
        Sdk.LoadFailed += OnLoadFailed;
        LoadAd();
    }

    public override bool IsAdReady() => _isLoaded;

    private void OnLoaded(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        _retryAttempt = 0;
        // _isLoading is left set on success, which keeps the banner's LoadAd from creating the
        // view again.
        _isLoaded = true;
        ShowStep();
    }

    private void OnLoadFailed(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        _isLoading = false;
        // The first three failures in a row raise the count to 1, 2 and 3 and wait 2, 4 and 6
        // seconds; the fourth finds 3 and gives up.
        if (_retryAttempt != 3)
        {
            _retryAttempt++;
            // _isLoading is already off during the wait, so a Show may start its own load; the
            // delayed LoadAd then returns at its guard while that load is running.
            Run(RetryLater(2f * _retryAttempt));
            return;
        }
        CancelLoading();
    }

    private IEnumerator RetryLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadAd();
    }

    /// <summary>
    /// Answers a waiting Show with failure and clears the count, so the next Show starts a full
    /// round of attempts.
    /// </summary>
    protected void CancelLoading()
    {
        _isLoading = false;
        _isRunning = false;
        _retryAttempt = 0;
        Report(false, false);
    }

    /// <summary>
    /// Runs both from Show and after every load, so an implementation must hide the view when no
    /// show is wanted.
    /// </summary>
    protected abstract void ShowStep();
}

public sealed class AppLovinMaxBannerAds(ICoroutineManager? coroutineManager, IGameEventManager? gameEventManager) : AppLovinMaxStripAds(coroutineManager)
{
    private readonly IGameEventManager? _gameEventManager = gameEventManager;

    protected override MediationFormat Format => MediationFormat.Banner;

    public override void LoadAd()
    {
        if (_isLoading) return;
        _isLoading = true;
        Sdk.CreateBanner(AdUnitId);
        Sdk.SetBannerBackgroundColor(AdUnitId, 1f, 1f, 1f, 1f);
    }

    public override void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        if (_isRunning) return;
        _resultEvent = resultCallback;
        _isRunning = true;
        if (_isLoaded) ShowStep();
        else LoadAd();
    }

    protected override void ShowStep()
    {
        // A load finished with no show waiting, either the first load or one that outlasted a
        // Close.
        if (!_isRunning)
        {
            Sdk.HideBanner(AdUnitId);
            return;
        }
        // A further Loaded event while the banner is visible must not announce it again.
        if (_isShowing) return;
        _isShowing = true;
        Sdk.ShowBanner(AdUnitId);
        // A strip reports when it appears, not when it is closed.
        Report(true, true);
        _gameEventManager?.Fire(new ShowBannerEvent());
    }

    public override void Close()
    {
        // The flags are cleared first so that a load finishing later hides the banner instead of
        // showing it.
        _isRunning = false;
        _isShowing = false;
        Sdk.HideBanner(AdUnitId);
        _gameEventManager?.Fire(new HideBannerEvent());
    }
}

public sealed class AppLovinMaxMRECAds(ICoroutineManager? coroutineManager) : AppLovinMaxStripAds(coroutineManager)
{
    private AdMRECData? _adMRecData;

    protected override MediationFormat Format => MediationFormat.MRec;

    public override void LoadAd()
    {
        if (_isLoaded || _isLoading) return;
        _isLoading = true;
        Sdk.CreateMRec(AdUnitId);
    }

    public override void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        if (_isRunning) return;
        // Without position data the MREC reuses the position of an earlier show.
        if (adEventData is AdMRECData data) _adMRecData = data;
        _resultEvent = resultCallback;
        _isRunning = true;
        _isShowing = true;
        if (_isLoaded) ShowStep();
        else LoadAd();
    }

    protected override void ShowStep()
    {
        if (!_isRunning)
        {
            Sdk.HideMRec(AdUnitId);
            return;
        }
        // The position is set before the view becomes visible. A later Loaded event repeats these
        // steps harmlessly, as the callback has already been used up.
        if (_adMRecData is { } p) Sdk.SetMRecPosition(AdUnitId, p.X, p.Y);
        _isShowing = true;
        Sdk.ShowMRec(AdUnitId);
        Report(true, true);
    }

    public override void Close()
    {
        _isRunning = false;
        _isShowing = false;
        Sdk.HideMRec(AdUnitId);
    }
}

/// <summary>Interstitial and rewarded: three loads 2 s apart, then the unit gives up.</summary>
public abstract class AppLovinMaxFullScreenAds(ICoroutineManager? coroutineManager) : AppLovinMaxUnit(coroutineManager)
{
    protected bool _initialized;
    /// <summary>
    /// Start of the last show, or the time of Initialize before the first one, so callers measuring
    /// an interval have a starting point.
    /// </summary>
    protected DateTime _watchedTime;

    public override void Initialize(AdType adType, string adUnit)
    {
        base.Initialize(adType, adUnit);
        _initialized = true;
        _watchedTime = Clock.Now;
        // Comes after the base call, because handlers and loads need the unit id, and before
        // LoadAd, so no load result is missed.
        Subscribe();
        LoadAd();
    }

    /// <summary>
    /// Implementations must attach OnLoaded and OnLoadFailed, or a waiting Show is never continued
    /// or answered.
    /// </summary>
    protected abstract void Subscribe();

    protected abstract void SdkLoad();

    protected abstract void SdkShow();

    public override void LoadAd()
    {
        if (_isLoading) return;
        _isLoading = true;
        _retryAttempt++;
        SdkLoad();
    }

    public override void Show(AdResultCallback? resultCallback, object? adEventData)
    {
        if (_isRunning)
        {
            resultCallback?.Invoke(false, false, AdType);
            return;
        }
        _resultEvent = resultCallback;
        _isRunning = true;
        // If no ad is ready, _isRunning marks the show as waiting and OnLoaded completes it. A
        // load already under way serves this request, since LoadAd then does nothing.
        if (IsAdReady()) ShowStep();
        else LoadAd();
    }

    private void ShowStep()
    {
        if (!_isRunning) return;
        _isShowing = true;
        _watchedTime = Clock.Now;
        SdkShow();
    }

    /// <summary>
    /// A full-screen ad ends only through the SDK's events; the app has no way to close it.
    /// </summary>
    public override void Close() => throw new InvalidOperationException("Trying to close a wrong method.");

    public override DateTime GetWatchedTime() => _watchedTime;

    protected void OnLoaded(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        _isLoading = false;
        _retryAttempt = 0;
        if (_isRunning) ShowStep();
    }

    protected void OnLoadFailed(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        _isLoading = false;
        if (_isLoading) return;
        // The first load sets the count to 1. Failures at 1 and 2 each start another load, and a
        // failure at 3 gives up.
        if (_retryAttempt < 3)
        {
            Run(Retry());
            return;
        }
        StopLoading();
    }

    private IEnumerator Retry()
    {
        if (_isLoading) yield break;
        // Set before the wait, so a Show during those 2 seconds relies on this retry instead of
        // starting a second load. SdkLoad is called directly because LoadAd would stop at the
        // flag.
        _isLoading = true;
        _retryAttempt++;
        yield return new WaitForSecondsRealtime(2f);
        SdkLoad();
    }

    /// <summary>
    /// No further load follows by itself; the next Show or LoadAd begins again at attempt 1.
    /// </summary>
    protected void StopLoading()
    {
        _isRunning = false;
        _isLoading = false;
        _retryAttempt = 0;
        Report(false, false);
    }

    protected void Ended(bool success, bool canceled)
    {
        // The flags drop before the callback runs, so the callback may call Show again straight
        // away.
        _isRunning = false;
        _isShowing = false;
        Report(success, canceled);
    }
}

public sealed class AppLovinMaxInterstitialAds(ICoroutineManager? coroutineManager) : AppLovinMaxFullScreenAds(coroutineManager)
{
    protected override MediationFormat Format => MediationFormat.Interstitial;

    protected override void Subscribe()
    {
        Sdk.Hidden += OnHidden;
        Sdk.DisplayFailed += OnDisplayFailed;
        Sdk.Loaded += OnLoaded;
        Sdk.LoadFailed += OnLoadFailed;
    }

    public override bool IsAdReady() => _initialized && Sdk.IsInterstitialReady(AdUnitId);

    protected override void SdkLoad() => Sdk.LoadInterstitial(AdUnitId);

    protected override void SdkShow() => Sdk.ShowInterstitial(AdUnitId, null, null);

    private void OnHidden(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        // An interstitial has no reward to miss, so closing it reports success together with the
        // canceled flag.
        Ended(true, true);
        LoadAd();
    }

    private void OnDisplayFailed(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        Ended(false, false);
        LoadAd();
    }
}

public sealed class AppLovinMaxRewardedAds(ICoroutineManager? coroutineManager) : AppLovinMaxFullScreenAds(coroutineManager)
{
    protected override MediationFormat Format => MediationFormat.Rewarded;

    protected override void Subscribe()
    {
        Sdk.RewardReceived += OnRewardReceived;
        Sdk.DisplayFailed += OnDisplayFailed;
        Sdk.Loaded += OnLoaded;
        Sdk.LoadFailed += OnLoadFailed;
        Sdk.Hidden += OnHidden;
    }

    public override bool IsAdReady() => _initialized && Sdk.IsRewardedReady(AdUnitId);

    protected override void SdkLoad() => Sdk.LoadRewarded(AdUnitId);

    protected override void SdkShow() => Sdk.ShowRewarded(AdUnitId, null, null);

    private void OnRewardReceived(string unitId)
    {
        // This event carries no format, so the unit id alone decides whose it is.
        if (unitId != AdUnitId) return;
        Ended(true, false);
    }

    /// <summary>
    /// Closing without a reward reports canceled. This relies on RewardReceived arriving before
    /// Hidden.
    /// </summary>
    private void OnHidden(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        // After the reward the callback is gone and nothing more is reported.
        Ended(false, true);
        Run(LoadNextFrame());
    }

    private void OnDisplayFailed(MediationFormat format, string unitId)
    {
        if (!Mine(format, unitId)) return;
        Ended(false, false);
        Run(LoadNextFrame());
    }

    /// <summary>
    /// Waits a frame so the next load starts outside the SDK's event call.
    /// </summary>
    private IEnumerator LoadNextFrame()
    {
        yield return null;
        LoadAd();
    }
}

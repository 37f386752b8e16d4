/*
 * Runs a full-screen ad from show to close; the two sealed types differ only in the AdType they
 * pass to the controller. ShowAd picks the image or video view as the resource, resets the shared
 * state and starts WaitingForVideoEnd, which advances the clock, drives the gauges and ends the ad
 * through OnVideoEnd and Finish. A skip or CloseAd can cut that short, so they share _playRoutine,
 * _videoFinishEventOccured and _successCallback with it to keep one report and one callback per
 * show. PreloadAd, where a video needs it, comes before ShowAd, which falls back when the resource
 * is not prepared.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Ui;

/// <summary>
/// A full-screen view (interstitial or rewarded): the picture or video with a progress bar, a skip countdown, a
/// sound switch and a close button. It reports the finish or the skip once and tells the controller when the ad
/// counts as watched. Its clock is the module's wall clock, which leaves out time away.
/// </summary>
public abstract class CrossPromotionFullScreenUI : Component
{
    /// <summary>After this much play an ad counts as finished, even while a longer video runs on.</summary>
    public const float FinishAfter = 30f;

#pragma warning disable IDE1006, CA1051 // template fields
    public GameObject? _uiObject;
    public CrossPromotionFullScreenImage? _fullScreenImage;
    public CrossPromotionFullScreenVideo? _fullScreenVideo;
    public GameObject? _closeObject;
    public CrossPromotionSoundButton? _soundButton;
    public CrossPromotionGaugeUI? _bottomPlayTimeUI;
    public Vector2 _canvasSize = CrossPromotionScreen.CanvasSize;
    public GameObject? _skipObject;
    public CrossPromotionGaugeUI? _circlePlayTimeUI;
#pragma warning restore IDE1006, CA1051

    private ICrossPromotionController? _crossPromotionController;
    private ICrossPromotionAnalytics? _crossPromotionAnalytics;
    private AdInfo? _adInfo;
    private ICrossPromotionFullScreenResourceUI? _fullScreenResourceUI;
    /// <summary>
    /// Taken and cleared before it is called, by a finish or by a skip, so it runs at most once per
    /// show; CloseAd drops it uncalled.
    /// </summary>
    private Action? _successCallback;
    /// <summary>
    /// Set by a finish or a skip, whichever reports first, and blocks the other report until the
    /// next ShowAd.
    /// </summary>
    private bool _videoFinishEventOccured;
    private bool _adEnded;
    private Routine? _playRoutine;
    private bool _skippable;
    private float _totalPlayTime;
    private float _currentTime;
    private bool _adPaused;

    /// <summary>Whether the window has focus; a headless or never-focused window counts as focused.</summary>
    public static Func<bool> HasFocus { get; set; } = () => CrossPromotionUI.Focused;

    protected abstract AdType _adType { get; }

    public AdInfo? AdInfo => _adInfo;

    public float CurrentTime => _currentTime;

    public float TotalPlayTime => _totalPlayTime;

    public bool IsPaused => _adPaused;

    public bool IsEnded => _adEnded;

    public void Initialize(ICrossPromotionController? controller, ICrossPromotionAnalytics? analytics, CrossPromotionConfig? config)
    {
        _crossPromotionController = controller;
        _crossPromotionAnalytics = analytics;
        _fullScreenImage?.Initialize(config);
        _fullScreenVideo?.Initialize(config);
    }

    public void PreloadAd(AdInfo adInfo, object? preloadData, Action<AdInfo, object?> preparedCallback, Action<AdErrorInfo> timeOutCallback)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        ArgumentNullException.ThrowIfNull(preparedCallback);
        // Only a video has to be made ready; anything else calls preparedCallback before this
        // method returns, and timeOutCallback is then unused.
        if (adInfo.ResourceType == AdResourceType.Video && _fullScreenVideo is not null)
            _fullScreenVideo.PreloadAd(adInfo, preloadData, preparedCallback, timeOutCallback);
        else preparedCallback(adInfo, preloadData);
    }

    public virtual void ShowAd(AdInfo adInfo, object? resourceObject, Action? successCallback, Action? fallbackCallback)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        _adEnded = false;
        _adInfo = adInfo;
        _fullScreenImage?.BeforeShowAd();
        _fullScreenVideo?.BeforeShowAd();
        _fullScreenResourceUI = adInfo.ResourceType switch
        {
            AdResourceType.Image => _fullScreenImage,
            AdResourceType.Video => _fullScreenVideo,
            _ => null,
        };
        // The fallback leaves the view's visibility alone, but _adInfo already names the new ad,
        // so a routine still running for a different one stops at its next step.
        if (_fullScreenResourceUI is null || !_fullScreenResourceUI.IsAdPrepared())
        {
            fallbackCallback?.Invoke();
            return;
        }
        _videoFinishEventOccured = false;
        _successCallback = successCallback;
        _bottomPlayTimeUI?.UpdateGauge(0);
        _soundButton?.EnableUI(_fullScreenResourceUI.HasSound());
        _bottomPlayTimeUI?.EnableUI(true);
        // The mute state reaches the player before the resource starts.
        _soundButton?.SetMute(adInfo.StartAsMute);
        _closeObject?.SetActive(false);
        _uiObject?.SetActive(true);
        if (CrossPromotionLogHandler.DebugLog)
            CrossPromotionLog.Info("[KitCrossPromotionUI.ShowAd] {0}, {1}, {2}, {3}", adInfo.Id, adInfo.PlacementType, adInfo.ResourceUrl, adInfo.LadingDestination);
        _fullScreenResourceUI.ShowAd(resourceObject);
        // The run is never shorter than the skip countdown, so the circle is gone by the time the
        // close button takes its corner: a 15 second picture with a SkippableTime of 20 runs for
        // 20 seconds.
        _totalPlayTime = Math.Max(_fullScreenResourceUI.GetTotalPlayTime(), adInfo.SkippableTime);
        _currentTime = 0;
        _skippable = adInfo.SkippableTime > 0;
        // The pause follows the focus as it is now, not as a previous show left it.
        _adPaused = !HasFocus();
        // A routine left from an earlier show is stopped first, or two would advance the same
        // clock.
        if (_playRoutine is not null) StopRoutine(_playRoutine);
        _playRoutine = StartRoutine(WaitingForVideoEnd(adInfo));
        _circlePlayTimeUI?.UpdateGauge(0);
        _circlePlayTimeUI?.EnableUI(_skippable);
    }

    private IEnumerator WaitingForVideoEnd(AdInfo shown)
    {
        // Holds the routine in place while paused; no pass runs, so neither this clock nor the
        // resource's own is advanced from here.
        var unpaused = new WaitWhile(() => _adPaused);
        var first = true;
        while (true)
        {
            // A routine that outlives its show ends without a report or a callback.
            if (!ReferenceEquals(_adInfo, shown))
            {
                _playRoutine = null;
                yield break;
            }
            // The first pass adds no time, because the frame delta then belongs to time before the
            // ad was up.
            if (!first)
            {
                _currentTime += TimeScale.DeltaTime;
                _fullScreenResourceUI?.UpdatePlayTime();
                _bottomPlayTimeUI?.UpdateGauge(_totalPlayTime > 0 ? _currentTime / _totalPlayTime : 1);
                if (_skippable)
                {
                    // With a SkippableTime of 5 the circle is half full at 2.5 seconds; from 5 on
                    // it makes way for the skip button.
                    if (_currentTime < shown.SkippableTime) _circlePlayTimeUI?.UpdateGauge(_currentTime / shown.SkippableTime);
                    else
                    {
                        _circlePlayTimeUI?.EnableUI(false);
                        _skipObject?.SetActive(true);
                    }
                }
                // A 45 second video is reported and calls back here just after 30 seconds, then
                // plays on; the close button still waits for the end, where the flag prevents a
                // second Finish.
                if (!_videoFinishEventOccured && _currentTime > FinishAfter) Finish(shown);
            }
            first = false;
            if (_currentTime < _totalPlayTime)
            {
                yield return _adPaused ? unpaused : null;
                continue;
            }
            OnVideoEnd();
            if (!_videoFinishEventOccured) Finish(shown);
            _playRoutine = null;
            yield break;
        }
    }

    private void Finish(AdInfo shown)
    {
        _crossPromotionAnalytics?.LogAdFinish(shown.Id.ToString(CultureInfo.InvariantCulture));
        _videoFinishEventOccured = true;
        // The flag is set and the field emptied before the call, so a callback that comes back
        // into this view cannot be run twice.
        var cb = _successCallback;
        _successCallback = null;
        cb?.Invoke();
    }

    public virtual void OnVideoEnd()
    {
        _closeObject?.SetActive(true);
        _soundButton?.EnableUI(false);
        _bottomPlayTimeUI?.EnableUI(false);
        _skipObject?.SetActive(false);
        // From here on OnApplicationFocus ignores focus changes.
        _adEnded = true;
    }

    public void OnSkipButtonClicked()
    {
        // Stopping the routine keeps its end from running OnVideoEnd and Finish after the skip.
        if (_playRoutine is not null)
        {
            StopRoutine(_playRoutine);
            _playRoutine = null;
            _adEnded = true;
        }
        _fullScreenResourceUI?.SkipAd();
        _skipObject?.SetActive(false);
        _closeObject?.SetActive(true);
        _soundButton?.EnableUI(false);
        _bottomPlayTimeUI?.EnableUI(false);
        // A skip after the 30 second finish sends no skip report, as the finish has already been
        // logged.
        if (_adInfo is { } ad && !_videoFinishEventOccured)
        {
            _crossPromotionAnalytics?.LogAdSkip(ad.Id.ToString(CultureInfo.InvariantCulture));
            _videoFinishEventOccured = true;
        }
        // A skip also runs the success callback, unless a finish has already used it up.
        var cb = _successCallback;
        _successCallback = null;
        cb?.Invoke();
    }

    public void OnCloseButtonClicked()
    {
        _circlePlayTimeUI?.EnableUI(false);
        _skipObject?.SetActive(false);
        _closeObject?.SetActive(false);
        // _adInfo is cleared after the controller call, so the ad is still known when Close
        // starts, and the view forgets it even without a controller.
        _crossPromotionController?.Close(_adType);
        _adInfo = null;
    }

    /// <summary>From the display's close: the resource stops, the view hides, and a running play routine ends quietly.</summary>
    public void CloseAd()
    {
        if (_adInfo is { } ad && CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotionUI.CloseAd] Id: {0}, Type: {1}", ad.Id, ad.PlacementType);
        if (_playRoutine is not null)
        {
            StopRoutine(_playRoutine);
            _playRoutine = null;
        }
        _fullScreenResourceUI?.CloseAd();
        _skipObject?.SetActive(false);
        _uiObject?.SetActive(false);
        _adInfo = null;
        // Cleared without a call: an ad closed before its finish or skip never reports success.
        _successCallback = null;
    }

    /// <summary>
    /// Stays true after the ad has ended, until it is closed, because the end leaves both the ad
    /// and the visible object in place.
    /// </summary>
    public bool IsShowing(AdInfo adInfo) =>
        adInfo is not null && _adInfo is { } shown && shown.Id == adInfo.Id && _uiObject is { ActiveInHierarchy: true };

    /// <summary>Focus changes reach only a show in progress.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (_adInfo is null || _adEnded || _uiObject is not { ActiveInHierarchy: true }) return;
        _adPaused = !hasFocus;
        _fullScreenResourceUI?.OnAdFocused(hasFocus);
    }

    /// <summary>A tap on the ad: the click report with where it landed in the picture, then the landing page.</summary>
    public void OnScreenClicked(Vector2 pointer)
    {
        if (_adInfo is not { } ad) return;
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotionUI.OnScreenClicked] {0}, {1}, {2}", ad.Id, ad.DestinationName, ad.LadingDestination);
        var safe = CrossPromotionScreen.SafeAreaSize();
        var (cw, ch) = (_canvasSize.X, _canvasSize.Y);
        var kx = safe.X / cw;
        var ky = safe.Y / ch;
        // Both axes subtract half the free space, as the resource is centred: one 607.5 high on a
        // canvas 1920 high starts at 656.25, so a tap at 960 gives a media_ry of 0.5. Without a
        // resource view the whole canvas stands in.
        var (rw, rh) = _fullScreenResourceUI?.GetResourceSize() ?? (cw, ch);
        var parameters = new Dictionary<string, string>
        {
            ["playback_time"] = (_fullScreenResourceUI?.GetCurrentTime() ?? 0).ToString("0.####", CultureInfo.InvariantCulture),
            ["screen_rx"] = CrossPromotionScreen.Format(pointer.X / kx / cw),
            ["screen_ry"] = CrossPromotionScreen.Format(pointer.Y / ky / ch),
            ["media_rx"] = CrossPromotionScreen.Format((pointer.X / kx - (cw - rw) / 2) / rw),
            ["media_ry"] = CrossPromotionScreen.Format((pointer.Y / ky - (ch - rh) / 2) / rh),
        };
        _crossPromotionAnalytics?.LogAdClick(ad.Id.ToString(CultureInfo.InvariantCulture), parameters);
        CrossPromotionUrls.OpenLanding(ad.LadingDestination);
    }
}

public sealed class CrossPromotionInterstitialUI : CrossPromotionFullScreenUI
{
    protected override AdType _adType => AdType.Interstitial;
}

public sealed class CrossPromotionRewardUI : CrossPromotionFullScreenUI
{
    protected override AdType _adType => AdType.Reward;
}

/// <summary>A bar or a circle that fills from 0 to 1.</summary>
public sealed class CrossPromotionGaugeUI : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public GameObject? _uiObject;
    public FilledSprite? _gaugeImage;
#pragma warning restore IDE1006, CA1051

    public void UpdateGauge(float gauge)
    {
        // The last step can overshoot, say 15.02 of 15 seconds, so the fraction is cut to 1.
        if (_gaugeImage is not null) _gaugeImage.FillAmount = Math.Clamp(gauge, 0, 1);
    }

    public void EnableUI(bool enable) => _uiObject?.SetActive(enable);

    public float Fill => _gaugeImage?.FillAmount ?? 0;
}

/// <summary>The sound switch of a video ad: its icon shows the state, and it mutes the player's first track.</summary>
public sealed class CrossPromotionSoundButton : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public GameObject? _uiObject;
    public GameObject? _soundOnObject;
    public GameObject? _soundOffObject;
    public CrossPromotionVideoPlayer? _videoPlayer;
#pragma warning restore IDE1006, CA1051

    public void EnableUI(bool enable) => _uiObject?.SetActive(enable);

    public void SetMute(bool mute)
    {
        _soundOnObject?.SetActive(!mute);
        _soundOffObject?.SetActive(mute);
        _videoPlayer?.SetDirectAudioMute(mute);
    }

    /// <summary>
    /// The current state is read from the player, not from the icons; without a player it counts as
    /// unmuted, so the switch goes to mute.
    /// </summary>
    public void ToggleSound() => SetMute(!(_videoPlayer?.GetDirectAudioMute() ?? false));
}

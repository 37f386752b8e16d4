/*
 * Plays a video ad: one component takes the host's calls, a second drives the platform's player,
 * and a third draws the frames as a textured quad. PreloadAd has to finish before ShowAd, because
 * the show reads the video's size and length; Initialize goes ahead of both, as it brings the
 * time-out. During play the player's Update advances the video by TimeScale.DeltaTime and passes
 * new frames to the image, so a TimeScale must be running. The play time is a separate count,
 * which follows the player only when UpdatePlayTime is called.
 */
using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Platform.Video;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Ui;

/// <summary>A video ad: its player, and the picture fitted to the screen (across the width when wider, else the height).</summary>
public sealed class CrossPromotionFullScreenVideo : Component, ICrossPromotionFullScreenResourceUI
{
#pragma warning disable IDE1006, CA1051 // template fields
    public Vector2 _referenceResolution = CrossPromotionScreen.CanvasSize;
    public float _matchWidthOrHeight = 1f;
    public CrossPromotionVideoPlayer? _videoPlayer;
    public CrossPromotionVideoImage? _videoRawImage;
#pragma warning restore IDE1006, CA1051

    private CrossPromotionConfig? _config;
    private Vector2 _lastScreen;

    /// <summary>The screen in pixels, as the picture is fitted to it.</summary>
    public static Func<Vector2> ScreenPixels { get; set; } = () => CrossPromotionScreen.CanvasSize;

    public void Initialize(CrossPromotionConfig? config) => _config = config;

    /// <summary>
    /// Preload data that is not a string becomes a null source, and without a config the limit is
    /// 10 seconds. With no player attached, neither callback runs.
    /// </summary>
    public void PreloadAd(AdInfo adInfo, object? preloadData, Action<AdInfo, object?> preparedCallback, Action<AdErrorInfo> timeOutCallback) =>
        _videoPlayer?.Prepare(adInfo, preloadData as string, _config?.VideoLoadingTimeOut ?? 10, preparedCallback, timeOutCallback);

    public void BeforeShowAd() => _videoRawImage?.GameObject.SetActive(false);

    /// <summary>
    /// The image is turned on after the texture and the fit, so it does not appear at the last ad's
    /// size. Noting the screen size here keeps the next Update from repeating the same work.
    /// </summary>
    public void ShowAd(object? resourceObject)
    {
        NewRenderTexture();
        FitToScreen();
        _videoPlayer?.Play();
        _videoRawImage?.GameObject.SetActive(true);
        _lastScreen = ScreenPixels();
    }

    public void CloseAd()
    {
        _videoPlayer?.Stop();
        _videoRawImage?.GameObject.SetActive(false);
    }

    public void SkipAd() => _videoPlayer?.Skip();

    public bool HasSound() => true;

    public bool IsAdPrepared() => _videoPlayer?.IsPrepared ?? false;

    public bool IsPlaying() => _videoPlayer?.IsPlaying ?? false;

    public float GetTotalPlayTime() => _videoPlayer?.TotalPlayTime ?? 0;

    public float GetNormalizedCurrentTime() => _videoPlayer?.NormalizedCurrentTime ?? 0;

    public float GetCurrentTime() => _videoPlayer?.CurrentTime ?? 0;

    /// <summary>
    /// This is the fitted size in canvas units, not the video's own pixels.
    /// </summary>
    public (float Width, float Height) GetResourceSize() => _videoRawImage is null ? (0, 0) : (_videoRawImage.Size.X, _videoRawImage.Size.Y);

    public void UpdatePlayTime() => _videoPlayer?.UpdatePlayTime();

    public void OnAdFocused(bool hasFocus)
    {
        if (hasFocus) _videoPlayer?.Play();
        else _videoPlayer?.Pause();
    }

    /// <summary>
    /// Compares the screen size on each update, since no event reports a change. The new size is
    /// stored before the handler runs, so one change is handled once even when the handler returns
    /// early.
    /// </summary>
    protected override void Update()
    {
        var screen = ScreenPixels();
        if (screen == _lastScreen) return;
        _lastScreen = screen;
        OnScreenOrientationChanged();
    }

    /// <summary>A change of the screen's size during play makes a new picture and fits it again.</summary>
    public void OnScreenOrientationChanged()
    {
        if (_videoPlayer is null || _videoRawImage is not { GameObject.ActiveInHierarchy: true }) return;
        // A video that has reached its end keeps the fit it has.
        if (_videoPlayer.TotalPlayTime <= _videoPlayer.CurrentTime) return;
        NewRenderTexture();
        FitToScreen();
    }

    private void NewRenderTexture()
    {
        if (_videoPlayer is null || _videoRawImage is null) return;
        _videoRawImage.SetTexture(_videoPlayer.Width, _videoPlayer.Height);
        // From here on the player's Update sends its frames to this image.
        _videoPlayer.TargetTexture = _videoRawImage;
    }

    /// <summary>Fits the picture: the width when the video is wider than the screen, the height when taller, the whole canvas when alike.</summary>
    public void FitToScreen()
    {
        // Height is 0 while there is no player, and may be until the video is known; dividing by
        // it would spoil the aspect.
        if (_videoPlayer is null || _videoRawImage is null || _videoPlayer.Height == 0) return;
        var screen = ScreenPixels();
        var va = (float)_videoPlayer.Width / _videoPlayer.Height;
        var sa = screen.X / screen.Y;
        // With the match at its default of 1, only the height counts: the scale is the screen
        // height over the reference height.
        var s = CrossPromotionUIUtils.GetScaleFactor((int)screen.X, (int)screen.Y, _referenceResolution, _matchWidthOrHeight);
        _videoRawImage.Size = FitSize(va, sa, screen, s);
    }

    /// <summary>The picture's size in canvas units for a video aspect, a screen aspect and size, and the canvas scale.</summary>
    public static Vector2 FitSize(float va, float sa, Vector2 screen, float s)
    {
        // Example: a 1920 by 1080 video (aspect 1.78) on a 640 by 960 screen (0.67) at scale 1
        // takes the full width and gets 640 by 360. A video of aspect 0.5 on that screen takes the
        // full height and gets 480 by 960.
        if (va > sa)
        {
            var w = screen.X / s;
            return new Vector2(w, w / va);
        }
        if (va < sa) return new Vector2(va * screen.Y / s, screen.Y / s);
        return new Vector2(screen.X / s, screen.Y / s);
    }
}

/// <summary>
/// Wraps the platform's video player: prepares a downloaded file ahead of the show with a time-out on the module's
/// wall clock, plays, pauses, skips and stops it, and keeps the play time (to 0.1 s) that the gauges read.
/// </summary>
public sealed class CrossPromotionVideoPlayer : Component
{
    private IVideoPlayer? _videoPlayer;
    private GameObject? _videoPlayerObject;
    private Routine? _timeOutRoutine;
    private Action<AdInfo, object?>? _preparedCallback;
    private float _totalPlayTime;
    private float _currentPlayTime;
    private AdInfo? _adInfo;
    private CrossPromotionVideoImage? _target;

    public uint Width => _videoPlayer?.Width ?? 0;

    public uint Height => _videoPlayer?.Height ?? 0;

    public bool IsPrepared => _videoPlayer?.IsPrepared ?? false;

    public float TotalPlayTime => _totalPlayTime;

    public float CurrentTime => _currentPlayTime;

    /// <summary>
    /// Before the first Play the total is 0, and the test avoids dividing by it.
    /// </summary>
    public float NormalizedCurrentTime => _totalPlayTime > 0 ? _currentPlayTime / _totalPlayTime : 0;

    /// <summary>
    /// Judged by the kept times, not by the platform's player: it stays true through a pause, and
    /// turns false when Skip or Stop sets the current time to the total.
    /// </summary>
    public bool IsPlaying => _currentPlayTime < _totalPlayTime;

    public IVideoPlayer? Platform => _videoPlayer;

    public CrossPromotionVideoImage? TargetTexture
    {
        set => _target = value;
    }

    protected override void Awake()
    {
        _videoPlayer = VideoPlatform.Create();
        _videoPlayerObject = GameObject;
    }

    protected override void OnDestroy()
    {
        if (_videoPlayer is null) return;
        _videoPlayer.Prepared -= OnPrepareCompleted;
        _videoPlayer.Dispose();
    }

    /// <summary>
    /// Starts loading and a countdown side by side; whichever ends first clears the waiting
    /// callback, so the other has nothing left to report.
    /// </summary>
    public void Prepare(AdInfo adInfo, string? url, int timeOut, Action<AdInfo, object?> preparedCallback, Action<AdErrorInfo> timeOutCallback)
    {
        _adInfo = adInfo;
        _preparedCallback = preparedCallback;
        _videoPlayerObject?.SetActive(true);
        if (_videoPlayer is not null)
        {
            _videoPlayer.Source = url;
            // Removing the handler before adding it leaves one subscription however often Prepare
            // is called.
            _videoPlayer.Prepared -= OnPrepareCompleted;
            _videoPlayer.Prepared += OnPrepareCompleted;
            _videoPlayer.Prepare();
        }
        // An earlier countdown must not live on: it would clear the source and callback of the new
        // request.
        if (_timeOutRoutine is not null) StopRoutine(_timeOutRoutine);
        _timeOutRoutine = null;
        _timeOutRoutine = StartRoutine(CheckTimeOut(adInfo, timeOut, timeOutCallback));
    }

    private void OnPrepareCompleted()
    {
        if (_timeOutRoutine is not null) StopRoutine(_timeOutRoutine);
        _timeOutRoutine = null;
        // The fields are emptied before the call, so the callback may start another Prepare
        // without losing its state, and a repeated event finds nothing to report.
        var cb = _preparedCallback;
        var ad = _adInfo;
        _preparedCallback = null;
        _adInfo = null;
        if (cb is not null && ad is not null) cb(ad, _videoPlayer?.Source);
    }

    private IEnumerator CheckTimeOut(AdInfo adInfo, float timeOut, Action<AdErrorInfo>? callback)
    {
        var elapsed = 0f;
        var first = true;
        while (true)
        {
            // The first pass adds nothing, because that frame's step passed before the wait began.
            // With a limit of 1 and steps of 0.25 s the sum reads 0, 0.25, 0.5, 0.75, 1, and the
            // fifth pass reports the time-out. A limit of 0 fails on the first pass.
            if (!first) elapsed += TimeScale.DeltaTime;
            first = false;
            if (elapsed < timeOut)
            {
                yield return null;
                continue;
            }
            // Dropping the source and the handler keeps a late Prepared event from announcing an
            // ad already reported as failed.
            if (_videoPlayer is not null)
            {
                _videoPlayer.Source = null;
                _videoPlayer.Prepared -= OnPrepareCompleted;
            }
            _timeOutRoutine = null;
            _preparedCallback = null;
            callback?.Invoke(new AdErrorInfo(adInfo.PlacementType, AdErrorType.TimeOutVideoPrepare, "Time out to prepare video."));
            _adInfo = null;
            yield break;
        }
    }

    /// <summary>
    /// Also resumes after a pause. The count goes to 0 and stays there until UpdatePlayTime reads
    /// the player's own time again.
    /// </summary>
    public void Play()
    {
        _videoPlayer?.Play();
        _totalPlayTime = Round(_videoPlayer?.Length ?? 0);
        _currentPlayTime = 0;
    }

    public void Pause() => _videoPlayer?.Pause();

    /// <summary>
    /// Setting the count to the rounded total, rather than to the raw length, makes the two equal,
    /// so IsPlaying turns false at once.
    /// </summary>
    public void Skip()
    {
        _videoPlayer?.Pause();
        _videoPlayer?.Seek(_videoPlayer.Length);
        _currentPlayTime = _totalPlayTime;
    }

    /// <summary>
    /// Switches off the object this component sits on; the next Prepare switches it on again.
    /// </summary>
    public void Stop()
    {
        _currentPlayTime = _totalPlayTime;
        if (_videoPlayer is not null)
        {
            _videoPlayer.Stop();
            _videoPlayer.Source = null;
            _videoPlayer.Prepared -= OnPrepareCompleted;
        }
        _videoPlayerObject?.SetActive(false);
    }

    /// <summary>
    /// Rounded in the same way as the total, so the two can meet exactly at the end. A time of
    /// 12.25 s reads 12.2, and 12.75 s reads 12.8.
    /// </summary>
    public void UpdatePlayTime() => _currentPlayTime = Round(_videoPlayer?.Time ?? 0);

    /// <summary>To a tenth of a second, ties to even.</summary>
    public static float Round(double seconds) => (float)Math.Round(seconds, 1, MidpointRounding.ToEven);

    public void SetDirectAudioMute(bool mute) => _videoPlayer?.SetDirectAudioMute(0, mute);

    public bool GetDirectAudioMute() => _videoPlayer?.GetDirectAudioMute(0) ?? false;

    protected override void Update()
    {
        // A paused or stopped player is not advanced, so the image keeps its last frame. Advancing
        // comes before the refresh, so that the frame drawn belongs to this step.
        if (_videoPlayer is not { IsPlaying: true } player) return;
        player.Advance(TimeScale.DeltaTime);
        _target?.Refresh(player);
    }
}

/// <summary>Draws the video's current frame, stretched over its size.</summary>
public sealed class CrossPromotionVideoImage : Renderer
{
    private TexturePage? _page;
    /// <summary>
    /// The version of the frame last copied; -1 means none yet, and Emit then draws nothing.
    /// </summary>
    private int _version = -1;
    private byte[] _frame = [];

    public Vector2 Size { get; set; } = CrossPromotionScreen.CanvasSize;

    public TexturePage? Page => _page;

    /// <summary>A texture of the video's size; the one it replaces is let go (kept when the size is the same).</summary>
    public void SetTexture(uint width, uint height)
    {
        // A size of 0 leaves the present page in place.
        if (width == 0 || height == 0) return;
        if (_page is { } p && p.Width == width && p.Height == height) return;
        _page = Atlas.NewPage((int)width, (int)height);
        // Four bytes a pixel: a 640 by 360 video needs 921,600.
        _frame = new byte[width * height * 4];
        _version = -1;
    }

    public void Refresh(IVideoPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (_page is null || player.FrameVersion == _version) return;
        // The buffer must match the page for the copy below to fit. When CopyFrame gives nothing
        // the version stays as it was, so the next call tries again.
        if (_frame.Length != _page.Pixels.Length || !player.CopyFrame(_frame)) return;
        _version = player.FrameVersion;
        // Video frames are opaque: straight and premultiplied colours are the same.
        _frame.CopyTo(_page.Pixels);
        _page.Touch();
    }

    protected override void Emit(DrawList list, in System.Numerics.Matrix4x4 world, int clip)
    {
        if (_page is null || _version < 0) return;
        // The quad is centred on the object: a size of 640 by 360 runs from (-320, -180) to (320,
        // 180).
        var half = Size / 2;
        QuadWriter.Rect(list, world, _page, -half, half, Vector2.Zero, Vector2.One, Color, clip);
    }
}

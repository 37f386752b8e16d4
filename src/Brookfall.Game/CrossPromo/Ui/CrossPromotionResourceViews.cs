/*
 * Defines what CrossPromotionFullScreenUI asks of the thing it shows, and implements it for
 * pictures. The view calls BeforeShowAd, checks IsAdPrepared, then calls ShowAd and reads the
 * total time; after that, UpdatePlayTime comes with the steps of its play routine. A picture needs
 * no preparation and has no sound, so those answers are fixed, and its real work is fitting the
 * sprite and counting time.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Data;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Ui;

/// <summary>What a full-screen view asks of the picture or the video it shows.</summary>
public interface ICrossPromotionFullScreenResourceUI
{
    void Initialize(CrossPromotionConfig? config);

    void PreloadAd(AdInfo adInfo, object? preloadData, Action<AdInfo, object?> preparedCallback, Action<AdErrorInfo> timeOutCallback);

    void BeforeShowAd();

    void ShowAd(object? resourceObject);

    void CloseAd();

    void SkipAd();

    bool HasSound();

    /// <summary>
    /// A false answer makes the view call its fallback instead of ShowAd.
    /// </summary>
    bool IsAdPrepared();

    bool IsPlaying();

    float GetTotalPlayTime();

    float GetNormalizedCurrentTime();

    float GetCurrentTime();

    (float Width, float Height) GetResourceSize();

    /// <summary>
    /// Called by the play routine, which waits while the ad is paused, so the picture adds time
    /// here without checking for a pause itself.
    /// </summary>
    void UpdatePlayTime();

    void OnAdFocused(bool hasFocus);
}

/// <summary>A picture ad: fitted into the canvas, it plays for 15 seconds.</summary>
public sealed class CrossPromotionFullScreenImage : Component, ICrossPromotionFullScreenResourceUI
{
    public const float TotalPlayTime = 15f;

#pragma warning disable IDE1006, CA1051 // template fields
    public SpriteRenderer? _image;
#pragma warning restore IDE1006, CA1051

    private float _currentPlayTime;

    public void Initialize(CrossPromotionConfig? config) { }

    public void PreloadAd(AdInfo adInfo, object? preloadData, Action<AdInfo, object?> preparedCallback, Action<AdErrorInfo> timeOutCallback) =>
        preparedCallback?.Invoke(adInfo, preloadData);

    public void BeforeShowAd() => _image?.GameObject.SetActive(false);

    public void ShowAd(object? resourceObject)
    {
        if (_image is not null)
        {
            if (resourceObject is Sprite picture)
            {
                _image.Sprite = picture;
                // The fitted size is in canvas units and is what GetResourceSize later gives to
                // the click report.
                _image.Size = Fit(picture.Size, CrossPromotionScreen.CanvasSize);
            }
            _image.GameObject.SetActive(true);
        }
        _currentPlayTime = 0;
    }

    /// <summary>The largest size of that aspect that fits the box.</summary>
    public static Vector2 Fit(Vector2 size, Vector2 box)
    {
        if (size.X <= 0 || size.Y <= 0) return box;
        // The smaller ratio wins, so neither side leaves the box: 1920 by 1080 in a box of 1080 by
        // 1920 gives 0.5625 and a size of 1080 by 607.5.
        var scale = Math.Min(box.X / size.X, box.Y / size.Y);
        return size * scale;
    }

    public void CloseAd() => _image?.GameObject.SetActive(false);

    public void SkipAd() { }

    public bool HasSound() => false;

    public bool IsAdPrepared() => true;

    public bool IsPlaying() => _currentPlayTime < TotalPlayTime;

    public float GetTotalPlayTime() => TotalPlayTime;

    public float GetNormalizedCurrentTime() => _currentPlayTime / TotalPlayTime;

    public float GetCurrentTime() => _currentPlayTime;

    public (float Width, float Height) GetResourceSize() => _image is null ? (0, 0) : (_image.Size.X, _image.Size.Y);

    public void UpdatePlayTime() => _currentPlayTime += TimeScale.DeltaTime;

    public void OnAdFocused(bool hasFocus) { }
}

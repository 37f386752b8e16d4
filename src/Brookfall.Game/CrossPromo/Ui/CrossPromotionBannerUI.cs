/*
 * Shows one banner ad at a time in a strip along the bottom edge and reports taps on it.
 * Initialize supplies the analytics that a tap is reported to; ShowAd keeps the ad, fits its
 * picture and colours the backgrounds, and CloseAd only hides the strip. The ad kept in _adInfo
 * links the calls: IsShowing compares against it, and OnScreenClicked builds the click report from
 * it and hands the landing address to CrossPromotionUrls.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Ui;

/// <summary>The banner view: a full-width strip at the bottom of the screen with the ad picture fitted inside it.</summary>
public sealed class CrossPromotionBannerUI : Component
{
#pragma warning disable IDE1006, CA1051 // template fields
    public GameObject? _uiObject;
    public SlicedSprite? _bannerBackground;
    public SlicedSprite? _bannerSafeAreaBackground;
    public SpriteRenderer? _bannerImage;
    public Vector2 _canvasSize = CrossPromotionScreen.CanvasSize;
#pragma warning restore IDE1006, CA1051

    private AdInfo? _adInfo;
    private ICrossPromotionAnalytics? _crossPromotionAnalytics;

    public AdInfo? AdInfo => _adInfo;

    /// <summary>The strip's size, fixed when the view is made: the safe area's width, and the banner height in dp.</summary>
    public static Vector2 StripSize()
    {
        // Dp are counted at 160 to the inch, so 50 dp at a VirtualDpi of 320 make a strip 100
        // units high.
        var height = CrossPromotionSdk.GetBannerSize().Y;
        return new Vector2(CrossPromotionScreen.SafeAreaSize().X, Host.VirtualDpi * height / 160f);
    }

    public void Initialize(ICrossPromotionAnalytics analytics) => _crossPromotionAnalytics = analytics;

    public void ShowAd(AdInfo adInfo, object? resourceObject, Action? successCallback, Action? fallbackCallback)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        if (resourceObject is not Sprite picture)
        {
            // A resource that is no Sprite, null included, ends here before any state changes, so
            // a banner already up stays up with its own ad.
            fallbackCallback?.Invoke();
            return;
        }
        _adInfo = adInfo;
        _uiObject?.SetActive(true);
        var strip = _bannerBackground?.Size ?? StripSize();
        var tex = picture.Size;
        // The height decides first: a 640 by 100 picture in a 1080 by 150 strip gets 1.5 and is
        // 960 wide. A 1000 by 100 picture would be 1500 wide at that scale, so the width takes
        // over with 1.08. A picture without height starts from 1 instead of dividing by zero.
        var scale = tex.Y > 0 ? strip.Y / tex.Y : 1;
        if (scale * tex.X > strip.X && tex.X > 0) scale = strip.X / tex.X;
        if (_bannerImage is not null)
        {
            _bannerImage.Sprite = picture;
            _bannerImage.Size = tex;
            _bannerImage.Transform.LocalScale = new Vector3(scale, scale, 1);
            _bannerImage.GameObject.SetActive(true);
        }
        var color = CrossPromotionSdk.GetBannerBackgroundColor();
        if (_bannerSafeAreaBackground is not null) _bannerSafeAreaBackground.Color = color;
        if (_bannerBackground is not null)
        {
            _bannerBackground.Color = color;
            _bannerBackground.GameObject.SetActive(true);
        }
        successCallback?.Invoke();
    }

    /// <summary>
    /// The ad stays in _adInfo after hiding, which is why IsShowing also asks whether the view is
    /// active.
    /// </summary>
    public void CloseAd() => _uiObject?.SetActive(false);

    public bool IsShowing(AdInfo adInfo) =>
        adInfo is not null && _adInfo is { } shown && shown.Id == adInfo.Id && _uiObject is { ActiveInHierarchy: true };

    /// <summary>A tap on the banner: the click report with where it landed, then the landing page.</summary>
    public void OnScreenClicked(Vector2 pointer)
    {
        if (_adInfo is not { } ad) return;
        if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Info("[KitCrossPromotionUI.OnScreenClicked] {0}, {1}, {2}", ad.Id, ad.DestinationName, ad.LadingDestination);
        var safe = CrossPromotionScreen.SafeAreaSize();
        var (cw, ch) = (_canvasSize.X, _canvasSize.Y);
        var kx = safe.X / cw;
        var ky = safe.Y / ch;
        var mw = (_bannerImage?.Size.X ?? 0) * (_bannerImage?.Transform.LocalScale.X ?? 1);
        var mh = (_bannerImage?.Size.Y ?? 0) * (_bannerImage?.Transform.LocalScale.Y ?? 1);
        // kx and ky turn the pointer into canvas units. The picture is centred across the canvas,
        // so half the free width comes off first: with a canvas 1000 wide, a picture 600 wide and
        // a tap at 500, media_rx is (500 - 200) / 600 = 0.5. A tap beside the picture gives a
        // value outside 0 to 1.
        var parameters = new Dictionary<string, string>
        {
            ["playback_time"] = "0",
            ["screen_rx"] = CrossPromotionScreen.Format(pointer.X / kx / cw),
            ["screen_ry"] = CrossPromotionScreen.Format(pointer.Y / ky / ch),
            ["media_rx"] = CrossPromotionScreen.Format((pointer.X / kx - (cw - mw) / 2) / mw),
            ["media_ry"] = CrossPromotionScreen.Format(pointer.Y / ky / mh),
        };
        _crossPromotionAnalytics?.LogAdClick(ad.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), parameters);
        CrossPromotionUrls.OpenLanding(ad.LadingDestination);
    }
}

/// <summary>Opens a landing page: only an absolute http or https address; anything else is skipped.</summary>
public static class CrossPromotionUrls
{
    public static void OpenLanding(string? url)
    {
        if (Brookfall.Platform.Links.LinkOpener.IsWebAddress(url)) Brookfall.Platform.Links.LinkOpener.Open(url);
        else if (CrossPromotionLogHandler.DebugLog) CrossPromotionLog.Warning("[KitCrossPromotionUI.OnScreenClicked] not a web address; nothing opened");
    }
}

/*
 * Builds the object tree that the ad views run on and wires its parts into their public fields.
 * Build makes the root with the clock and CrossPromotionUI; BuildBanner and BuildFullScreen then
 * each make a holder carrying the view and, below it, a screen object that is shown and hidden as
 * a whole. The small helpers at the end make their sprites, texts, gauges, buttons and tap areas.
 * Positions are relative to the parent, with the canvas centre at zero, and a smaller z lies
 * further to the front.
 */
using System.Numerics;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Rovori.CrossPromotion.Utils;

namespace Rovori.CrossPromotion.Ui;

/// <summary>
/// The display's template, on the system layer: the banner strip at the bottom, and the two full-screen views, each
/// with its progress bar, countdown circle, skip, close and sound buttons. Views, skip and close start hidden; the
/// views' components stay active while hidden, since videos are prepared then.
/// </summary>
public static class CrossPromotionUILayout
{
    public const string RootName = "CrossPromotionUI";
    /// <summary>
    /// Lower than BannerZ, so a full-screen ad covers the banner.
    /// </summary>
    public const float FullScreenZ = -40f;
    public const float BannerZ = -20f;
    private const float W = Host.VirtualWidth;
    private const float H = Host.VirtualHeight;

    public static GameObject Build()
    {
        var root = SceneManager.CreateSystemObject(RootName);
        root.AddComponent<TimeScale>();
        var ui = root.AddComponent<CrossPromotionUI>();
        ui._bannerUI = BuildBanner(root.Transform);
        ui._interstitialUI = BuildFullScreen<CrossPromotionInterstitialUI>(root.Transform, "XPromoInterstitial", FullScreenZ);
        ui._rewardUI = BuildFullScreen<CrossPromotionRewardUI>(root.Transform, "XPromoReward", FullScreenZ - 2);
        return root;
    }

    private static CrossPromotionBannerUI BuildBanner(Transform parent)
    {
        var holder = new GameObject("XPromoBannerView", parent);
        var view = holder.AddComponent<CrossPromotionBannerUI>();
        var strip = CrossPromotionBannerUI.StripSize();
        var screen = new GameObject("xpromo_banner", holder.Transform);
        // Half the strip's height above the canvas's lower edge, so the strip stands on it: with H
        // at 1920 and a strip of 150 the centre is at -960 + 75 = -885.
        screen.Transform.LocalPosition = new Vector3(0, -H / 2 + strip.Y / 2, BannerZ);
        // Positions below are measured from the strip's centre, so -strip.Y / 2 is its lower edge;
        // z 0.5 puts this part behind banner_back.
        var safe = Sliced(Art.XPromoPanel, new Vector2(strip.X, 0.001f), "safe_area_back", screen.Transform, new Vector3(0, -strip.Y / 2, 0.5f));
        var back = Sliced(Art.XPromoPanel, strip, "banner_back", screen.Transform, Vector3.Zero);
        var image = new GameObject("banner_image", screen.Transform);
        image.Transform.LocalPosition = new Vector3(0, 0, -1);
        var picture = image.AddComponent<SpriteRenderer>();
        // The whole strip takes taps, including the background beside a narrow picture.
        Tap(screen, strip, view.OnScreenClicked);
        // _uiObject is the screen, not the holder, so hiding it leaves the view component active.
        view._uiObject = screen;
        view._bannerBackground = back;
        view._bannerSafeAreaBackground = safe;
        view._bannerImage = picture;
        screen.SetActive(false);
        return view;
    }

    private static T BuildFullScreen<T>(Transform parent, string name, float z) where T : CrossPromotionFullScreenUI, new()
    {
        var holder = new GameObject(name + "View", parent);
        holder.Transform.LocalPosition = new Vector3(0, 0, z);
        var view = holder.AddComponent<T>();
        var screen = new GameObject(name.ToLowerInvariant(), holder.Transform);
        // The backdrop swallows every press that no part of the ad takes.
        var backdrop = Sliced(Art.XPromoPanel, new Vector2(W, H), "backdrop", screen.Transform, Vector3.Zero);
        backdrop.GameObject.AddComponent<Dimmer>().Size = new Vector2(W, H);

        var imageObject = new GameObject("xpromo_image", screen.Transform);
        imageObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        var image = imageObject.AddComponent<SpriteRenderer>();
        var imageView = holder.AddComponent<CrossPromotionFullScreenImage>();
        imageView._image = image;

        var videoObject = new GameObject("xpromo_video", screen.Transform);
        videoObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        var raw = videoObject.AddComponent<CrossPromotionVideoImage>();
        // The player hangs under the holder, so hiding the screen does not switch it off; it has
        // its own active state and starts off.
        var playerObject = new GameObject("xpromo_player", holder.Transform);
        var player = playerObject.AddComponent<CrossPromotionVideoPlayer>();
        playerObject.SetActive(false);
        var videoView = holder.AddComponent<CrossPromotionFullScreenVideo>();
        videoView._videoPlayer = player;
        videoView._videoRawImage = raw;

        // The ad itself takes taps: a click report and the landing page.
        var tapArea = new GameObject("xpromo_ad_area", screen.Transform);
        tapArea.Transform.LocalPosition = new Vector3(0, 0, -2);
        // Leaves 120 units free at the top and at the bottom. The buttons reach at most 100 units
        // down from the top edge and the progress bar is centred 40 above the bottom one, so a
        // near miss on them does not open the landing page.
        Tap(tapArea, new Vector2(W, H - 240), view.OnScreenClicked);

        // The position given here is replaced further down, once the sound button is in place.
        var mark = Text(LocalizeMgr.GetString(AdsText.AdMark, "Ad"), 24, new Vector2(120, 36), screen.Transform, new Vector3(-W / 2 + 130, H / 2 - 46, -4));
        mark.Name = "xpromo_ad_mark";

        var bar = Gauge("xpromo_progress", Art.XPromoGaugeBack, Art.XPromoGaugeFill, new Vector2(W - 80, 14), FillMethod.Horizontal, screen.Transform, new Vector3(0, -H / 2 + 40, -4));
        // Circle, skip and close share the top right corner and take turns: the circle during the
        // countdown, skip after it, close once the ad has ended or been skipped.
        var circle = Gauge("xpromo_countdown", Art.XPromoCircleBack, Art.XPromoCircleFill, new Vector2(72, 72), FillMethod.Radial360, screen.Transform, new Vector3(W / 2 - 60, H / 2 - 60, -4));

        // At 200 wide and centred 120 from the edge, skip ends 20 units short of it, the same as
        // close, which is 80 wide and centred at 60.
        var skip = ButtonObject("xpromo_skip", Art.XPromoSkip, new Vector2(200, 72), screen.Transform, new Vector3(W / 2 - 120, H / 2 - 60, -6), view.OnSkipButtonClicked);
        // A child of the button, so it shows and hides with it.
        var skipText = Text(LocalizeMgr.GetString(AdsText.Skip, "Skip"), 30, new Vector2(110, 44), skip.Transform, new Vector3(-22, 2, -1));
        skipText.Name = "xpromo_skip_text";
        skip.SetActive(false);
        var close = ButtonObject("xpromo_close", Art.XPromoClose, new Vector2(80, 80), screen.Transform, new Vector3(W / 2 - 60, H / 2 - 60, -6), view.OnCloseButtonClicked);
        close.SetActive(false);

        var soundObject = new GameObject("xpromo_sound", screen.Transform);
        soundObject.Transform.LocalPosition = new Vector3(-W / 2 + 60, H / 2 - 60, -6);
        var sound = soundObject.AddComponent<CrossPromotionSoundButton>();
        var on = Icon(Art.XPromoSoundOn, new Vector2(80, 80), "sound_on", soundObject.Transform);
        var off = Icon(Art.XPromoSoundOff, new Vector2(80, 80), "sound_off", soundObject.Transform);
        // The collider sits on the parent of both icons, so a tap works whichever icon is active.
        soundObject.AddComponent<Collider>().Size = new Vector2(80, 80);
        soundObject.AddComponent<Button>().OnClick += _ => sound.ToggleSound();
        // Both icons start active; SetMute, called by ShowAd before the view becomes visible,
        // leaves one of them on.
        sound._uiObject = soundObject;
        sound._soundOnObject = on;
        sound._soundOffObject = off;
        sound._videoPlayer = player;
        // The mark moves right of the sound button while it shows.
        mark.Transform.LocalPosition = new Vector3(-W / 2 + 150, H / 2 - 60, -4);

        // The view reaches these fields through null-conditional calls, so one left unset here
        // drops its part without an exception.
        view._uiObject = screen;
        view._fullScreenImage = imageView;
        view._fullScreenVideo = videoView;
        view._closeObject = close;
        view._soundButton = sound;
        view._bottomPlayTimeUI = bar;
        view._skipObject = skip;
        view._circlePlayTimeUI = circle;
        screen.SetActive(false);
        return view;
    }

    private static SlicedSprite Sliced(string art, Vector2 size, string name, Transform parent, Vector3 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        var s = obj.AddComponent<SlicedSprite>();
        s.SpriteName = art;
        s.Size = size;
        return s;
    }

    /// <summary>
    /// Sits at the parent's origin; a caller that needs another place moves it afterwards, as
    /// ButtonObject does.
    /// </summary>
    private static GameObject Icon(string art, Vector2 size, string name, Transform parent)
    {
        var obj = new GameObject(name, parent);
        var s = obj.AddComponent<SpriteRenderer>();
        s.SpriteName = art;
        s.Size = size;
        return obj;
    }

    private static GameObject Text(string text, float size, Vector2 box, Transform parent, Vector3 at)
    {
        var obj = new GameObject("text", parent);
        obj.Transform.LocalPosition = at;
        var mesh = obj.AddComponent<TextMesh>();
        // Falls back to the Latin font while there is no LocalizeMgr or it has no font to give.
        mesh.FontFamily = LocalizeMgr.Instance?.GetFont() ?? Fonts.Latin;
        mesh.FontSize = size;
        mesh.TopColor = Color.White;
        mesh.BottomColor = Color.White;
        mesh.BoxSize = box;
        mesh.Fit = TextFit.Shrink;
        mesh.Text = text;
        return obj;
    }

    private static CrossPromotionGaugeUI Gauge(string name, string back, string fill, Vector2 size, FillMethod method, Transform parent, Vector3 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = at;
        // A sliced sprite can stretch into a long bar without distorting its ends; the circle has
        // equal sides and needs no slicing.
        if (method == FillMethod.Horizontal) Sliced(back, size, "back", obj.Transform, Vector3.Zero);
        else Icon(back, size, "back", obj.Transform);
        var fillObject = new GameObject("fill", obj.Transform);
        fillObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        var filled = fillObject.AddComponent<FilledSprite>();
        filled.SpriteName = fill;
        filled.Size = size;
        filled.FillMethod = method;
        filled.FillAmount = 0;
        var gauge = obj.AddComponent<CrossPromotionGaugeUI>();
        gauge._uiObject = obj;
        gauge._gaugeImage = filled;
        return gauge;
    }

    private static GameObject ButtonObject(string name, string art, Vector2 size, Transform parent, Vector3 at, Action onClick)
    {
        var obj = Icon(art, size, name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<Collider>().Size = size;
        obj.AddComponent<Button>().OnClick += _ => onClick();
        return obj;
    }

    private static void Tap(GameObject obj, Vector2 size, Action<Vector2> tapped)
    {
        obj.AddComponent<Collider>().Size = size;
        // CrossPromotionTapArea calls tapped only when the touch that pressed it is released with
        // Inside set, so a drag off the ad is no click.
        obj.AddComponent<CrossPromotionTapArea>().Tapped = tapped;
    }
}

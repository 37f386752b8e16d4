/*
 * Brings each ad screen onto a gallery stage. Each entry of Screens goes through Clean, which
 * destroys the objects listed in Made before the new screen is built. Debugger, Banner and
 * FullScreen put their root in Made, and a new method that builds on the system layer must do the
 * same, or its screen stays in later ad pictures. Ad and Picture supply made-up ads with images
 * from the content folder.
 */
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Rovori.CrossPromotion;
using Rovori.CrossPromotion.Debug;
using Rovori.CrossPromotion.Network;
using Rovori.CrossPromotion.Sample;
using Rovori.CrossPromotion.Ui;

namespace Brookfall.Tools.Gallery;

/// <summary>The ad screens: the no-ads offer, the promotion popup, the house ads' banner and full-screen view, the debugger and the sample.</summary>
internal static class AdsSheet
{
    public static readonly (string Name, Action<GalleryStage> Reach)[] Screens =
    [
        ("no_ads", s => Clean(NoAds, s)),
        ("promo_app", s => Clean(_ => BK_PromoAppPopUpLayout.Build().ShowPopup(), s)),
        ("xpromo_banner", s => Clean(_ => Banner(), s)),
        ("xpromo_interstitial", s => Clean(s => FullScreen(s, skip: false), s)),
        ("xpromo_interstitial_skip", s => Clean(s => FullScreen(s, skip: true), s)),
        ("xpromo_debugger", s => Clean(_ => Debugger(), s)),
        ("xpromo_sample", s => Clean(_ =>
        {
            SampleScene.Register();
            SceneManager.LoadScene(SampleScene.Name);
        }, s)),
    ];

    private static readonly List<GameObject> Made = [];

    /// <summary>The system layer outlives the gallery's scenes: what a previous picture put there goes first.</summary>
    private static void Clean(Action<GalleryStage> reach, GalleryStage s)
    {
        foreach (var obj in Made) GameObject.Destroy(obj);
        Made.Clear();
        reach(s);
    }

    private static void Debugger()
    {
        var root = DebugToolLayout.Build();
        Made.Add(root);
        // No service answers here: the picture shows a start that failed, with the key masked.
        root.GetComponent<DebugToolView>()!.Initialize("BfTsAnd1Mv6Qe3L8", "BfUhVch3J0x5Cx6Z", true);
    }

    private static void NoAds(GalleryStage s)
    {
        // Gives a price to the no-ads product alone and null to any other index. The delegate is
        // static and stays set after this picture.
        AdsScreenLinks.ProductPrice = i => i == AdsScreenLinks.NoAdsIndex ? 2.99f : null;
        BK_NoAdsPopupLayout.Build().ShowPopup(null);
    }

    /// <summary>
    /// The "gallery:" prefix keeps the sprite's name apart from the plain file path.
    /// </summary>
    private static Sprite Picture(string file) =>
        Sprites.AddImage("gallery:" + file, File.ReadAllBytes(Path.Combine(Host.ContentPath, file)))!;

    private static AdInfo Ad(int id, string type, int skippable) =>
        new(new RequestResultData.AdData { ad_id = id, placement_type = type, resource_type = "image", skippable_after = skippable, destination_app_name = "Pebble Pals" });

    private static void Banner()
    {
        var root = CrossPromotionUILayout.Build();
        Made.Add(root);
        var ui = root.GetComponent<CrossPromotionUI>()!;
        ui._bannerUI!.ShowAd(Ad(101, "banner", 0), Picture("art/promo/xpromo_banner_a.png"), null, null);
    }

    private static void FullScreen(GalleryStage s, bool skip)
    {
        var root = CrossPromotionUILayout.Build();
        Made.Add(root);
        var ui = root.GetComponent<CrossPromotionUI>()!;
        ui._interstitialUI!.ShowAd(Ad(201, "interstitial", 5), Picture("world/ads_promo_image.png"), null, null);
        // The ad has skippable_after 5, so 2.5 s takes the picture before that point and 6 s after
        // it. GalleryTool reads the value once this method has returned.
        s.SettleSeconds = skip ? 6 : 2.5;
    }
}

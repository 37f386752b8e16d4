/*
 * Builds the no-ads popup as an inactive object tree under a given parent and returns its
 * component. Build makes the root and dimmer, lays out a panel whose close and buy buttons call
 * the popup, then hands the popup the panel transform and price label that it later moves and
 * fills.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Ads;

/// <summary>The no-ads offer as the lobby and the puzzle scene hold it: a dimmed screen, Nimba over the crossed-out ad, the price on the buy button.</summary>
public static class BK_NoAdsPopupLayout
{
    public const string ObjectName = "BK_NoAdsPopup";

    public static BK_NoAdsPopup Build(Transform? parent = null)
    {
        var root = new GameObject(ObjectName, parent);
        var popup = root.AddComponent<BK_NoAdsPopup>();
        var dim = Sprite(Art.Dimmer, UiKit.ShadeSize, "dim");
        dim.Object.AddComponent<Dimmer>().Size = new Vector2(640, 960);
        Place(dim, root, new Vector3(0, 0, -20));
        var layout = Popup(AdsText.NoAdsTitle, popup.Close,
            Column(18,
                At(new Vector2(300, 190),
                    (new Vector3(-40, 0, 0), Icon(Art.IconNoAds, 180, "no_ads_icon")),
                    (new Vector3(100, -50, -1), Icon(Art.NimbaHappy, 110, "nimba"))),
                Label(AdsText.NoAdsInfo, TextStyleKind.Body, 30, new Vector2(440, 120), "no_ads_info"),
                ButtonWith(Label("", TextStyleKind.Button, 38, new Vector2(220, 56), "no_ads_price").As(out TextMesh price),
                    popup.Buy, ButtonColor.Green, 280, "no_ads_buy")),
            width: 540, name: "no_ads");
        layout.Root.Transform.SetParent(root.Transform, false);
        popup._main = layout.Main.Transform;
        // The label is built empty because ShowPopup writes the price on opening, by which time
        // the price table may have been bound.
        popup._priceText = price;
        // Matches the popup's own Hidden position, 900 above centre, where the opening slide
        // starts.
        popup._main.LocalPosition = new Vector3(0, 900, -30.4f);
        root.SetActive(false);
        return popup;
    }
}

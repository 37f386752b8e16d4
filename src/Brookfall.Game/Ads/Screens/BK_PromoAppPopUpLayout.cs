using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Ads;

/// <summary>The lobby's promotion popup: the promoted app's picture (a painted stand-in until one arrives) as one big button.</summary>
public static class BK_PromoAppPopUpLayout
{
    public const string ObjectName = "BK_PromoAppPopUp";
    public static readonly Vector2 PictureBox = new(440, 440);

    /// <summary>
    /// The frame's corner radius over its square box (the built-in picture's is 26 of 440): a downloaded picture,
    /// fitted to the box by its longer side, has its corners cut round by this share of that side.
    /// </summary>
    public const float PictureCornerShare = 26f / 440f;

    public static BK_PromoAppPopUp Build(Transform? parent = null)
    {
        var holder = new GameObject(ObjectName, parent);
        var popup = holder.AddComponent<BK_PromoAppPopUp>();
        var root = new GameObject("Switch", holder.Transform);
        var dim = Sprite(Art.Dimmer, UiKit.ShadeSize, "dim");
        dim.Object.AddComponent<Dimmer>().Size = new Vector2(640, 960);
        Place(dim, root, new Vector3(0, 0, -20));
        var picture = Sprite(Art.PromoFallback, PictureBox, "promo_picture");
        var frame = Inset(PictureBox + new Vector2(24, 24)).Named("promo_button");
        Place(picture, frame.Object, new Vector3(0, 0, -1));
        frame.Object.AddComponent<Collider>().Size = PictureBox;
        frame.Object.AddComponent<Button>();
        frame.Object.AddComponent<KitButton>().Action = popup.Clicktouch;
        var layout = Popup(AdsText.PromoTitle, popup.Close,
            Column(14, frame, Label(AdsText.PromoInfo, TextStyleKind.Body, 26, new Vector2(460, 64), "promo_info")),
            width: 540, name: "promo_app");
        layout.Root.Transform.SetParent(root.Transform, false);
        popup.Switch = root;
        popup.Main = layout.Main.Transform;
        popup._mainBg = picture.Object.GetComponent<SpriteRenderer>();
        popup.pictureBox = PictureBox;
        popup.Main.LocalPosition = new Vector3(0, 900, -30.4f);
        root.SetActive(false);
        return popup;
    }
}

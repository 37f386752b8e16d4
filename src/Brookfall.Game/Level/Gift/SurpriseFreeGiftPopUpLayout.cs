/*
 * Assembles the gift popup from kit elements and wires them to a SurpriseFreeGiftPopUp component,
 * which then runs it. Build returns it closed and off screen, with its reward labels still empty
 * until ShowPopUp fills them.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The surprise gift: Nimba with three rewards, and the button that plays the ad.</summary>
public static class SurpriseFreeGiftPopUpLayout
{
    public static SurpriseFreeGiftPopUp Build(Transform? parent, GameObject blackBg)
    {
        var obj = new GameObject("SurpriseFreeGiftPopUp", parent);
        // In front of the dim background, whose plane the panel's own movement keeps.
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -60);
        // The component has to exist before the body, because building the body writes the three
        // labels into its fields and binds the button to its method.
        var p = obj.AddComponent<SurpriseFreeGiftPopUp>();
        p.BlackBg = blackBg;
        var body = Column(16,
            Icon(Art.NimbaSurprised, 130),
            Label(Brookfall.Game.Ui.Text.SurpriseGiftInfo, TextStyleKind.Body, 28, new Vector2(440, 80)),
            Row(16,
                Reward(Art.IconMoves, out p.MoveRewardText),
                Reward(Art.IconCoin, out p.CoinRewardText),
                Reward(Art.IconHeart, out p.HeartRewardText)),
            ButtonWith(Row(8, Icon(Art.IconVideo, 48), Label(Brookfall.Game.Ui.Text.GetGift, TextStyleKind.Button, 36, new Vector2(160, 52))),
                p.GetButtonClicked, ButtonColor.Blue, 280, "get_gift"));
        var layout = Popup(Brookfall.Game.Ui.Text.SurpriseGiftTitle, p.ClosePopUp, body, 540, "surprise_gift");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p.Main = layout.Main;
        p.Switch = layout.Root;
        // The same place above the screen that the popup slides in from and out to, so the first
        // opening starts like later ones.
        p.Main.Transform.LocalPosition = new Vector3(0, 900, 0);
        p.Switch.SetActive(false);
        return p;
    }

    private static UiElement Reward(string icon, out TextMesh text) =>
        Inset(new Vector2(130, 150), Column(4, Icon(icon, 64), Label("", TextStyleKind.Body, 22, new Vector2(120, 60)).As(out text)));
}

/*
 * Builds the lucky wheel popup as a tree of scene objects and hands the pieces its component needs
 * to that component's fields. Build creates the InGameSpinPopup first, because the buttons bind to
 * its methods, then assembles the wheel, result panel, timer and buttons and stacks them inside a
 * popup frame. The popup is returned switched off with its main panel at y 900, so showing it
 * takes both switching it on and moving the panel.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The lucky wheel with its six prizes, the pointer, the lights, and the free, ad and jewel buttons.</summary>
public static class InGameSpinPopupLayout
{
    public static InGameSpinPopup Build(Transform? parent, GameObject blackBg)
    {
        var obj = new GameObject("InGameSpinPopup", parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -30);
        var p = obj.AddComponent<InGameSpinPopup>();
        p.BlackBg = blackBg;

        var wheelArea = new GameObject("wheel_area");
        var lights = Icon(Art.LightEffect1, 420, "Lights");
        Place(lights, wheelArea, new Vector3(0, 0, 1));
        p.Lights = lights.Object;
        var glow = Icon(Art.LightEffect1, 440, "LightEffect");
        // The glow is placed under the lights, so it moves and hides with them. Its depth in the
        // wheel area is 1 - 0.5 = 0.5, between the lights at 1 and the wheel at 0.
        Place(glow, lights.Object, new Vector3(0, 0, -0.5f));
        p.LightEffect = glow.Object;
        var wheel = Icon(Art.SpinWheel, 360, "Wheel");
        Place(wheel, wheelArea, Vector3.Zero);
        p.Wheel = wheel.Object;
        // Each prize sits where the pointer (at the top) finds it when the wheel rests at its angle.
        for (var i = 0; i < InGameSpinPopup.Prizes.Length; i++)
        {
            // Turns a clockwise angle from the top into an angle from the x axis. An Angle of 22.5
            // becomes 67.5 degrees, which puts the icon at about (46, 111) on a circle of radius
            // 120.
            var angle = (90f - InGameSpinPopup.Prizes[i].Angle) * MathF.PI / 180f;
            var icon = Icon(InGameSpinPopup.Prizes[i].Image, 64, "prize" + (i + 1));
            Place(icon, wheel.Object, new Vector3(MathF.Cos(angle) * 120, MathF.Sin(angle) * 120, -1));
        }
        // The wheel has eight sectors for six prizes: Nimba smiles from the two that the pointer never stops at.
        for (var rest = 22.5f; rest < 360f; rest += 45f)
        {
            // The steps from 22.5 to 337.5 are exact in a float, so == works for prize angles
            // written as the same values. Here p is a prize, not the popup.
            if (Array.Exists(InGameSpinPopup.Prizes, p => p.Angle == rest)) continue;
            var angle = (90f - rest) * MathF.PI / 180f;
            Place(Icon(Art.NimbaHappy, 58, "wheel_nimba"), wheel.Object, new Vector3(MathF.Cos(angle) * 120, MathF.Sin(angle) * 120, -1));
        }
        var flipper = Icon(Art.TileArrow, 70, "Flipper");
        flipper.Transform.LocalRotation = 0;
        Place(flipper, wheelArea, new Vector3(0, 190, -3));
        p.Flipper = flipper.Object;
        var flipperFx = Icon(Art.LightEffect1, 110, "FlipperEffect");
        Place(flipperFx, flipper.Object, new Vector3(0, 0, 1));
        p.FlipperEffect = flipperFx.Object;

        var result = Inset(new Vector2(300, 110),
            Row(10, Icon(Art.IconItem5, 72, "result_image").As(out p.ResultRewardImage), Label("", TextStyleKind.Body, 28, new Vector2(190, 44), "result_name").As(out p.NameItem)));
        Place(result, wheelArea, new Vector3(0, 0, -6));
        p.ResultItem = result.Object;
        var fireworks = new GameObject("FireWorkEffect", wheelArea.Transform);
        fireworks.Transform.LocalPosition = new Vector3(0, 0, -7);
        p.FireWorkEffect = fireworks;

        var free = Button(Text.Free, p.LuckyFreeSpinButtonClicked, ButtonColor.Green, 240, "spin_free");
        var ad = ButtonWith(Row(6, Icon(Art.IconVideo, 48), Label(Text.WatchAd, TextStyleKind.Button, 34, new Vector2(130, 50))),
            p.LuckyADSpinButtonClicked, ButtonColor.Blue, 240, "spin_ad");
        var jewel = ButtonWith(Row(6, Icon(Art.IconJewel, 44), Label(InGameSpinPopup.JewelPrice.ToString(CultureInfo.InvariantCulture), TextStyleKind.Button, 36, new Vector2(60, 50))),
            p.LuckyJewelSpinButtonClicked, ButtonColor.Pink, 240, "spin_jewel");
        // The three buttons share one spot and would overlap, so the popup gets each object
        // separately and can show one at a time. The free label and the cool-down row below follow
        // the same pattern.
        var buttons = At(new Vector2(260, ButtonHeight), (Vector3.Zero, free), (Vector3.Zero, ad), (Vector3.Zero, jewel));
        p.FreeSpinButton = free.Object;
        p.ADSpinButton = ad.Object;
        p.JewelSpinButton = jewel.Object;

        var clock = At(new Vector2(300, 44),
            (Vector3.Zero, Label(Text.Free, TextStyleKind.Body, 28, new Vector2(280, 40), "FreeSpinEnabled").As(out p.FreeSpinEnabled)),
            (Vector3.Zero, Row(8, Icon(Art.IconClock, 36), Label("", TextStyleKind.Body, 28, new Vector2(160, 40), "cool_timer").As(out p.FreeSpinInCoolTimer))
                .Named("FreeSpinInCoolTime").As(out p.FreeSpinInCoolTime)));

        // The wheel area is a bare object without a size, so it is wrapped with one for the column
        // to lay out; 440 matches its widest image, the glow.
        var body = Column(14, new UiElement(wheelArea, new Vector2(440, 440)), clock, buttons);
        var layout = Popup(Text.LuckySpin, p.Close, body, 540, "in_game_spin");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p.Main = layout.Main;
        p.Switch = layout.Root;
        p.Main.Transform.LocalPosition = new Vector3(0, 900, -30.4f);
        p.Switch.SetActive(false);
        return p;
    }
}

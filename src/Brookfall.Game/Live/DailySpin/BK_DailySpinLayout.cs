/*
 * Builds the wheel popup's object tree once, in code, and fills the properties that the spin logic
 * in the same class works on. BuildLayout runs from Awake; it has WheelArea make the wheel,
 * lights, pointer and fireworks, WheelArea in turn has ResultPanel make the prize card, and then
 * the status line and the buttons are added and the frame's events are hooked. Slot positions come
 * from RestAngle, the same table that the landing is worked out from, so picture and landing agree
 * as long as both keep using it.
 */
using System.Numerics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.DailySpin;

public sealed partial class BK_DailySpinPopUp
{
    public const float WheelSize = 360f;
    /// <summary>
    /// Both radii are measured from the wheel's centre and stay inside its rim at WheelSize / 2 =
    /// 180, with the count further out than the picture.
    /// </summary>
    private const float IconRadius = 92f;
    private const float LabelRadius = 136f;

    /// <summary>The picture of each slot's prize, 1 to 8.</summary>
    public static readonly IReadOnlyList<string> SlotArt =
        [Art.IconCoin, Art.IconHeart, Art.ItemDart, Art.ItemShovel, Art.ItemWild, Art.ItemDuckHammer, Art.IconHeartUnlimited, Art.IconJewel];

    /// <summary>
    /// Must finish before ShowPopup or any state change, because the object properties are null
    /// until it has assigned them.
    /// </summary>
    private void BuildLayout()
    {
        var wheelArea = WheelArea();
        var cool = Row(10, Icon(Art.IconClock, 40), Label(LiveText.DailySpinNext, TextStyleKind.Body, 26, new Vector2(230, 40)),
            Label("", TextStyleKind.Body, 30, new Vector2(140, 44), "FreeSpinInCoolTimer").As(out TextMesh coolTimer)).Named("FreeSpinInCoolTime");
        var enabled = Label(LiveText.DailySpinFree, TextStyleKind.Body, 30, new Vector2(420, 44), "FreeSpinEnabled");
        // The countdown and the free badge share one spot, so SetDailySpinTimer has to show
        // exactly one of them at a time.
        var status = At(new Vector2(460, 48), (Vector3.Zero, cool), (Vector3.Zero, enabled));

        var free = Button(LiveText.DailySpinButton, DailyFreeSpinButtonClicked, ButtonColor.Green, 280, "FreeSpinButton");
        var ad = ButtonWith(Row(8, Icon(Art.IconVideo, 50), Label(LiveText.DailySpinButton, TextStyleKind.Button, 38, new Vector2(170, 56))),
            DailyADSpinButtonClicked, ButtonColor.Blue, 280, "ADSpinButton");
        var jewel = ButtonWith(Row(8, Icon(Art.IconJewel, 46), Label(JewelSpinCost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TextStyleKind.Button, 38, new Vector2(60, 56)), Label(LiveText.DailySpinButton, TextStyleKind.Button, 38, new Vector2(130, 56))),
            DailyJewelSpinButtonClicked, ButtonColor.Pink, 280, "JewelSpinButton");
        // The three buttons lie on top of each other; SetDailySpinState switches on the one that
        // matches the current state.
        var buttons = At(new Vector2(280, ButtonHeight), (Vector3.Zero, free), (Vector3.Zero, ad), (Vector3.Zero, jewel));

        var layout = Popup(LiveText.DailySpinTitle, Close, Column(14, wheelArea, status, buttons), 600f, "daily_spin_popup");
        Build(layout);
        CloseButton = layout.Close!.Object;
        // The pulses start and the clean-up runs from the frame's own events, so they follow each
        // opening and closing, whichever method asked for it.
        Frame.Opened += TweenComp;
        Frame.Closed += TweenCompClose;

        FreeSpinButton = free.Object;
        ADSpinButton = ad.Object;
        JewelSpinButton = jewel.Object;
        FreeSpinEnabled = enabled.Object;
        FreeSpinInCoolTime = cool.Object;
        FreeSpinInCoolTimer = coolTimer;
        // Starts out as the free-spin view. The first pass of EventTimer then sets the real state,
        // since PrevSpinStateIndex is -1 and matches none.
        FreeSpinInCoolTime.SetActive(false);
        ad.Object.SetActive(false);
        jewel.Object.SetActive(false);
    }

    private UiElement WheelArea()
    {
        var area = new GameObject("WheelArea");
        var lights = Sprite(Art.SpinLights, new Vector2(396, 396), "Lights");
        Place(lights, area, new Vector3(0, 0, 0));
        var lit = Sprite(Art.SpinLightsOn, new Vector2(396, 396), "LightEffect");
        // The lit picture is a child of the lights, so hiding Lights hides the blinking too,
        // whatever LightEffect is set to.
        Place(lit, lights.Object, new Vector3(0, 0, -0.5f));
        lit.Object.SetActive(false);
        lights.Object.SetActive(false);
        Lights = lights.Object;
        LightEffect = lit.Object;

        var stand = Sprite(Art.SpinStand, new Vector2(180, 90), "stand");
        Place(stand, area, new Vector3(0, -168, 1));

        var wheel = Sprite(Art.SpinWheel, new Vector2(WheelSize, WheelSize), "Wheel");
        Place(wheel, area, new Vector3(0, 0, -1));
        Wheel = wheel.Object;
        RewardAmount = new TextMesh[8];
        for (var slot = 1; slot <= 8; slot++)
        {
            // A slot sits clockwise from the top by its resting angle, so that turning the wheel by that angle brings it under the pointer.
            var angle = RestAngle[slot - 1];
            var piece = new GameObject("Slot" + slot, wheel.Transform);
            piece.Transform.LocalPosition = new Vector3(0, 0, -1);
            // Slot 3 rests at 157.5, so its piece is turned by -157.5; when the wheel itself
            // stands at 157.5 the two cancel out and the slot is at the top. Picture and count are
            // children of the piece and only need a distance along its y axis.
            piece.Transform.LocalRotation = -angle;
            var icon = Icon(SlotArt[slot - 1], 58, "icon");
            Place(icon, piece, new Vector3(0, IconRadius, 0));
            var label = Label("", TextStyleKind.Counter, 26, new Vector2(96, 32), "RewardAmount" + slot);
            Place(label, piece, new Vector3(0, LabelRadius, -0.5f));
            // On the lower half of the resting wheel a count turned with its slot would stand on its head ("X1"
            // reading "IX"): it is turned back upright there.
            if (angle is > 90 and < 270) label.Transform.LocalRotation = 180;
            // The array counts from 0 and the slots from 1; SetRewardAmounts fills in the texts
            // later by the same slot - 1.
            RewardAmount[slot - 1] = label.Object.GetComponent<TextMesh>()!;
        }

        var pointer = Sprite(Art.SpinPointer, new Vector2(64, 80), "Flipper");
        // The pivot is the point the pointer swings about when MoveFlipper turns it.
        pointer.Object.GetComponent<SpriteRenderer>()!.Pivot = new Vector2(0.5f, 0.64f);
        Place(pointer, area, new Vector3(0, 176, -3));
        Flipper = pointer.Object;
        var glow = Sprite(Art.FxGlow, new Vector2(120, 120), "FlipperEffect");
        Place(glow, area, new Vector3(0, 176, -2));
        glow.Object.SetActive(false);
        FlipperEffect = glow.Object;

        var result = ResultPanel();
        Place(result, area, new Vector3(0, 0, -6));
        var fireworks = new GameObject("FireWorkEffect", area.Transform);
        fireworks.Transform.LocalPosition = new Vector3(0, 0, -8);
        fireworks.SetActive(false);
        FireWorkEffect = fireworks;
        return new UiElement(area, new Vector2(420, 420));
    }

    private UiElement ResultPanel()
    {
        var pictures = new UiElement[8];
        for (var i = 0; i < 8; i++) pictures[i] = Icon(SlotArt[i], 110, "Result" + (i + 1));
        // All eight pictures lie on one spot, and the landing shows only the one whose index is
        // slot - 1.
        var stack = At(new Vector2(120, 120), [.. pictures.Select(p => (Vector3.Zero, p))]);
        var name = Label("", TextStyleKind.Body, 30, new Vector2(300, 80), "NameItem");
        var localized = name.Object.AddComponent<LocalizationTextComponent>();
        // The text component is handed over by hand so that NameItem.SetText writes into this
        // label.
        localized._textComponent = name.Object.GetComponent<TextMesh>();
        var panel = UiKit.Panel(new Vector2(340, 250), Column(6, stack, name)).Named("ResultItem");
        Result = [.. pictures.Select(p => p.Object)];
        NameItem = localized;
        panel.Object.SetActive(false);
        ResultItem = panel.Object;
        return panel;
    }

    /// <summary>
    /// StartRewardEffect calls this right after switching FireWorkEffect on; the offsets are
    /// relative to that object.
    /// </summary>
    private void Fireworks()
    {
        Fx.Sparkle(FireWorkEffect, new Vector2(-120, 90), 14);
        Fx.Sparkle(FireWorkEffect, new Vector2(130, 70), 14);
        Fx.Sparkle(FireWorkEffect, new Vector2(0, 150), 16);
    }
}

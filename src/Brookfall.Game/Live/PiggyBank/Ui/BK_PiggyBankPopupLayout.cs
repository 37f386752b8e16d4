/*
 * Builds the bank's popup and the pig-shaped entries for the lobby, the level result and the jewel
 * shop. BuildLayout runs from the popup's Awake: it first makes the visual tree, then adds the
 * widget components and hands them the objects they drive. The values come later, when the popup's
 * UpdateUI or a widget's own Start or OnEnable reads the bank's services. The methods of
 * PiggyBankPanels return their element or button, and some pass out the components that the caller
 * must still drive.
 */
using System.Numerics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.UI;

public sealed partial class BK_PiggyBankPopup
{
    /// <summary>
    /// The fill keeps 4 units free at each end of the track, hence the SliderWidth - 8 = 412 used
    /// for its full width.
    /// </summary>
    public const float SliderWidth = 420f;

    private void BuildLayout()
    {
        var pig = PiggyBankPanels.Pig(200, out var image);
        var count = Row(8, Icon(Art.IconJewel, 46), Label("0", TextStyleKind.Body, 40, new Vector2(110, 54), "collectedJewelCount").As(out TextMesh countText));
        var slider = Slider(out var stepSlider);
        var perStar = Row(8, Icon(Art.StarFull, 40), Icon(Art.IconJewel, 36), Label("X 0", TextStyleKind.Body, 30, new Vector2(90, 44), "jewelPerStar").As(out TextMesh perStarText));
        var description = Label("", TextStyleKind.Body, 28, new Vector2(480, 84), "description");
        // The label starts empty; UpdateDescription picks its sentence by text id through this
        // component each time the popup is shown.
        var localized = description.Object.AddComponent<LocalizationTextComponent>();
        localized._textComponent = description.Object.GetComponent<TextMesh>();

        var priceOn = Label("", TextStyleKind.Button, 36, new Vector2(200, 56), "price");
        var buyOn = ButtonWith(priceOn, OnPurchaseButtonClicked, ButtonColor.Green, 260, "PiggyBankBuy");
        var priceOff = Label("", TextStyleKind.Button, 36, new Vector2(200, 56), "price");
        // Both faces sit on the same spot, and ButtonStateComponent activates one while it
        // deactivates the other.
        var buyOff = ButtonWith(priceOff, () => { }, ButtonColor.Grey, 260, "PiggyBankBuyDisabled");
        // The grey face takes the tap and does nothing: the bank opens only from the minimum on.
        var buttons = At(new Vector2(260, ButtonHeight), (Vector3.Zero, buyOn), (Vector3.Zero, buyOff));

        var body = Column(12, pig, count, slider, perStar, description, buttons);
        var layout = Popup(LiveText.PiggyBankTitle, Close, body, 580f, "piggy_bank_popup");
        Build(layout);

        _collectedJewelSlider = stepSlider;
        _descriptionText = localized;
        _jewelPerStarText = perStarText;
        // This is the holder, not the picture inside it. The idle bob moves only the picture, so
        // the jewel effect that starts from this transform has a steady origin.
        _piggyBankImageTransform = pig.Transform;
        // The widgets' refresh methods do nothing while their target field is null, so a component
        // may be added before its field is set. UpdateUI uses all the fields assigned here, so
        // each must be filled before the popup is first shown.
        _image = pig.Object.AddComponent<PiggyBankImage>();
        _image._piggyBankImage = image;
        _count = count.Object.AddComponent<PiggyBankJewelCountText>();
        _count._collectedJewelCount = countText;
        var state = buttons.Object.AddComponent<ButtonStateComponent>();
        state._enableStateObject = buyOn.Object;
        state._disableStateObject = buyOff.Object;
        _purchase = buttons.Object.AddComponent<PiggyBankPurchaseButton>();
        _purchase._purchaseButtonState = state;
        var prices = buttons.Object.AddComponent<PiggyBankPriceText>();
        prices._priceText = priceOn.Object.GetComponent<TextMesh>();
        _price = prices;
        // The grey face has its own label and so needs its own price component. UpdateUI refreshes
        // only _price, the green one; this one follows the frame's Opened event instead.
        var greyPrice = buyOff.Object.AddComponent<PiggyBankPriceText>();
        greyPrice._priceText = priceOff.Object.GetComponent<TextMesh>();
        Frame.Opened += greyPrice.Refresh;
    }

    private static UiElement Slider(out StepSlider slider)
    {
        var back = Sprite(Art.GaugeBar, new Vector2(SliderWidth, 36), "collectedJewelSlider");
        var fill = new GameObject("fill", back.Transform);
        // The fill starts at -210 + 4 = -206, and its pivot is on its left edge, so a wider fill
        // grows to the right only.
        fill.Transform.LocalPosition = new Vector3(-SliderWidth / 2 + 4, 0, -0.5f);
        var sprite = fill.AddComponent<SlicedSprite>();
        sprite.SpriteName = Art.GaugeFillBlue;
        sprite.Size = new Vector2(24, 28);
        sprite.Pivot = new Vector2(0, 0.5f);
        slider = back.Object.AddComponent<StepSlider>();
        slider._slicedSprite = sprite;
        slider._minWidth = 24;
        slider._maxWidth = SliderWidth - 8;
        slider._disableOnZero = true;
        // Steps at 0, the opening minimum (three fifths along, where its marker stands) and the top.
        slider._sliderPositionBySteps = [24, (SliderWidth - 8) * 0.6f, SliderWidth - 8];
        // The lock stands where the fill ends at the second step: -206 + 247.2 = 41.2. The 0.6 is
        // repeated from the step positions, and changing one without the other would part the
        // marker from the fill. The golden pig stands at 206, the end of the full bar.
        Place(Icon(Art.Lock, 34, "minMarker"), back.Object, new Vector3(-SliderWidth / 2 + 4 + (SliderWidth - 8) * 0.6f, 26, -1));
        Place(Sprite(Art.ImgPiggyGold, new Vector2(44, 37.4f), "maxMarker"), back.Object, new Vector3(SliderWidth / 2 - 4, 28, -1));
        return back;
    }
}

/// <summary>The bank's pictures and panels that other screens show: the pig, the result's button and the shop's entry.</summary>
public static class PiggyBankPanels
{
    /// <summary>The pig with its two states: a slow bob, and a shake when full.</summary>
    public static UiElement Pig(float size, out SpriteRenderer image)
    {
        var holder = new GameObject("piggyBank");
        var pig = Sprite(Art.ImgPiggy, new Vector2(size, size * 0.85f), "piggyImage");
        Place(pig, holder, Vector3.Zero);
        image = pig.Object.GetComponent<SpriteRenderer>()!;
        // The animator sits on the holder and its tracks find the picture by the name
        // "piggyImage", so the sprite's name and the tracks must change together.
        var animator = holder.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle", loop: true)
            .Track(AnimatedProperty.Position, "piggyImage", new Keyframe(0, Vector3.Zero), new Keyframe(0.8f, new Vector3(0, 6, 0)), new Keyframe(1.6f, Vector3.Zero)));
        // Shakes for half a second, then rests until 1.4 s. The first and last keyframes are
        // equal, so the loop restarts without a jump.
        animator.AddState(new AnimationClip("Fulled", loop: true)
            .Track(AnimatedProperty.Rotation, "piggyImage", new Keyframe(0, 0), new Keyframe(0.1f, 8), new Keyframe(0.2f, -8), new Keyframe(0.3f, 6),
                new Keyframe(0.4f, -6), new Keyframe(0.5f, 0), new Keyframe(1.4f, 0)));
        animator.DefaultState = "Idle";
        return new UiElement(holder, new Vector2(size, size * 0.85f));
    }

    /// <summary>The lobby's pig icon.</summary>
    public static LobbyPiggyBankButton LobbyButton(GameObject parent, Vector3 at)
    {
        var holder = new GameObject("BTN_PiggyBank", parent.Transform);
        // The component goes on the holder, which stays active, and not on the button it hides. On
        // the button itself, its Start and OnEnable could not run while the button was inactive.
        var button = holder.AddComponent<LobbyPiggyBankButton>();
        var round = RoundButton(Art.IconPiggyBank, button.OpenPiggyBankPopup, name: "PiggyBankButton");
        Place(round, holder, at);
        var icon = round.Transform.Find("icon")!.GameObject;
        var animator = icon.AddComponent<Animator>();
        // A single keyframe at 0 turns the icon upright again when the bank is no longer full.
        // LobbyPiggyBankButton triggers these two states by name.
        animator.AddState(new AnimationClip("Idle", loop: false).Track(AnimatedProperty.Rotation, new Keyframe(0, 0)));
        animator.AddState(new AnimationClip("Fulled", loop: true)
            .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(0.1f, 12), new Keyframe(0.2f, -12), new Keyframe(0.3f, 0), new Keyframe(1.2f, 0)));
        button._piggyBankAnimator = animator;
        button._buttonObject = round.Object;
        // Hidden until Refresh finds a configured bank and a high enough level, so the icon does
        // not flash up for players who may not see it.
        round.Object.SetActive(false);
        return button;
    }

    /// <summary>The success result's bank panel: the pig as a button, and where the star jewels land.</summary>
    public static UiElement ResultPanel(Action closeResult, out GameResultPiggyBankButton button, out GameResultPiggyBankJewelEffect effect)
    {
        var panel = Inset(new Vector2(440, 130)).Named("PiggyBankPanel");
        button = panel.Object.AddComponent<GameResultPiggyBankButton>();
        // The pig's tap runs this first, then queues the result and the bank, so the callback
        // should close the result without starting its next step.
        button.ClosePopupWithoutNextStep = closeResult;
        var pig = Sprite(Art.ImgPiggy, new Vector2(110, 94), "piggyImage");
        var image = pig.Object.AddComponent<PiggyBankImage>();
        image._piggyBankImage = pig.Object.GetComponent<SpriteRenderer>();
        var open = button;
        // The collider has the picture's size, so the whole pig takes the tap.
        pig.Object.AddComponent<Collider>().Size = new Vector2(110, 94);
        pig.Object.AddComponent<Brookfall.Engine.Button>();
        pig.Object.AddComponent<KitButton>().Action = open.OpenPiggyBankPopup;
        pig.Object.Name = "ResultPiggyBankButton";
        Place(pig, panel.Object, new Vector3(-150, 0, -1));
        var count = Label("0", TextStyleKind.Body, 36, new Vector2(110, 50), "collectedJewelCount");
        var countText = count.Object.AddComponent<PiggyBankJewelCountText>();
        countText._collectedJewelCount = count.Object.GetComponent<TextMesh>();
        Place(Row(8, Icon(Art.IconJewel, 44), count), panel.Object, new Vector3(20, 28, -1));
        // Two lines of room beside the pig, so the sentence keeps a readable size in every language.
        Place(Label(Brookfall.Game.Ui.Text.PiggyBankInfo, TextStyleKind.Body, 22, new Vector2(320, 74)), panel.Object, new Vector3(68, -30, -1));
        // Only the landing place is set here. PlayJewelEffects skips a star whose position is
        // null, so the caller must assign the three star transforms before playing.
        effect = panel.Object.AddComponent<GameResultPiggyBankJewelEffect>();
        effect._endPosition = pig.Transform;
        return panel;
    }

    /// <summary>The jewel shop's bank entry, which opens the bank over the shop.</summary>
    public static UiElement ShopEntry(Action open, float width, out JewelShopPiggyBankGroup group)
    {
        var pig = Sprite(Art.ImgPiggy, new Vector2(100, 85), "piggyImage");
        var image = pig.Object.AddComponent<PiggyBankImage>();
        image._piggyBankImage = pig.Object.GetComponent<SpriteRenderer>();
        var count = Label("0", TextStyleKind.Body, 32, new Vector2(100, 44), "collectedJewelCount");
        count.Object.AddComponent<PiggyBankJewelCountText>()._collectedJewelCount = count.Object.GetComponent<TextMesh>();
        var show = Button(LiveText.PiggyBankTitle, open, ButtonColor.Pink, 200, "ShopPiggyBank");
        var entry = Inset(new Vector2(width, 120), Row(16, pig, Row(6, Icon(Art.IconJewel, 40), count), show)).Named("JewelShopPiggyBank");
        // The component sits on the very object it switches off, so it cannot bring itself back.
        // The shop has to call Initialize, and call it again after the level or the configuration
        // changes.
        group = entry.Object.AddComponent<JewelShopPiggyBankGroup>();
        group._groupObject = entry.Object;
        return entry;
    }
}

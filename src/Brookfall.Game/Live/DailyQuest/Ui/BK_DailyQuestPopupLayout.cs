/*
 * Builds the daily quest popup's objects and hands the changing ones to the components that drive
 * them. BuildLayout, called from Awake, assembles the head row, the board and the lower area,
 * makes the popup frame, and then hangs the dart and the treasure box on the frame's main object.
 * Completed, Progress and Cooldown return an element to place and give out the component attached
 * to it; TreasureBox attaches its parts to the main object itself. Views that take turns sit in
 * the same place and are switched by making one active.
 */
using System.Numerics;
using BK.Live;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.DailyQuest;

public sealed partial class BK_DailyQuestPopup
{
    private void BuildLayout()
    {
        // The texts here are placeholders; UpdateKeyCount and BoardClock overwrite them once the
        // popup is shown.
        var keys = Row(8, Icon(Art.IconKey, 44), Label("0 / 3", TextStyleKind.Body, 30, new Vector2(110, 44), "keyCount").As(out TextMesh keyText));
        var clock = Row(8, Icon(Art.IconClock, 40), Label("00:00:00", TextStyleKind.Body, 30, new Vector2(150, 44), "leftTime").As(out TextMesh leftText));
        var head = At(new Vector2(520, 50), (new Vector3(-170, 0, 0), keys), (new Vector3(160, 0, 0), clock));

        var board = DailyQuestLayouts.Board(out var boardUi);
        var completed = Completed(out var completedUi);
        // The completed view lies over the board at the same spot, in front of it by its lower z;
        // UpdatePopupContents switches between them.
        var boardArea = At(DailyQuestLayouts.BoardSize, (Vector3.Zero, board), (new Vector3(0, 0, -1), completed));

        var progress = Progress(out var progressUi);
        var cooldown = Cooldown(out var cooldownUi);
        // Both lie at the centre, because a quest is either in progress or cooling down.
        var lower = At(new Vector2(520, 150), (Vector3.Zero, progress), (Vector3.Zero, cooldown));

        var layout = Popup(LiveText.DailyQuestTitle, Close, Column(14, head, boardArea, lower), 600f, "daily_quest_popup");
        Build(layout);
        var main = layout.Main;
        // The dart is made on the main object and not inside the board, so it has to be linked to
        // the board's component by hand.
        boardUi._dartUI = DailyQuestLayouts.Dart(main, -20);
        var box = TreasureBox(main, out var animation);

        // The rest of the class uses these fields without null checks, so they must be set here,
        // before Show can run.
        _keyCountText = keyText;
        _leftDailyQuestTime = leftText;
        _dailyQuestBoardUI = boardUi;
        _dailyQuestCompletedUI = completedUi;
        _dailyQuestProgressUI = progressUi;
        _dailyQuestCooldownUI = cooldownUi;
        _dailyQuestTreasureBoxUI = box;
        _treasureBoxAnimationUI = animation;
        // Starts with the board and progress visible; UpdatePopupContents decides anew when the
        // popup is shown.
        cooldown.Object.SetActive(false);
        completedUi.ShowUI(false);
    }

    private static UiElement Completed(out DailyQuestCompletedQuestUI ui)
    {
        // Kept in a variable, unlike the labels, because the component below needs its object.
        var key = Icon(Art.IconKey, 150, "key");
        var panel = Inset(DailyQuestLayouts.BoardSize).Named("CompletedQuest");
        Place(Label(LiveText.QuestDone, TextStyleKind.Title, 48, new Vector2(400, 70)), panel.Object, new Vector3(0, 110, -1));
        Place(key, panel.Object, new Vector3(0, -10, -2));
        Place(Label(LiveText.DailyQuestBox, TextStyleKind.Body, 26, new Vector2(460, 70)), panel.Object, new Vector3(0, -125, -1));
        ui = panel.Object.AddComponent<DailyQuestCompletedQuestUI>();
        ui._uiObject = panel.Object;
        ui._keyObject = key.Object;
        ui._touchBlockObject = DailyQuestLayouts.TouchBlock(panel.Object, -10);
        return panel;
    }

    private static UiElement Progress(out DailyQuestProgressUI ui)
    {
        var description = Label("", TextStyleKind.Body, 30, new Vector2(500, 44), "description");
        // The progress component is given this localization component rather than the raw text, so
        // the link to the label's TextMesh must be made here.
        var localized = description.Object.AddComponent<LocalizationTextComponent>();
        localized._textComponent = description.Object.GetComponent<TextMesh>();
        var gauge = Sprite(Art.GaugeBar, new Vector2(270, 40), "gauge");
        var fillObject = new GameObject("fill", gauge.Transform);
        fillObject.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        var fill = fillObject.AddComponent<FilledSprite>();
        fill.SpriteName = Art.GaugeFill;
        // Smaller than the 270 by 40 gauge, which leaves a rim of 4 units at the sides and 5 above
        // and below.
        fill.Size = new Vector2(262, 30);
        fill.FillAmount = 0;
        var count = Label("0/0", TextStyleKind.Counter, 26, new Vector2(200, 34), "progressText");
        // At z -1 the count lies in front of the fill at -0.5, so the growing bar does not cover
        // it.
        Place(count, gauge.Object, new Vector3(0, 1, -1));
        var column = new GameObject("DailyQuestProgress");
        ui = column.AddComponent<DailyQuestProgressUI>();
        // A lambda cannot capture an out parameter, so the button's handler goes through this
        // local copy. The component must therefore exist before the button is made.
        var progressUi = ui;
        var renew = Button(LiveText.DailyQuestNew, () => progressUi.OnResetButtonClicked(), ButtonColor.Blue, 200, "DailyQuestRenew");
        var body = Column(10, description, Row(24, gauge, renew));
        Place(body, column, Vector3.Zero);
        ui._dailyQuestDescriptionText = localized;
        ui._progressBar = fill;
        ui._progressText = count.Object.GetComponent<TextMesh>()!;
        // The bare object gets its extent from the body, whose size is passed on so that the
        // layout can reserve the space.
        return new UiElement(column, body.Size);
    }

    private static UiElement Cooldown(out DailyQuestCooldownUI ui)
    {
        var obj = new GameObject("DailyQuestCooldown");
        ui = obj.AddComponent<DailyQuestCooldownUI>();
        // Again a local copy, here for the two skip buttons, whose lambdas cannot capture the out
        // parameter.
        var cooldownUi = ui;
        var clock = Label("00:00", TextStyleKind.Body, 36, new Vector2(150, 50), "cooldownTime");
        var left = Column(2, Label(LiveText.DailyQuestNextIn, TextStyleKind.Body, 22, new Vector2(170, 58)), clock);
        var price = Label("0", TextStyleKind.Button, 36, new Vector2(60, 50), "jewelPrice");
        var jewelSkip = ButtonWith(Row(6, Icon(Art.IconJewel, 44), price), () => cooldownUi.OnResetButtonClicked(), ButtonColor.Green, 130, "DailyQuestSkipJewel");
        var adSkip = ButtonWith(Row(4, Icon(Art.IconVideo, 36), Label(LiveText.DailyQuestSkip, TextStyleKind.Button, 30, new Vector2(166, 50))),
            () => cooldownUi.OnResetWithAdButtonClicked(), ButtonColor.Blue, 224, "DailyQuestSkipAd");
        var row = Row(14, left, jewelSkip, adSkip);
        Place(row, obj, Vector3.Zero);
        ui._cooldownTimeText = clock.Object.GetComponent<TextMesh>()!;
        ui._jewelPriceText = price.Object.GetComponent<TextMesh>()!;
        return new UiElement(obj, row.Size);
    }

    private static DailyQuestTreasureBoxUI TreasureBox(GameObject main, out DailyQuestTreasureBoxAnimationUI animation)
    {
        var holder = new GameObject("TreasureBox", main.Transform);
        // The box lies at -30 and the collected keys at -26, so the box window is in front of the
        // key animation that comes before it.
        holder.Transform.LocalPosition = new Vector3(0, 0, -30);
        var ui = holder.AddComponent<DailyQuestTreasureBoxUI>();
        var closed = Sprite(Art.TreasureBox, new Vector2(220, 192), "boxClosed");
        var open = Sprite(Art.TreasureBoxOpen, new Vector2(220, 192), "boxOpen");
        // Closed and open box share one place and size, so exchanging them looks like the lid
        // opening.
        var boxes = At(new Vector2(220, 192), (Vector3.Zero, closed), (Vector3.Zero, open));
        var jewel = Icon(Art.IconJewel, 56, "jewelSprite");
        var amount = Label("+0", TextStyleKind.Counter, 40, new Vector2(120, 56), "rewardJewel");
        var reward = Row(8, jewel, amount);
        var collect = Button(LiveText.Collect, ui.OnAcceptButtonClicked, ButtonColor.Green, 190, "TreasureAccept");
        var doubled = ButtonWith(Row(6, Icon(Art.IconVideo, 44), Label(LiveText.DoubleIt, TextStyleKind.Button, 30, new Vector2(166, 50))),
            ui.OnWatchAdButtonClicked, ButtonColor.Blue, 240, "TreasureDouble");
        var two = Row(16, collect, doubled).Named("withAd");
        // Has the same caption as the collect button but a different handler; exchanging the two
        // would change which reward is accepted.
        var one = Button(LiveText.Collect, ui.OnAcceptDoubleRewardButtonClicked, ButtonColor.Green, 240, "TreasureAcceptDouble").Named("onlyAccept");
        // 446 is the width of the pair: 190 for collect, 16 between and 240 for the double. The
        // single button is centred in the same space, and the component receives both groups as
        // separate objects.
        var buttons = At(new Vector2(446, ButtonHeight), (Vector3.Zero, two), (Vector3.Zero, one));
        var window = Panel(new Vector2(500, 470), Column(10, boxes, reward, buttons)).Named("TreasureBoxWindow");
        // Larger than the 500 by 470 window and set behind it by z 2. As a child of the window it
        // appears and disappears with it.
        var shade = Sprite(Art.Dimmer, new Vector2(1280, 1920), "shade");
        shade.Object.AddComponent<Dimmer>();
        Place(shade, window.Object, new Vector3(0, 0, 2));
        Place(window, holder, Vector3.Zero);
        // The window is hidden and not the holder, so the component on the holder stays active and
        // can open it later.
        window.Object.SetActive(false);
        ui._window = window.Object;
        ui._rewardJewelText = amount.Object.GetComponent<TextMesh>()!;
        ui._jewelSpriteTransform = jewel.Transform;
        ui._objectsWithAdButton = two.Object;
        ui._objectOnlyAccept = one.Object;
        ui._boxClosed = closed.Object;
        ui._boxOpen = open.Object;
        // Made on the holder, outside the window, so that it does not depend on the window being
        // visible.
        ui._touchBlockObject = DailyQuestLayouts.TouchBlock(holder, -10);

        var keysHolder = new GameObject("KeyCollect", main.Transform);
        keysHolder.Transform.LocalPosition = new Vector3(0, 0, -26);
        animation = keysHolder.AddComponent<DailyQuestTreasureBoxAnimationUI>();
        // The negative spacing makes neighbouring keys overlap by 20 units.
        var keys = Row(-20, Icon(Art.IconKey, 110), Icon(Art.IconKey, 130), Icon(Art.IconKey, 110)).Named("keys");
        Place(keys, keysHolder, Vector3.Zero);
        // Hidden until the key animation needs them, while their holder stays active for its
        // component.
        keys.Object.SetActive(false);
        animation._keys = keys.Object;
        animation._touchBlockObject = DailyQuestLayouts.TouchBlock(keysHolder, -2);
        return ui;
    }
}

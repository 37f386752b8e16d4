/*
 * Builds two gallery pages from the kit's own functions: a sheet of widgets in their different
 * states, and a sample popup. Show composes the sheet as nested rows and columns, places it and
 * lets the stage settle, and only then presses one button and adds sparkles. ShowPopup follows the
 * same path of build, place and settle, with no step after it. Two private helpers make the pieces
 * that are put together here, a row of stars and a plain sliced sprite.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;
using GameText = Brookfall.Game.Ui.Text;

namespace Brookfall.Tools.Gallery;

/// <summary>Every piece of the kit in its states, on one page.</summary>
internal static class KitSheet
{
    public static void Show(GalleryStage stage)
    {
        static void Nothing() { }
        var pressed = Button(GameText.Play, Nothing, ButtonColor.Green, 180, "pressed");
        // The grey colour is only a look, so As hands out the button's engine component and the
        // next line switches off its interaction.
        var disabled = Button(GameText.Buy, Nothing, ButtonColor.Grey, 180, "disabled").As(out Brookfall.Engine.Button off);
        off.Interactable = false;
        // The clock row counts down to 29 minutes 5 seconds after the current time, so the page
        // reads about the same whenever it is drawn.
        var sheet = Column(12,
            Ribbon(Label("Ribbon", TextStyleKind.Title, 40, new Vector2(300, 64)), 420),
            Row(12,
                Button(GameText.Play, Nothing, ButtonColor.Green, 180),
                pressed,
                disabled),
            Row(12,
                Button(GameText.Retry, Nothing, ButtonColor.Blue, 196),
                Button(GameText.Cancel, Nothing, ButtonColor.Pink, 196),
                Button(GameText.Free, Nothing, ButtonColor.Orange, 196)),
            Row(16,
                CloseButton(Nothing),
                RoundButton(Art.IconPause, Nothing),
                RoundButton(Art.IconPlay, Nothing, green: true),
                RoundButton(Art.IconSettings, Nothing),
                RoundButton(Art.IconMusic, Nothing, green: true)),
            Row(12, Counter(CounterKind.Lives, "5", 190), Counter(CounterKind.Coins, "12,300", 190), Counter(CounterKind.Jewels, "48", 190)),
            Row(12, Counter(CounterKind.Stars, "126", 190), Stars(2)),
            Row(14,
                Slot(Art.IconCoin, 500),
                Slot(Art.IconJewel, 20, SlotColor.Blue),
                Slot(Art.IconHeart, 3, SlotColor.Green),
                Slot(Art.IconGift, 0)),
            Row(14,
                Panel(new Vector2(150, 90)),
                Inset(new Vector2(150, 90), Icon(Art.IconKey, 56)),
                Sliced(Art.PanelSmall, new Vector2(130, 90)),
                Sliced(Art.PanelBlue, new Vector2(130, 90))),
            Row(12,
                Inset(new Vector2(300, 80),
                    CheckLine(Label(GameText.Sound, TextStyleKind.Body, 28, new Vector2(160, 44)), out _, out _, Nothing, 240)),
                Inset(new Vector2(250, 80),
                    Row(8, Icon(Art.IconClock, 48), Countdown(Brookfall.Engine.Clock.UtcNow.AddMinutes(29).AddSeconds(5), TextStyleKind.Body, 30)))));
        sheet.Transform.LocalPosition = new Vector3(0, 0, -10);
        // The press and the sparkle come after this settle; started earlier, they would already be
        // 0.3 further along when the page is shown.
        stage.Settle(0.3);
        // Held down, as a finger on it holds it.
        pressed.Object.GetComponent<Brookfall.Engine.Button>()!.OnPointerDown(new PointerEvent(7, Vector2.Zero, Vector2.Zero, true));
        foreach (var obj in new[] { sheet.Object })
            Fx.Sparkle(obj, new Vector2(200, -120), 8);
    }

    /// <summary>A popup made of the kit, as a screen's layout file writes one.</summary>
    public static void ShowPopup(GalleryStage stage)
    {
        static void Nothing() { }
        // The countdown target is again relative to the clock, 4 minutes 59 seconds ahead.
        var layout = Popup(GameText.MoreLives, onClose: Nothing,
            Column(16,
                Offer(Art.IconHeart, jewels: 9, Nothing, count: 5),
                Offer(Art.IconLivesPack, jewels: 16, Nothing, count: 10),
                Row(8, Label(GameText.NextLifeIn, TextStyleKind.Body, 30, new Vector2(240, 48)), Countdown(Brookfall.Engine.Clock.UtcNow.AddMinutes(4).AddSeconds(59)))));
        layout.Main.Transform.LocalPosition = new Vector3(0, 0, -30.4f);
        stage.Settle(0.1);
    }

    /// <summary>
    /// Each icon compares lit with its own place, so the row fills from the left: 2 gives full,
    /// full, empty. Zero or less leaves all three empty, and anything above 3 looks like 3.
    /// </summary>
    private static UiElement Stars(int lit) => Row(4,
        Icon(lit >= 1 ? Art.StarFull : Art.StarEmpty, 54),
        Icon(lit >= 2 ? Art.StarFull : Art.StarEmpty, 66),
        Icon(lit >= 3 ? Art.StarFull : Art.StarEmpty, 54));

    /// <summary>
    /// The one size goes to both the sprite and the element, so the space the layout reserves
    /// matches what is drawn.
    /// </summary>
    private static UiElement Sliced(string art, Vector2 size)
    {
        var obj = new GameObject(art);
        var sprite = obj.AddComponent<Brookfall.Engine.Graphics.SlicedSprite>();
        sprite.SpriteName = art;
        sprite.Size = size;
        return new UiElement(obj, size);
    }
}

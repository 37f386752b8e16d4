/*
 * Builds the bottom bar as a tree of objects and wires it to a BottomUI component. Build passes
 * the pause and item taps to that component's methods, then stores each button, badge, count label
 * and plus sign in its ItemButton, where BottomUI reads them to show the counts. BuildAimHints
 * then fills AimHints with three hidden panels laid over the row. This class keeps no state; the
 * returned component holds the references needed later.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The puzzle's bottom bar: the pause button on the left and the four item buttons with their badges.</summary>
public static class BottomBarLayout
{
    public const float Y = -420f;

    public static BottomUI Build(Transform? parent = null)
    {
        var obj = new GameObject(BottomUI.ObjectName, parent);
        obj.Transform.LocalPosition = new Vector3(0, Y, -20);
        var bar = obj.AddComponent<BottomUI>();
        Place(RoundButton(Art.IconPause, bar.ClickOptionButton, name: "option"), obj, new Vector3(-262, 0, -1));
        (BottomUI.ItemButton Item, string Art, Action Tap)[] items =
        [
            (bar.Dart, Art.ItemDart, bar.ItemButtonDart),
            (bar.Sap, Art.ItemShovel, bar.ItemButtonSap),
            (bar.Wild, Art.ItemWild, bar.ItemButtonWild),
            (bar.Duck, Art.ItemDuckHammer, bar.ItemButtonDuckHammer),
        ];
        // Four slots 122 apart starting at -120 give x = -120, 2, 124 and 246, which leaves the
        // pause button at -262 clear on the left.
        for (var i = 0; i < items.Length; i++)
        {
            var (item, art, tap) = items[i];
            var button = ButtonWith(Icon(art, 64), tap, ButtonColor.Orange, 104, "item" + item.Index);
            // ButtonWith supplies the orange face; its sprite is swapped for the slot art and
            // resized to a 100 by 100 square.
            button.Object.GetComponent<SlicedSprite>()!.SpriteName = Art.ItemSlot;
            button.Object.GetComponent<SlicedSprite>()!.Size = new Vector2(100, 100);
            var badge = Sprite(Art.CountBubble, new Vector2(40, 40), "count" + item.Index);
            Place(Label("0", TextStyleKind.Counter, 22, new Vector2(32, 28), "value").As(out item.Count), badge.Object, new Vector3(0, 1, -1));
            Place(badge, button.Object, new Vector3(36, -36, -3));
            // The plus sits at the same spot as the count badge, and BottomUI.RefillItem shows one
            // and hides the other.
            var plus = Icon(Art.IconPlus, 36, "plus" + item.Index);
            Place(plus, button.Object, new Vector3(36, -36, -3));
            Place(button, obj, new Vector3(-120 + 122 * i, 0, -1));
            // BottomUI.RefillItem uses these parts without null checks, so all of them must be set
            // before it runs.
            item.Button = button.Object;
            item.CountBadge = badge.Object;
            item.Plus = plus.Object;
        }
        BuildAimHints(bar, obj);
        return bar;
    }

    /// <summary>
    /// What an armed dart, shovel or colour balloon asks for, over the item row (which takes no tap while one is
    /// armed), with the button that gives the item back. Hidden until an item is armed.
    /// </summary>
    private static void BuildAimHints(BottomUI bar, GameObject root)
    {
        var hints = bar.AimHints;
        hints.Dart = AimHint(root, "InGameDartObj", Art.ItemDart, Text.ItemDartAim);
        hints.Shovel = AimHint(root, "InGameSapObj", Art.ItemShovel, Text.ItemShovelPick, out var pick);
        hints.ShovelPick = pick;
        // The second step's label lies exactly over the first one's, so only one of the two may be
        // active; this one starts hidden.
        var put = Label(Text.ItemShovelPut, TextStyleKind.Body, 28, new Vector2(380, 76), "SapStep2");
        Place(put, hints.Shovel, new Vector3(-8, 0, -1));
        hints.ShovelPut = put.Object;
        put.Object.SetActive(false);
        hints.Wild = AimHint(root, "InGameWildObj", Art.ItemWild, Text.ItemColorBalloonAim);
    }

    private static GameObject AimHint(GameObject root, string name, string art, int text) => AimHint(root, name, art, text, out _);

    private static GameObject AimHint(GameObject root, string name, string art, int text, out GameObject label)
    {
        var panel = Panel(new Vector2(620, 108)).Named(name);
        // The panel takes the presses meant for the item buttons under it.
        panel.Object.AddComponent<Collider>().Size = new Vector2(620, 108);
        Place(Icon(art, 72, "icon"), panel.Object, new Vector3(-246, 0, -1));
        var hint = Label(text, TextStyleKind.Body, 28, new Vector2(380, 76), name == "InGameSapObj" ? "SapStep1" : "hint");
        Place(hint, panel.Object, new Vector3(-8, 0, -1));
        // The Game component is looked up at the tap, not at build time, and the tap does nothing
        // if none is found.
        Place(CloseButton(() => SceneManager.FindComponent<Game>()?.CancelIngameItem(), "cancel_item"), panel.Object, new Vector3(252, 0, -2));
        // At 620 wide the panel spans x from -310 to 310, over the pause button as well as the
        // items.
        Place(panel, root, new Vector3(0, 0, -30));
        panel.Object.SetActive(false);
        label = hint.Object;
        return panel.Object;
    }
}

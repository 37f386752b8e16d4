/*
 * Builds the object trees of the quest board and the dart in code and fills in the public fields
 * that their components expect to be set before use. Board creates tiles and lines in index order,
 * which is the order DailyQuestBoardUI matches against the player's data. It leaves the board's
 * _dartUI empty: the caller has to assign the result of Dart, or the board skips the dart
 * animation. Touch blocks and the dart group start hidden and are switched on by the components
 * that own them.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.DailyQuest;

/// <summary>The pieces of the quest screens: the board with its lines, and the bits every story step uses.</summary>
public static class DailyQuestLayouts
{
    /// <summary>
    /// With the gap, cells repeat every 108 units, so three of them span 3 * 100 + 2 * 8 = 316,
    /// which fits the board's height of 330.
    /// </summary>
    public const float Cell = 100f;
    public const float CellGap = 8f;
    public static readonly Vector2 BoardSize = new(520, 330);

    /// <summary>A full-screen catcher of touches, shown while a story step plays.</summary>
    public static GameObject TouchBlock(GameObject parent, float z, string name = "touchBlock")
    {
        var block = new GameObject(name, parent.Transform);
        block.Transform.LocalPosition = new Vector3(0, 0, z);
        block.AddComponent<Dimmer>();
        // Starts off, since an active block would catch touches before any animation runs.
        block.SetActive(false);
        return block;
    }

    /// <summary>Nine cells in three rows, a line marker beside each row.</summary>
    public static UiElement Board(out DailyQuestBoardUI board)
    {
        var inset = Inset(BoardSize).Named("DailyQuestBoard");
        board = inset.Object.AddComponent<DailyQuestBoardUI>();
        for (var i = 0; i < DailyQuestConstants.BoardSize; i++)
        {
            var col = i % 3;
            var row = i / 3;
            var slot = Sliced(Art.RewardSlot, new Vector2(Cell, Cell), "Tile" + i);
            // Index 0 is the top left cell and rows run downwards. Index 5 has column 2 and row 1,
            // so it lands at x = -168 + 216 = 48 and y = 108 - 108 = 0.
            Place(slot, inset.Object, new Vector3(-168 + col * (Cell + CellGap), Cell + CellGap - row * (Cell + CellGap), -1));
            var tile = slot.Object.AddComponent<DailyQuestTile>();
            // A cleared cell shows its tick once the balloon has gone.
            var done = Icon(Art.Check, 56, "done");
            Place(done, slot.Object, new Vector3(0, 2, -0.5f));
            tile._doneObject = done.Object;
            // The balloon sits in its own holder so that the tile can hide it while the slot and
            // the tick stay visible.
            var content = new GameObject("tileObject", slot.Transform);
            content.Transform.LocalPosition = new Vector3(0, 2, -1);
            var balloon = Sprite(Art.B01Normal, new Vector2(78, 78), "balloon");
            Place(balloon, content, new Vector3(0, 0, 0));
            tile._tileObject = content;
            tile._balloonSprite = balloon.Object.GetComponent<SpriteRenderer>()!;
            // The position in this list is the cell's index in the user data's Boards, so the
            // order of adding matters.
            board._tiles.Add(tile);
        }
        for (var i = 0; i < DailyQuestConstants.LineMatchCount; i++)
        {
            var holder = new GameObject("Line" + i, inset.Transform);
            // Uses the same vertical step as the cells, giving 108, 0 and -108, so that marker i
            // stands level with row i.
            holder.Transform.LocalPosition = new Vector3(170, Cell + CellGap - i * (Cell + CellGap), -2);
            var marker = Sprite(Art.LineMarker, new Vector2(140, 64), "lineObject");
            Place(marker, holder, Vector3.Zero);
            Place(Icon(Art.IconHeartUnlimited, 40, "heart"), marker.Object, new Vector3(-34, 2, -1));
            // Left empty here; DailyQuestLineUI.UpdateUI writes the reward through the
            // localization component.
            var text = Label("", TextStyleKind.Counter, 22, new Vector2(100, 30), "rewardText");
            Place(text, marker.Object, new Vector3(20, 2, -1));
            var localized = text.Object.AddComponent<LocalizationTextComponent>();
            localized._textComponent = text.Object.GetComponent<TextMesh>();
            var line = holder.AddComponent<DailyQuestLineUI>();
            line._lineObject = marker.Object;
            line._rewardText = localized;
            // Hung on the holder and not on the marker, because the marker is hidden once its
            // reward is taken.
            line._touchBlockObject = TouchBlock(holder, -20);
            board._lines.Add(line);
        }
        return inset;
    }

    /// <summary>The dart with its reward label, laid over the board.</summary>
    public static DailyQuestDartUI Dart(GameObject parent, float z)
    {
        var group = new GameObject("DartGroup", parent.Transform);
        group.Transform.LocalPosition = new Vector3(0, 0, z);
        // The component goes on the parent, so it stays on an object that hiding the group does
        // not switch off.
        var dartUi = parent.AddComponent<DailyQuestDartUI>();
        var dart = Sprite(Art.Dart, new Vector2(90, 90), "dart");
        Place(dart, group, new Vector3(0, 0, -1));
        var reward = Row(4, Icon(Art.IconCoin, 40, "coin"), Icon(Art.IconHeart, 40, "heart"),
            Label("", TextStyleKind.Counter, 32, new Vector2(90, 40), "amount"));
        Place(reward, group, new Vector3(0, 0, -2));
        var rewardUi = reward.Object.AddComponent<DailyQuestRewardUI>();
        // These lookups go by the names given in the row above; renaming an icon or the label
        // there makes Find miss it and the build fail.
        rewardUi._coinObject = reward.Transform.Find("coin")!.GameObject;
        rewardUi._heartObject = reward.Transform.Find("heart")!.GameObject;
        rewardUi._rewardText = reward.Transform.Find("amount")!.GameObject.GetComponent<TextMesh>()!;
        reward.Object.SetActive(false);
        dartUi._gameObject = group;
        dartUi._dartObject = dart.Object;
        dartUi._rewardUI = rewardUi;
        // Being a child of the group, this block shows only while the group is active too.
        dartUi._touchBlockObject = TouchBlock(group, -4);
        group.SetActive(false);
        return dartUi;
    }

    /// <summary>
    /// The one size serves both the drawn sprite and the returned element, so layout and picture
    /// agree.
    /// </summary>
    private static UiElement Sliced(string art, Vector2 size, string name)
    {
        var obj = new GameObject(name);
        var sprite = obj.AddComponent<SlicedSprite>();
        sprite.SpriteName = art;
        sprite.Size = size;
        return new UiElement(obj, size);
    }
}

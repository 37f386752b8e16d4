/*
 * Checks the item bar at the foot of a level, and that the level screen holds the objects that
 * other code finds by name. Bar sets up a stage with four items and a state in which a tap counts,
 * and the tests then tap or call the buttons and read the armed item from GameDefine. An item's
 * count has two sides here: the number held by the button drops as the item is armed, while the
 * label waits for the server's list.
 */
using BK.InGame;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class BottomBarTests
{
    /// <summary>
    /// Hands back the stage along with the bar because the caller has to dispose it.
    /// </summary>
    private static (LevelStage Stage, BottomUI Bar) Bar(int darts)
    {
        // Items unlock at levels 7, 10, 15 and 35, the fifth value of each entry below. A top
        // level of 20 opens the first three and keeps the duck hidden.
        var stage = new LevelStage(topLevel: 20);
        c_gv.itemModel =
        [
            new c_item("5", "dart", "0", "jewel", "7", "5", darts.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new c_item("6", "shovel", "0", "jewel", "10", "6", "3"),
            new c_item("7", "wild", "0", "jewel", "15", "7", "3"),
            new c_item("19", "duck", "0", "jewel", "35", "19", "3"),
        ];
        var bar = BottomBarLayout.Build();
        // The bar needs a popup to fill in when a tapped item has run out.
        bar._InGameItemPopUp = new Brookfall.Engine.GameObject("ItemPopUp").AddComponent<InGameItemPopUp>();
        stage.Host.Step();
        // Play is on, touch is allowed and no item is armed; the taps in the tests start from this
        // state.
        GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
        GameDefine.isTouch = true;
        GameDefine.INGAME_ITEM_USE = 0;
        return (stage, bar);
    }

    [Fact]
    public void Items_show_by_level_and_count_and_a_tap_arms_one_at_a_time() =>
        Sandbox.Run(static () =>
        {
            var (stage, bar) = Bar(darts: 2);
            using var _ = stage;
            Assert.False(bar.Duck.Button.ActiveSelf);
            // The badge and the plus sign exclude each other: the badge shows with items left, the
            // plus with none.
            Assert.True(bar.Dart.CountBadge.ActiveSelf && !bar.Dart.Plus.ActiveSelf);
            Assert.Equal("2", bar.Dart.Count.Text);

            // During a combo the tap reaches the button but arms nothing.
            c_gv.isCombo = true;
            Assert.True(stage.Host.Driver.Tap("item5"));
            Assert.Equal(0, GameDefine.INGAME_ITEM_USE);
            c_gv.isCombo = false;

            Assert.True(stage.Host.Driver.Tap("item5"));
            Assert.Equal(GameDefine.INGAME_ITEM_DART, GameDefine.INGAME_ITEM_USE);
            Assert.True(GameDefine.INGAME_ITEM_FLAG);
            // Arming takes one off the number at once, from 2 to 1, while the label still reads 2
            // until the answer below arrives.
            Assert.Equal(1, bar.Dart.Num);
            Assert.Equal("2", bar.Dart.Count.Text);
            // The item-use answer's list brings the badge down.
            Tarnwick.c_network.ProcessRecvData(Tarnwick.Global.Define.c_define.PROTOCOL.USE_ITEM, """
                <BROOKFALL><ITEMINFO><ITEM iid="5" item_name="dart" price="0" price_type="jewel" unlock_level="7" item_index="5" leftCount="1" /></ITEMINFO></BROOKFALL>
                """);
            Assert.Equal("1", bar.Dart.Count.Text);
            // With the dart armed, a tap on the next item neither replaces it nor lowers that
            // item's own count of 3.
            stage.Host.Driver.Tap("item6");
            Assert.Equal(GameDefine.INGAME_ITEM_DART, GameDefine.INGAME_ITEM_USE);
            Assert.Equal(3, bar.Sap.Num);
        });

    [Fact]
    public void With_none_left_a_tap_opens_the_three_pack_and_offline_it_asks_for_a_connection_once() =>
        Sandbox.Run(static () =>
        {
            var (stage, bar) = Bar(darts: 0);
            using var _ = stage;
            Assert.True(bar.Dart.Plus.ActiveSelf && !bar.Dart.CountBadge.ActiveSelf);
            stage.Host.Driver.Tap("item5");
            Assert.Equal(0, GameDefine.INGAME_ITEM_USE);
            // The popup is told which item ran out, and isOne is false for the pack of three.
            Assert.Equal((5, false), (bar._InGameItemPopUp!.ItemIndex, bar._InGameItemPopUp.isOne));
            Assert.Equal(PopupType.POPUP_INGAMEITEM, PopupManager.GetLastWaitingPopupType()!.Type);

            ServerLinks.ConnectionStatus = () => 0;
            // While the no-internet popup is already the current one, a tap asks for nothing more.
            // After the reset the same tap queues it, even though three of this item are left.
            PopupManager.SetCurrentPopupType(PopupType.POPUP_NOINTERNET);
            bar.ItemButtonSap();
            // The list is empty to begin with, because reading the waiting popup above also took
            // it off.
            Assert.False(PopupManager.HasWaitingPopups());
            PopupManager.ResetCurrentPopupType();
            bar.ItemButtonSap();
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_NOINTERNET));
            Assert.Equal(0, GameDefine.INGAME_ITEM_USE);
        });

    [Fact]
    public void The_level_screen_holds_what_other_screens_find_by_name_and_opens_the_start_popup() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage(scene: Tarnwick.Global.Define.c_define.Status.INGAME);
            var screen = LevelScreen.Build();
            stage.Host.Step();
            // The name is passed as the message too, so a failure tells which object is missing.
            foreach (var name in new[] { "SyncManager", BottomUI.ObjectName, Jewel_UI.ObjectName, "UI_Top", "Popup_LevelInfo" })
                Assert.True(stage.Host.Driver.IsVisible(name), name);
            // The answers of purchases and item uses in the level update these by name.
            Assert.NotNull(AnswerScreens.Find<IItemBar>(BottomUI.ObjectName));
            Assert.NotNull(AnswerScreens.Find<IPuzzleJewelCounter>(Jewel_UI.ObjectName));
            Assert.NotNull(AnswerScreens.Find<IEndPopupMoves>("PopUp_End"));
            GAME_DEFINE.SELECT_LEVEL = 20;
            // Open tells whether the level screen took the popup itself: true for the level info,
            // false for the coin shop further down.
            Assert.True(screen.Open(new PopupInfo(PopupType.POPUP_LEVELINFO, null)));
            stage.Host.Advance(1.0);
            // The coin bar comes up together with the start popup.
            Assert.True(screen.StartPopup.Switch.ActiveSelf && screen.Coins.Switch.ActiveSelf);
            Assert.False(screen.Open(new PopupInfo(PopupType.POPUP_COINSHOP, null)));
        });
}

/*
 * Checks the older start popup inside a running level scene: boosters paid with coins, the life
 * check before a start, the sliding bar, the moves sent by friends and the ad button. Each test
 * creates the popup on an EndStage, shows it for level 12 and calls its click handlers directly.
 * Where something is missing, the popup queues the popup that supplies it together with its own
 * level info, so that the player comes back to it.
 */
using BK.InGame;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class LegacyStartPopupTests
{
    [Fact]
    public void The_older_start_popup_charges_fixed_prices_and_without_a_life_sends_for_more() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage(lives: 0);
            var popup = InGameLevelInfoPopup.Create(null, stage.Screen.Coins);
            c_gv.myInfo!.coin = 2500;
            popup.ShowPopup(12);
            stage.Host.Advance(1.0);
            popup.ClickBoostItem1();
            // The first booster takes 2000 of the 2500 coins, and its slot holds its own number as
            // long as it is in use.
            Assert.Equal(2000, popup.useCoin);
            Assert.Equal("1", popup.ItemInUse[0]);
            // 500 coins left: the second booster sends for coins and the popup stays in this scene.
            popup.ClickBoostItem2();
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_COINSHOP) && PopupManager.IsPopupWaiting(PopupType.POPUP_LEVELINFO));
            // A booster that cannot be paid for must not change the sum already chosen.
            Assert.Equal(2000, popup.useCoin);
            // Both checks look for the level info popup in the queue, so it is emptied here;
            // otherwise the entry from the coin detour would satisfy the later check for lives.
            PopupManager.ClearWaitingPopups();
            stage.Host.Advance(0.5);
            Assert.False(popup.Switch.ActiveSelf);
            Assert.Empty(stage.Bed.Moves);

            c_gv.iLifeCnt = 0;
            popup.goGame(12);
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_MORELIFE) && PopupManager.IsPopupWaiting(PopupType.POPUP_LEVELINFO));
            c_network.Pump();
            // Without a life the start must stop before the server is told about it, even after
            // the queue is pumped.
            Assert.DoesNotContain(stage.Bed.Http.Sent, s => s.Url.Contains("game_start", StringComparison.Ordinal));
        });

    /// <summary>
    /// The bar under the panel slides in (the friends bar for a social player, the login prompt for a guest); slot 4
    /// spends and gives back the moves that friends sent, and with none left asks friends for more; the ad play does
    /// nothing while rewarded ads are off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_older_start_popup_slides_its_bar_in_and_slot_four_uses_the_moves_from_friends(bool social) =>
        Sandbox.Run(static a =>
        {
            var social = (bool)a[0]!;
            using var stage = new EndStage();
            // The login state is set before the popup is created and shown, because it decides
            // which bar slides in.
            FacebookManager.IsLogin = social;
            c_gv.itemModel = [new Tarnwick.Data.Model.c_item("4", "moves3", "0", "coin", "1", "4", "1")];
            var popup = InGameLevelInfoPopup.Create(null, stage.Screen.Coins);
            popup.ShowPopup(12);
            stage.Host.Advance(0.4);
            var bar = (social ? popup.FriendsBar : popup.LoginBar).Transform;
            // After 0.4 s the bar is still on its way; 0.8 s later it must rest at exactly its end
            // position.
            Assert.NotEqual(0, bar.LocalPosition.Y);
            stage.Host.Advance(0.8);
            Assert.Equal(social ? new System.Numerics.Vector3(320, 0, -50.4f) : new System.Numerics.Vector3(0, 0, -50.4f), bar.LocalPosition);
            Assert.Equal(!social, popup.loginButtonObj.ActiveInHierarchy);

            popup.ClickBoostItem4();
            // A guest has no friends' moves to spend, so slot 4 stays at "0" and the test ends
            // there for that case.
            Assert.Equal(social ? "4" : "0", popup.ItemInUse[3]);
            if (!social) return;
            // The one move item sent is now in use, which leaves 0; the second click gives it back
            // and the count returns to 1.
            Assert.Equal((0, true), (popup.add3MoveCount, popup._BoostItem[3].ActiveSelf));
            popup.ClickBoostItem4();
            Assert.Equal(("0", 1), (popup.ItemInUse[3], popup.add3MoveCount));
            // None sent: the popup stays in the scene and asks friends for moves.
            c_gv.itemModel = [new Tarnwick.Data.Model.c_item("4", "moves3", "0", "coin", "1", "4", "0")];
            popup.ShowPopup(12);
            stage.Host.Advance(1.2);
            popup.ClickBoostItem4();
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_ASKFORMOVES) && PopupManager.IsPopupWaiting(PopupType.POPUP_LEVELINFO));
            stage.Host.Advance(0.5);
            Assert.False(popup.Switch.ActiveSelf);
            Assert.Equal("GamePlay", Brookfall.Engine.SceneManager.ActiveScene.Name);
        }, social);

    [Fact]
    public void The_older_start_popups_ad_play_does_nothing_while_rewarded_ads_are_off() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            var popup = InGameLevelInfoPopup.Create(null, stage.Screen.Coins);
            popup.ShowPopup(12);
            stage.Host.Advance(1.2);
            Assert.False(popup.adsPlayBtn.ActiveSelf);
            // The button is hidden, so the handler is called directly to show that it refuses by
            // itself as well.
            popup.Click_AdsPlay();
            stage.Host.Advance(1);
            Assert.False(GameDefine._isAdsMoveItem);
            Assert.True(popup.Switch.ActiveSelf);
        });
}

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
            Assert.Equal(2000, popup.useCoin);
            Assert.Equal("1", popup.ItemInUse[0]);
            // 500 coins left: the second booster sends for coins and the popup stays in this scene.
            popup.ClickBoostItem2();
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_COINSHOP) && PopupManager.IsPopupWaiting(PopupType.POPUP_LEVELINFO));
            Assert.Equal(2000, popup.useCoin);
            PopupManager.ClearWaitingPopups();
            stage.Host.Advance(0.5);
            Assert.False(popup.Switch.ActiveSelf);
            Assert.Empty(stage.Bed.Moves);

            c_gv.iLifeCnt = 0;
            popup.goGame(12);
            Assert.True(PopupManager.IsPopupWaiting(PopupType.POPUP_MORELIFE) && PopupManager.IsPopupWaiting(PopupType.POPUP_LEVELINFO));
            c_network.Pump();
            Assert.DoesNotContain(stage.Bed.Http.Sent, s => s.Url.Contains("game_start", StringComparison.Ordinal));
        });
}

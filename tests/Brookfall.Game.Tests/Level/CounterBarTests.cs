/*
 * Covers the coin and jewel bars: where a click on them leads, online and offline, and where the
 * coin bar stands on the screen. A click does not open a shop directly but queues popups in
 * PopupManager, so the tests read the queue through Drain to see the detour and the popup to
 * return to. The layout test compares measured spans once the popup and bars have come to rest.
 */
using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Server;
using Brookfall.Game.Shell.Popups;
using Brookfall.Headless;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Level;

[Collection("Server")]
public sealed class CounterBarTests
{
    /// <summary>
    /// Takes the waiting popups off one by one until none is left and returns their types in that
    /// order, then clears the current popup. The queue is empty afterwards, so it can be read this
    /// way only once.
    /// </summary>
    private static List<PopupType> Drain()
    {
        var order = new List<PopupType>();
        while (PopupManager.GetLastWaitingPopupType() is { } p) order.Add(p.Type);
        PopupManager.ResetCurrentPopupType();
        return order;
    }

    [Theory]
    [InlineData(4, PopupType.POPUP_COINSHOP)]
    [InlineData(0, PopupType.POPUP_NOINTERNET)]
    public void The_coin_bar_leaves_the_start_popup_for_the_shop_and_keeps_the_scene(int connection, PopupType detour) =>
        Sandbox.Run(static args =>
        {
            using var stage = new LevelStage(coins: 1000, scene: c_define.Status.INGAME);
            var coins = CounterBarsLayout.BuildCoins();
            // The popup and the bar each hold the other, and both links have to be set by hand
            // here.
            stage.Popup._Coin_UI = coins;
            coins._InGameLevelInfoPopup = stage.Popup;
            // A status of 4 leads to the coin shop, 0 to the no-internet popup.
            ServerLinks.ConnectionStatus = () => (int)args[0]!;
            stage.Popup.ShowPopup(20);
            coins.ShowUI();
            // The bar is still moving in right after ShowUI; the second that follows lets it
            // settle before it is tapped.
            Assert.True(coins.isTween);
            stage.Host.Advance(1.0);
            Assert.Equal("1,000", coins._NumText!.Text);
            Assert.True(stage.Host.Driver.Tap("counter_button"));
            // The bar does not vanish with the tap: it is still there now and gone after the next
            // half second.
            Assert.True(stage.Host.Driver.IsVisible("counter_button"));
            stage.Host.Advance(0.5);
            Assert.False(stage.Popup.Switch.ActiveSelf);
            Assert.False(coins.Switch.ActiveSelf);
            // No scene change was asked for; the detour stays within the level.
            Assert.Empty(stage.Bed.Moves);
            // The level info is queued behind the detour, so the start popup comes back
            // afterwards.
            Assert.Equal([(PopupType)args[1]!, PopupType.POPUP_LEVELINFO], Drain());
        }, connection, detour);

    [Fact]
    public void The_jewel_bar_acts_only_over_a_popup_and_an_offline_continue_detours_to_no_internet() =>
        Sandbox.Run(static () =>
        {
            using var stage = new LevelStage();
            var jewels = CounterBarsLayout.BuildJewels();
            var closed = 0;
            jewels.Closers[PopupType.POPUP_GAMECONTINUE] = () => closed++;
            PopupManager.SetCurrentPopupType(PopupType.POPUP_GAMECONTINUE);
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            jewels.ClickButton();
            // In play the click is ignored, even with the continue popup set as the current one.
            Assert.Equal(0, closed);

            GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
            c_gv.isOfflineLogin = true;
            jewels.ClickButton();
            // The second click must do nothing: the popup is closed once and only one pair of
            // popups is queued.
            jewels.ClickButton();
            Assert.Equal(1, closed);
            Assert.Equal([PopupType.POPUP_NOINTERNET, PopupType.POPUP_GAMECONTINUE], Drain());

            var second = CounterBarsLayout.BuildJewels();
            // The first bar built stays the shared instance; a second one does not replace it.
            Assert.Same(jewels, Jewel_UI.Instance);
            Assert.NotSame(second, Jewel_UI.Instance);
        });
    [Fact]
    public void In_a_level_the_coin_bar_stands_clear_of_the_start_popups_ribbon_and_the_bar_under_it_on_the_screen() =>
        Sandbox.Run(static () =>
        {
            using var stage = new EndStage();
            var popup = stage.Screen.StartPopup;
            popup.ShowPopup(12);
            // The popup and bars need time to reach their places before they are measured.
            stage.Host.Advance(1.5);
            var coins = GameObject.Find("COIN_UI")!;
            Assert.True(coins.GetComponent<Coin_UI>()!.Switch.ActiveSelf);
            var pill = ScreenSpan.Of(coins, "counter");
            var ribbon = ScreenSpan.Of(popup.Main, "ribbon");
            Assert.True(pill.Bottom > ribbon.Top, $"the coin bar reaches down to {pill.Bottom}, the ribbon up to {ribbon.Top}");
            // Heights count from the middle of the screen with up as positive, so half the virtual
            // height is the top edge and its negative the bottom edge.
            Assert.True(pill.Top <= Host.VirtualHeight / 2f, $"the coin bar reaches up to {pill.Top}");
            var panel = ScreenSpan.Of(popup.Main, "panel");
            var login = ScreenSpan.Of(popup.LoginBar, "inset");
            // The login bar belongs under the panel, so its top must lie below the panel's bottom.
            Assert.True(login.Top < panel.Bottom, $"the login prompt reaches up to {login.Top}, the panel down to {panel.Bottom}");
            Assert.True(login.Bottom > -Host.VirtualHeight / 2f, $"the login prompt reaches down to {login.Bottom}");
        });
}

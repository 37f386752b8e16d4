/*
 * Opens popups from a lobby built by LobbyFixture and checks by taps and visibility that the right
 * one is on top. One test goes from a top bar button to a control of its popup. The other follows
 * the level start into the coin shop and back, then opens the same shop from the jewel counter. A
 * tap that returns false is itself a result here: it shows that something covers the control.
 */
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Lobby;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The shops and settings open from the lobby's top bar, where a player looks for them.</summary>
public sealed class ShopReachTests
{
    /// <summary>
    /// The second value names a control that belongs to the opened popup, so seeing it proves which
    /// popup came up.
    /// </summary>
    [Theory]
    [InlineData("HeartCount", "life1_button")]
    [InlineData("SettingsButton", "quit_button")]
    public void A_top_bar_button_opens_its_popup(string button, string shown) => Sandbox.Run(static a =>
    {
        var (button, shown) = ((string)a[0]!, (string)a[1]!);
        using var host = LobbyFixture.Open(level: 12, lives: 3);
        c_gv.isOfflineLogin = false;
        host.Advance(1);
        Assert.True(host.Driver.Tap(button));
        host.Advance(1.5);
        Assert.True(host.Driver.IsVisible(shown), shown + " is not on screen");
    }, button, shown);
    [Fact]
    public void The_coin_shop_sent_for_by_the_level_start_stands_over_the_lobby_with_the_counters_over_its_dimmer() => Sandbox.Run(static () =>
    {
        using var host = LobbyFixture.Open(level: 41, lives: 5);
        c_gv.isOfflineLogin = false;
        // The coins held must stay below the item's price of 2000; with enough of them the booster
        // tap would have no reason to send for the shop.
        c_gv.myInfo!.coin = 1000;
        c_gv.itemModel = [new Tarnwick.Data.Model.c_item("1", "cross", "2000", "coin", "5", "1", "0")];
        Brookfall.Game.Server.ServerLinks.ConnectionStatus = static () => 4;
        host.Advance(1);
        Assert.True(host.Driver.Tap("QuickPlay"));
        host.Advance(1.5);
        // Without coins for the booster the start popup steps aside for the coin shop.
        Assert.True(host.Driver.Tap("boost1"));
        host.Advance(2);
        // One popup serves as both coin and jewel shop, so IsOnCoins tells which side is open:
        // true here, false after the jewel counter is tapped.
        var shop = CommonPopupMgr.Instance!.jewelShopPopup;
        Assert.True(shop.IsOnCoins);
        Assert.False(host.Driver.IsVisible("play"));
        foreach (var under in new[] { "QuickPlay", "MessageButton" })
            Assert.False(host.Driver.Tap(under), under + " took a press through the shop");
        Assert.True(host.Driver.Tap("close"), "something covers the shop's close");
        host.Advance(2);
        Assert.True(host.Driver.IsVisible("play"), "the level start did not come back");

        // Opened again from the top bar, the counters stand over the shop's dimmer and take presses.
        Assert.True(host.Driver.Tap("close"));
        host.Advance(1.5);
        Assert.True(host.Driver.Tap("JewelCount"));
        host.Advance(1.5);
        Assert.False(shop.IsOnCoins);
        Assert.True(host.Driver.Tap("CoinCount"), "the coin counter is under the shop's dimmer");
    });
}

using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Lobby.TopBar;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Lobby;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>A shop opened while the settings are open closes again and leaves the settings usable.</summary>
public sealed class ShopOverSettingsTests
{
    [Theory]
    [InlineData("CoinCount", false)]
    [InlineData("JewelCount", false)]
    [InlineData("CoinCount", true)]
    [InlineData("JewelCount", true)]
    public void A_shop_over_the_settings_closes(string counter, bool byBack) => Sandbox.Run(static a =>
    {
        var (counter, byBack) = ((string)a[0]!, (bool)a[1]!);
        using var host = LobbyFixture.Open(level: 12, lives: 3);
        c_gv.isOfflineLogin = false;
        host.Advance(1);
        Assert.True(host.Driver.Tap("SettingsButton"));
        host.Advance(1.5);
        Assert.True(host.Driver.IsVisible("quit_button"));
        // The settings cover the top bar; the shop is asked for as the bar's counter asks for it.
        Assert.False(host.Driver.Tap(counter), counter + " took a press through the settings");
        if (counter == "CoinCount") LobbyTopUI.Instance!.ClickCoin();
        else LobbyTopUI.Instance!.ClickJewel();
        host.Advance(1.5);
        var shop = CommonPopupMgr.Instance!.jewelShopPopup;
        Assert.True(shop.GameObject.Transform.Children.Any(c => c.GameObject.ActiveSelf), "the shop did not open");
        if (byBack) host.Driver.Back();
        else
        {
            var colliders = new List<Collider>();
            shop.GameObject.GetComponentsInChildren(colliders);
            var close = colliders.Single(c => c.GameObject.Name == "close");
            Assert.Same(close, host.Driver.TapAt(close.WorldCenter + new Vector2(320, 480)));
        }
        host.Advance(1.5);
        Assert.False(shop.GameObject.Transform.Children.Any(c => c.GameObject.ActiveSelf), "the shop is still open");
        Assert.True(host.Driver.IsVisible("quit_button"), "the settings went with the shop");
        // The settings are the open popup again: the lobby's back key leaves them, and does not leave the lobby.
        Assert.True(c_gv.bShowPopup);
        Assert.Equal(PopupType.POPUP_SETTINGS, PopupManager.CurrentPopup);
        host.Driver.Back();
        host.Advance(1.5);
        Assert.True(host.Driver.IsVisible("quit_button"));
        Assert.False(c_gv.bMoveToMain, "the back key left for the title");
    }, counter, byBack);
}

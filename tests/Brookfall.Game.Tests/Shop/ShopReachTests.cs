using Brookfall.Game.Tests.Lobby;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The shops and settings open from the lobby's top bar, where a player looks for them.</summary>
public sealed class ShopReachTests
{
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
}

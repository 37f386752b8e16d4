/*
 * Plays one detour through the pop-up queue inside a level: an offer the player cannot pay for,
 * the jewel shop, and back to the offer. EndStage supplies the level and UiRoot the jewel shop,
 * and PopupManager decides which of the two is open.
 */
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Level;
using Brookfall.Game.Ui;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Shop;

/// <summary>The jewel shop in a level: the level's own shops send a player short of jewels to it through the queue.</summary>
public sealed class PuzzleShopTests
{
    [Fact]
    public void An_item_too_dear_opens_the_jewel_shop_and_the_offer_comes_back_when_it_closes() => Sandbox.Run(static () =>
    {
        using var stage = new EndStage(jewels: 5);
        var root = new GameObject("UiRoot");
        GameObject.DontDestroyOnLoad(root);
        var shop = UiRoot.Install(root).jewelShopPopup;
        stage.Host.Step();
        // Item 19 costs 99 jewels and the stage holds 5, so the tap on buy must lead to the shop.
        PopupManager.AddPopup(PopupType.POPUP_INGAMEITEM, 19);
        stage.Host.Advance(1.5);
        Assert.True(stage.Host.Driver.Tap("buttonBuy"));
        stage.Host.Advance(2);
        Assert.Equal(PopupType.POPUP_JEWLESHOP, PopupManager.CurrentPopup);
        // Openness is read from the shop's children, since its own object may stay active while
        // nothing shows.
        Assert.True(shop.GameObject.Transform.Children.Any(c => c.GameObject.ActiveSelf), "the jewel shop did not open");
        Assert.False(stage.Host.Driver.IsVisible("buttonBuy"));

        Assert.True(stage.Host.Driver.Tap("close"));
        stage.Host.Advance(2);
        Assert.False(shop.GameObject.Transform.Children.Any(c => c.GameObject.ActiveSelf), "the jewel shop is still open");
        Assert.Equal(PopupType.POPUP_INGAMEITEM, PopupManager.CurrentPopup);
        Assert.True(stage.Host.Driver.IsVisible("buttonBuy"), "the item offer did not come back");
    });
}

using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Tests.Startup;

namespace Brookfall.Game.Tests.Shop;

/// <summary>What the jewel shop's opening costs its frame, read inside a game run.</summary>
public static class JewelShopOpeningProbe
{
    /// <summary>Draws the shop alone, as the window would draw it now, and answers how many texts that had to paint.</summary>
    public static int TextsPaintedByDrawingTheShop()
    {
        var shop = CommonPopupMgr.Instance!.jewelShopPopup.GameObject;
        var before = TextCache.Count;
        Renderers.BuildDrawList(new DrawList(), [shop]);
        return TextCache.Count - before;
    }

    public static int Rows() => CommonPopupMgr.Instance!.jewelShopPopup.List.Content.Transform.Children.Count;

    public static string Current() => PopupManager.CurrentPopup.ToString();
}

/// <summary>The jewel shop's first opening from the map, on the real road from the title.</summary>
public sealed class JewelShopFirstOpeningTests
{
    private const string Probe = "Brookfall.Game.Tests.Shop.JewelShopOpeningProbe, Brookfall.Game.Tests";

    [Fact]
    public void The_first_opening_finds_its_prices_and_title_painted_while_the_map_was_idle()
    {
        using var bed = new TitleBed("level-41");
        var run = bed.StartGuestOnMap();
        Assert.True(run.Tap("JewelCount"));
        run.Advance(1);
        Assert.Equal("POPUP_JEWLESHOP", (string)run.Probe(Probe, nameof(JewelShopOpeningProbe.Current))!);
        Assert.True((int)run.Probe(Probe, nameof(JewelShopOpeningProbe.Rows))! > 0, "the shop opened empty");
        // Each text not painted ahead is shaped and painted in the opening's one frame.
        Assert.Equal(0, (int)run.Probe(Probe, nameof(JewelShopOpeningProbe.TextsPaintedByDrawingTheShop))!);
        Assert.True(run.IsVisible("close"));
        Assert.Empty(run.Exceptions());
    }
}

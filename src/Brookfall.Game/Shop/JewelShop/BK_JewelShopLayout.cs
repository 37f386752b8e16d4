using System.Globalization;
using System.Numerics;
using BK.Shop;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>The jewel shop's list: two picked packages, the other packages, jewel packs, no-ads, and coin packs last.</summary>
internal static class BK_JewelShopLayout
{
    public const float ListWidth = 520f;
    public const float ListHeight = 652f;
    private const float RowWidth = 500f;

    /// <summary>
    /// The panel stands low: clear of the top bar's counters above it, and reaching down to the bottom of the screen,
    /// from where a banner ad lifts its bottom edge (<see cref="JewelShopBannerFit"/>).
    /// </summary>
    private const float PanelY = -66f;

    public static PopupLayout Frame(BK_JewelShopPopUp shop, out ShopScrollList list)
    {
        var holder = new GameObject("list");
        list = holder.AddComponent<ShopScrollList>();
        list.Mask.Size = new Vector2(ListWidth, ListHeight);
        list.VisibleAreaLength = ListHeight;
        var layout = Popup(Text.JewelShopTitle, shop.ClosePopUp, new UiElement(holder, new Vector2(ListWidth, ListHeight)), width: 580f, name: "jewel_shop");
        layout.Root.Transform.LocalPosition = new Vector3(0, PanelY, 0);
        return layout;
    }

    /// <summary>A dimmer over the whole screen behind the panel; it swallows presses meant for what lies under the shop.</summary>
    public static GameObject Dimmer(GameObject root)
    {
        var dim = Sprite(Art.Dimmer, new Vector2(1280, 1920), "dim");
        dim.Object.AddComponent<Dimmer>();
        Place(dim, root, new Vector3(0, -PanelY, BK_JewelShopPopUp.DimmerZ));
        dim.Object.SetActive(false);
        return dim.Object;
    }

    public static UiElement Body(BK_JewelShopPopUp shop, JewelShopModel m)
    {
        var rows = new List<UiElement>();
        foreach (var pick in new[] { m.FirstPick, m.SecondPick })
            if (pick >= 0) rows.Add(Package(shop, m.Packages[pick], picked: true));
        for (var i = 0; i < m.Packages.Count; i++)
            if (i != m.FirstPick && i != m.SecondPick) rows.Add(Package(shop, m.Packages[i], picked: false));
        foreach (var j in m.Jewels) rows.Add(JewelPack(shop, j));
        if (JewelShopPiggyBankItem.Shown) rows.Add(JewelShopPiggyBankItem.Build(RowWidth));
        // Without a price there is nothing to sell.
        if (m.NoAdsOwned || m.NoAdsPrice is not null) rows.Add(NoAds(shop, m));
        // An ad item without a configured reward has nothing to give.
        foreach (var ad in new[] { AdsDataMgr.AdsEventType.GEM_STORE_NO_COOLDOWN, AdsDataMgr.AdsEventType.COIN_STORE_NO_COOLDOWN })
            if ((AdsDataMgr.Instance?.GetAdsRewardCount((int)ad) ?? 0) > 0) rows.Add(JewelShopAdItem.Build(ad, RowWidth));
        foreach (var c in m.Coins) rows.Add(CoinPack(shop, c));
        return Column(12, [.. rows]);
    }

    private static UiElement Package(BK_JewelShopPopUp shop, IAPData d, bool picked)
    {
        var (picture, jewel) = JewelShopOffers.PackageArt(d.storeId);
        var jewelSlot = Slot(jewel, (int)Math.Min(d.jewelquaility, int.MaxValue), SlotColor.Blue);
        var slots = new List<UiElement> { BigCount(jewelSlot) };
        foreach (var g in d.item_list) slots.Add(BigCount(Slot(ItemArt(g.itemId), (int)Math.Min(g.quaility, int.MaxValue))));
        var buy = ButtonWith(Label(Prices.Usd(d.price), TextStyleKind.Button, 30, new Vector2(150, 50)), () => shop.BuyPackage(d, jewelSlot.Transform), ButtonColor.Green, 180,
            "package_buy_" + d.lid);
        var goods = Column(6, Row(4, [.. slots]).Scaled(picked ? 0.64f : 0.58f), buy);
        return Inset(new Vector2(RowWidth, picked ? 186 : 176), Row(6, Icon(picture, picked ? 120 : 110, "package_picture"), goods)).Named("package_" + d.lid);
    }

    private static UiElement JewelPack(BK_JewelShopPopUp shop, IAPData d) =>
        Inset(new Vector2(RowWidth, 120), Row(30,
            Slot(Art.IconJewel, 0).As(out GameObject image),
            Label(d.jewelquaility.ToString(CultureInfo.InvariantCulture), TextStyleKind.Counter, 36, new Vector2(110, 60)),
            ButtonWith(Label(Prices.Usd(d.price), TextStyleKind.Button, 30, new Vector2(150, 50)),
                () => shop.BuyJewels(d, image.Transform), ButtonColor.Green, 180, "jewel_buy_" + d.lid))).Named("jewel_" + d.lid);

    private static UiElement CoinPack(BK_JewelShopPopUp shop, CoinPack c)
    {
        var price = Row(6, Icon(Art.IconJewel, 44),
            Label(c.Price.ToString(CultureInfo.InvariantCulture), TextStyleKind.Button, 34, new Vector2(90, 50)));
        return Inset(new Vector2(RowWidth, 120), Row(30,
            Slot(Art.IconCoin, 0).As(out GameObject image),
            Label(c.Coin.ToString("n0", CultureInfo.InvariantCulture), TextStyleKind.Counter, 32, new Vector2(130, 60)),
            ButtonWith(price, () => shop.BuyCoins(c, image.Transform), ButtonColor.Green, 180, "coin_" + c.Lid + "_buy"))).Named("coin_" + c.Lid);
    }

    private static UiElement NoAds(BK_JewelShopPopUp shop, JewelShopModel m)
    {
        var owned = m.NoAdsOwned;
        var label = owned ? "-" : m.NoAdsPrice is { } noAds ? Prices.Usd(noAds) : "";
        return Inset(new Vector2(RowWidth, 120), Row(170, Slot(Art.IconNoAds, 0),
            ButtonWith(Label(label, TextStyleKind.Button, 30, new Vector2(150, 50)), shop.BuyNoAds, owned ? ButtonColor.Grey : ButtonColor.Green, 180,
                owned ? "noads_disabled" : "noads_buy"))).Named("noads");
    }

    /// <summary>The picture of an item that a pack gives, by its id.</summary>
    public static string ItemArt(int id) => id switch
    {
        1 => Art.BoosterCross,
        2 => Art.BoosterWild,
        3 => Art.BoosterMoves5,
        4 => Art.BoosterMoves3,
        5 => Art.ItemDart,
        6 => Art.ItemShovel,
        7 => Art.ItemWild,
        _ => Art.ItemDuckHammer,
    };

    // A package's slots are drawn small, so their count bubbles are drawn larger and wide enough for three digits.
    private static UiElement BigCount(UiElement slot)
    {
        if (slot.Transform.Find("count") is not { } bubble) return slot;
        bubble.LocalScale = new Vector3(1.3f, 1.3f, 1);
        bubble.LocalPosition += new Vector3(-4, 4, 0);
        if (bubble.GameObject.GetComponentInChildren<TextMesh>() is not { } value) return slot;
        // At the package's scale the count is still drawn at the kit's smallest readable size.
        value.FontSize = 28;
        value.BoxSize = new Vector2(34, 30);
        if (value.Text.Length < 3) return slot;
        value.BoxSize = new Vector2(50, 30);
        if (bubble.GameObject.GetComponent<SpriteRenderer>() is { } art) art.Size = new Vector2(56, 40);
        return slot;
    }

    private static UiElement Scaled(this UiElement e, float s)
    {
        e.Transform.LocalScale = new Vector3(s, s, 1);
        e.Size *= s;
        return e;
    }
}

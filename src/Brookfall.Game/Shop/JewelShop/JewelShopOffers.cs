using System.Globalization;
using BK.Shop;
using Tarnwick.Networks;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>The jewel shop's offers, built from the server's lists on every opening, and its two package picks.</summary>
public static class JewelShopOffers
{
    public const int DefaultFirstPickPackageIndex = 0;
    public const int DefaultSecondPickPackageIndex = 3;

    /// <summary>The packages sorted by lid, with the bonus goods of each in pair order, empty pairs left out.</summary>
    public static List<IAPData> Packages(List<PACKAGE>? list)
    {
        var result = new List<IAPData>();
        if (list is not { Count: > 0 }) return result;
        list.Sort((a, b) => Int(a.lid).CompareTo(Int(b.lid)));
        foreach (var p in list)
        {
            var d = new IAPData
            {
                lid = p.lid ?? "",
                isFocus = p.is_focus == "1",
                storeId = p.store_code ?? "",
                price = p.dollar ?? "",
                jewelquaility = ULong(p.jewel),
                type = IAPType.Package,
                recommendLevel = Int(p.tag_type),
            };
            foreach (var (id, qty) in new[] { (p.iid_1, p.quantity_1), (p.iid_2, p.quantity_2), (p.iid_3, p.quantity_3), (p.iid_4, p.quantity_4) })
                if (!string.IsNullOrEmpty(id) && id != "0" && qty != "0")
                    d.item_list.Add(new IAPData.GoodsData { itemId = Int(id), quaility = ULong(qty) });
            result.Add(d);
        }
        return result;
    }

    /// <summary>A package's picture and the sprite of its jewel slot, by its store id; an unknown id looks like the smallest.</summary>
    public static (string Picture, string Jewel) PackageArt(string storeId) => storeId switch
    {
        "bk_60_jewel_shop_package" => (Ui.Art.ImgStorePackage02, Ui.Art.ImgStoreThumb02),
        "bk_120_jewel_shop_package" => (Ui.Art.ImgStorePackage03, Ui.Art.ImgStoreThumb03),
        "bk_250_jewel_shop_package" => (Ui.Art.ImgStorePackage04, Ui.Art.ImgStoreThumb04),
        "bk_500_jewel_shop_package" => (Ui.Art.ImgStorePackage05, Ui.Art.ImgStoreJewel05),
        _ => (Ui.Art.ImgStorePackage01, Ui.Art.ImgStoreThumb01),
    };

    /// <summary>The jewel packs sorted by lid; the shop shows their regular amount.</summary>
    public static List<IAPData> Jewels(List<JEWELPRICE>? list)
    {
        var result = new List<IAPData>();
        if (list is not { Count: > 0 }) return result;
        list.Sort((a, b) => Int(a.lid).CompareTo(Int(b.lid)));
        foreach (var j in list)
            result.Add(new IAPData
            {
                lid = j.lid ?? "",
                isFocus = j.is_focus == "1",
                storeId = j.store_code ?? "",
                type = IAPType.Normal,
                price = j.dollar ?? "",
                jewelquaility = ULong(j.jewel),
            });
        return result;
    }

    /// <summary>
    /// The two packages picked for the player: one dearer than the average past purchase, one dearer than the first.
    /// A pick outside the list is -1 (its item hides); with fewer than four packages the second search starts at the
    /// last one instead of reading past the list.
    /// </summary>
    public static (int First, int Second) Picks(List<IAPData> packages, List<PURCHASE>? history)
    {
        int first, second;
        if (history is not { Count: > 0 })
        {
            first = DefaultFirstPickPackageIndex;
            second = DefaultSecondPickPackageIndex;
        }
        else
        {
            long sum = 0, count = 0;
            foreach (var h in history)
                if (int.TryParse(h.price, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                {
                    sum += v;
                    count++;
                }
            var reference = int.TryParse(history[0].price, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 0;
            var average = (int)(sum / (count < 2 ? 1 : count));
            var prices = new List<int>();
            int top = 0, topValue = 0;
            foreach (var p in packages)
            {
                var value = (int)Math.Truncate(decimal.TryParse(p.price, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0m) * 100;
                if (value > topValue)
                {
                    top = prices.Count;
                    topValue = value;
                }
                prices.Add(value);
            }
            if (prices.Count == 0) return (-1, -1);
            first = Dearer(prices, average, 0);
            second = Dearer(prices, reference, Math.Min(DefaultSecondPickPackageIndex, prices.Count - 1));
            if (first == second) second = first == top ? first - 1 : first + 1;
        }
        return (Inside(first, packages.Count), Inside(second, packages.Count));
    }

    private static int Dearer(List<int> prices, int price, int start)
    {
        for (var i = 0; i < prices.Count; i++)
        {
            if (prices[i] > price) return i;
            if (prices[i] > prices[start]) start = i;
        }
        return start;
    }

    private static int Inside(int index, int count) => index >= 0 && index < count ? index : -1;

    private static int Int(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static ulong ULong(string? s) => ulong.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}

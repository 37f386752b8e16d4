/*
 * Checks the two pure steps behind the jewel shop's package rows: Picks chooses the two packages
 * to lead with from the purchase history, and Packages turns the server's table rows into sorted
 * shop data. No host or server is needed.
 */
using BK.Shop;
using Brookfall.Game.Shop.JewelShop;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Shop;

public sealed class JewelShopOfferTests
{
    private static List<IAPData> Priced(params string[] dollars) => dollars.Select(d => new IAPData { price = d, type = IAPType.Package }).ToList();

    /// <summary>
    /// History prices are whole cents while package prices are dollars, so "999" here matches
    /// "9.99" there.
    /// </summary>
    private static List<PURCHASE> Bought(params string[] cents) => cents.Select(c => new PURCHASE { price = c }).ToList();

    /// <summary>
    /// Expected values are indexes into the price list, -1 for no pick. After a purchase of 999 the
    /// first pick is index 2, the next price up; 9000 lies above the whole list and gives its last
    /// index. The "x" is no number and must not throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2.99", "9.99", "19.99", "39.99", "79.99" }, null, 0, 3)]
    [InlineData(new[] { "2.99", "9.99", "19.99", "39.99", "79.99" }, new[] { "999" }, 2, 3)]
    [InlineData(new[] { "2.99", "9.99", "19.99", "39.99", "79.99" }, new[] { "9000" }, 4, 3)]
    [InlineData(new[] { "2.99", "9.99", "19.99", "39.99", "79.99" }, new[] { "299", "x", "1999" }, 2, 1)]
    // Fewer than four packages: no read past the list, and a pick that falls outside hides.
    [InlineData(new[] { "2.99", "9.99" }, null, 0, -1)]
    [InlineData(new[] { "2.99", "9.99" }, new[] { "9000" }, 1, 0)]
    [InlineData(new string[0], new[] { "999" }, -1, -1)]
    public void Picks_follow_the_purchase_history(string[] dollars, string[]? history, int first, int second) =>
        Assert.Equal((first, second), JewelShopOffers.Picks(Priced(dollars), history is null ? null : Bought(history)));

    [Fact]
    public void Packages_sort_by_lid_and_skip_empty_pairs()
    {
        var list = new List<PACKAGE>
        {
            new() { lid = "12", store_code = "b", dollar = "9.99", jewel = "60", iid_1 = "1", quantity_1 = "2", iid_2 = "0", quantity_2 = "0", iid_3 = "5", quantity_3 = "1", iid_4 = "6", quantity_4 = "0" },
            new() { lid = "9", store_code = "a", dollar = "2.99", jewel = "12", is_focus = "1", tag_type = "2" },
        };
        // The order is numeric: 9 comes before 12, though as text "12" would come first.
        var p = JewelShopOffers.Packages(list);
        Assert.Equal(["a", "b"], p.Select(x => x.storeId));
        Assert.True(p[0].isFocus);
        Assert.Equal(2, p[0].recommendLevel);
        // Pair 2 has no item and pair 4 has no quantity, so pairs 1 and 3 remain and close up.
        Assert.Equal([(1, 2ul), (5, 1ul)], p[1].item_list.Select(g => (g.itemId, g.quaility)));
        Assert.Equal(60ul, p[1].jewelquaility);
    }
}

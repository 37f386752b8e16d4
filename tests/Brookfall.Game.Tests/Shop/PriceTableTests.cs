/*
 * Checks what the shop does with incomplete or malformed server data. The first test feeds one
 * price table XML and JSON in turn and reads its rows back, without a host. The second sends bad
 * grant answers straight to PurchaseMgr, with HeldStore in place of the store so that nothing else
 * can finish the purchase.
 */
using System.Xml;
using BK.Shop;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Game.Tests.Shop;

public sealed class PriceTableTests
{
    private static XmlDocument Doc(string xml)
    {
        var d = new XmlDocument();
        d.LoadXml(xml);
        return d;
    }

    [Fact]
    public void The_table_reads_both_forms_and_an_answer_without_prices_keeps_the_last_one()
    {
        var t = new IAPDataManagerImplement();
        // Before any table is loaded a price is null, not zero, so callers can tell an unknown
        // price from a price of nothing.
        Assert.Null(t.GetProductPrice(ProductIndexConstants.PiggyBankIndex));
        t.LoadXMLData(Doc("""
            <BROOKFALL><PRODUCT_PRICE>
              <PRODUCT idx="1" product_id="bk_piggybank" price="499" type="0"/>
              <PRODUCT idx="2" product_id="bk_noads" price="cheap" type="1"/>
              <PRODUCT idx="x" product_id="odd" price="100" type="3"/>
              <PRODUCT idx="4" product_id="sub" price="250" type="2"/>
              <PRODUCT idx="5" product_id="plain"/>
            </PRODUCT_PRICE></BROOKFALL>
            """), null);
        var rows = t.GetDataList().Select(p => (p.Index, p.ProductId, p.Price, p.ProductType)).ToList();
        // Prices arrive in hundredths, so "499" becomes 4.99. A bad field spoils itself and not
        // its row: "cheap" gives 0, index "x" gives 0, and the unknown type "3" or a missing type
        // counts as consumable.
        Assert.Equal(
        [
            (1, "bk_piggybank", 4.99f, StoreProductKind.Consumable),
            (2, "bk_noads", 0f, StoreProductKind.NonConsumable),
            (0, "odd", 1f, StoreProductKind.Consumable),
            (4, "sub", 2.5f, StoreProductKind.Subscription),
            (5, "plain", 0f, StoreProductKind.Consumable),
        ], rows);

        // An empty list, a value of the wrong type and a document without the table are all
        // ignored, so the five rows loaded earlier remain.
        t.LoadJsonData(new Dictionary<string, object?> { ["PRODUCT_PRICE"] = new List<object?>() });
        t.LoadJsonData(new Dictionary<string, object?> { ["PRODUCT_PRICE"] = "none" });
        t.LoadXMLData(Doc("<BROOKFALL/>"), null);
        Assert.Equal(5, t.GetDataList().Count);

        t.LoadJsonData(new Dictionary<string, object?>
        {
            ["PRODUCT_PRICE"] = new List<object?> { new Dictionary<string, object?> { ["idx"] = "2", ["product_id"] = "bk_noads", ["price"] = "299", ["type"] = "1" } },
        });
        // A table that does hold rows replaces the old one whole and is not merged into it: one
        // row is left and index 1 no longer has a price.
        Assert.Equal(2.99f, Assert.Single(t.GetDataList()).Price);
        Assert.Null(t.GetProductPrice(1));
    }

    [Fact]
    public void A_grant_without_a_whole_jewel_total_changes_nothing_and_reports_false() => Sandbox.Run(static () =>
    {
        using var host = new HeadlessHost();
        c_gv.myInfo = new Tarnwick.Data.Model.c_user { jewel = 7 };
        c_xml.purchaseHistoryList.Add(new PURCHASE { sid = "kept" });
        var results = new List<bool>();
        var shop = PurchaseMgr.Instance!;
        Brookfall.Platform.Store.StorePlatform.Store = new HeldStore();
        // Offline the road answers null; a refused sign-in answers "hack!!".
        foreach (var answer in new[] { null, "hack!!", "<BROOKFALL coin=\"100\"/>", "<BROOKFALL jewel=\"lots\"/>", "<BROOKFALL jewel=\"1.5\"/>" })
        {
            // A new request is accepted only because the previous bad answer cleared the pending
            // one. An answer that left it pending would fail here on the next turn.
            Assert.True(shop.RequestPurchase("bk_50_jewels", IAPType.Package, "jewel", "1", results.Add, 4.99f));
            shop.ProcessJewelXML(answer);
            Assert.False(shop.IsPending);
        }
        Assert.Equal([false, false, false, false, false], results);
        Assert.Equal(7, c_gv.myInfo.jewel);
        Assert.Equal("kept", Assert.Single(c_xml.purchaseHistoryList).sid);
    });

    /// <summary>
    /// Accepts a purchase and never calls back, so the purchase stays open until the test itself
    /// passes an answer to ProcessJewelXML.
    /// </summary>
    private sealed class HeldStore : Brookfall.Platform.Store.IStoreSdk
    {
        public bool IsBusy => false;

        public bool Purchase(string productId, float price, Action<Brookfall.Platform.Store.StoreResult> done) => true;
    }
}

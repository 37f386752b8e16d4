/*
 * Buys jewels and packages from a running server and checks what is paid, refused and remembered.
 * BuyAsync signs a receipt with the host's own AppKey and posts it in the fields that Form lays
 * out; tests that need a receipt which does not fit call Form themselves. Results are read twice,
 * from the XML answer the game sees and from the stored account, so the two cannot drift apart
 * unnoticed. A transaction id identifies a purchase, so each new purchase in a test needs a new
 * one.
 */
using System.Globalization;
using System.Xml.Linq;
using Brookfall.LocalServer.Endpoints;

namespace Brookfall.LocalServer.Tests.Shop;

public class StorePurchaseTests
{
    /// <summary>
    /// The receipt is passed in rather than made here, so a test can pair a product with a receipt
    /// signed for another one.
    /// </summary>
    private static List<(string, string)> Form(GameClient g, string product, string transaction, string receipt) =>
        [("product_id", product), ("kind", "jewel"), ("iap_type", "0"), ("lid", "1"), ("transaction_id", transaction), ("receipt", receipt), ("ccid", g.Ccid)];

    /// <summary>
    /// The price in cents goes only into the signature, not into a form field. A test can therefore
    /// present a correctly signed receipt for the wrong price just by changing cents.
    /// </summary>
    private static async Task<(int Status, string Text)> BuyAsync(ServerRun run, GameClient g, string product, int cents, string transaction) =>
        await g.PostAsync("m_xml_buy_honey_nf.php", Form(g, product, transaction, ShopPurchase.Sign(run.Host.AppKey, product, cents, transaction)));

    [Fact]
    public async Task A_signed_purchase_pays_once_and_the_history_and_totals_survive_a_restart()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var before = (await run.AccountAsync(g.Ccid)).State.Jewel;

        var (status, text) = await BuyAsync(run, g, "bk_50_jewels", 499, "T1");
        Assert.Equal(200, status);
        var root = XElement.Parse(text);
        // The jewel attribute is the whole balance after the purchase, not the 50 jewels added.
        Assert.Equal(before + 50, int.Parse((string)root.Attribute("jewel")!, CultureInfo.InvariantCulture));
        Assert.NotNull(root.Attribute("coin"));
        var row = Assert.Single(root.Element("PURCHASE_LIST")!.Elements());
        Assert.Equal(("bk_50_jewels", "499"), ((string?)row.Attribute("sid"), (string?)row.Attribute("price")));

        // The same transaction again: the totals once more, nothing paid.
        (status, text) = await BuyAsync(run, g, "bk_50_jewels", 499, "T1");
        Assert.Equal(200, status);
        Assert.Equal(before + 50, (await run.AccountAsync(g.Ccid)).State.Jewel);
        // The history still has one row after the repeat, so the transaction was recognised and
        // not merely left unpaid.
        Assert.Single(XElement.Parse(text).Element("PURCHASE_LIST")!.Elements());

        await run.RestartAsync();
        // A new client authenticates and logs in again after the restart. The balance and the one
        // purchase row it receives must come from what the server saved, since the old process
        // state is gone.
        using var again = run.Guest();
        await again.AuthAsync();
        var login = XElement.Parse(await again.LoginAsync());
        Assert.Equal(before + 50, int.Parse((string)login.Attribute("jewel")!, CultureInfo.InvariantCulture));
        Assert.Single(login.Element("PURCHASE_LIST")!.Elements());
        var prices = login.Element("PRODUCT_PRICE")!.Elements().Select(e => ((string?)e.Attribute("idx"), (string?)e.Attribute("product_id"))).ToList();
        Assert.Contains(("1", "bk_piggybank"), prices);
        Assert.Contains(("2", "bk_noads"), prices);
        Assert.Contains(("3", "brookfall.seasonpass"), prices);
    }

    [Fact]
    public async Task A_forged_receipt_a_wrong_price_or_an_unknown_product_is_an_http_error_and_pays_nothing()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var before = (await run.AccountAsync(g.Ccid)).State.Jewel;

        Assert.Equal(403, (await g.PostAsync("m_xml_buy_honey_nf.php", Form(g, "bk_50_jewels", "T2", new string('0', 64)))).Status);
        // The signature is right for 99 cents, but the pack costs 499, so the price has to be
        // checked against the store as well.
        Assert.Equal(403, (await BuyAsync(run, g, "bk_50_jewels", 99, "T3")).Status);
        // A genuine receipt for the 50-jewel pack is sent with the 110-jewel product: a receipt is
        // good only for the product it was signed for.
        Assert.Equal(403, (await g.PostAsync("m_xml_buy_honey_nf.php", Form(g, "bk_110_jewels", "T4", ShopPurchase.Sign(run.Host.AppKey, "bk_50_jewels", 499, "T4")))).Status);
        // An unknown product gets 400 even with a matching signature, which sets it apart from the
        // 403 of a bad receipt.
        Assert.Equal(400, (await BuyAsync(run, g, "bk_9999_jewels", 499, "T5")).Status);
        // One check after the four refusals covers them together, because any payment would have
        // moved the balance.
        Assert.Equal(before, (await run.AccountAsync(g.Ccid)).State.Jewel);
    }

    [Fact]
    public async Task A_package_gives_its_goods_the_starter_pack_sells_once_and_no_ads_is_kept()
    {
        await using var run = await ServerRun.StartAsync();
        using var g = run.Guest();
        await g.AuthAsync();
        await g.LoginAsync();
        var before = (await run.AccountAsync(g.Ccid)).State;

        // A new guest is offered the pack, and the offer's row is what the purchase gives.
        var offer = XElement.Parse(await g.LoginAsync());
        Assert.Equal("1", (string?)offer.Attribute("starterpack"));
        var row = offer.Element("STARTERPACK")!.Element("PACKAGE")!;
        var grant = run.Host.World.Store.Find("bk_starterpack")!;
        Assert.Equal((grant.Jewel.ToString(CultureInfo.InvariantCulture), "0.99"), ((string?)row.Attribute("jewel"), (string?)row.Attribute("dollar")));
        // The row numbers its goods from 1: the first item is iid_1 with quantity_1, the second
        // iid_2 with quantity_2. The sequences are compared in order, so the offer must list the
        // items as the store's grant does.
        Assert.Equal(grant.Items.Select(i => (i.Key, i.Value.ToString(CultureInfo.InvariantCulture))),
            Enumerable.Range(1, grant.Items.Count).Select(n => ((string)row.Attribute($"iid_{n}")!, (string)row.Attribute($"quantity_{n}")!)));

        var (status, text) = await BuyAsync(run, g, "bk_60_jewel_shop_package", 999, "P1");
        Assert.Equal(200, status);
        var after = (await run.AccountAsync(g.Ccid)).State;
        Assert.Equal(before.Jewel + 60, after.Jewel);
        // An account that has never held item 5 may have no entry for it, so a missing count is
        // read as 0. After the purchase the entry must exist, or the lookup throws.
        Assert.Equal(before.Items.GetValueOrDefault("5") + 1, after.Items["5"]);
        var root = XElement.Parse(text);
        Assert.Contains(root.Element("USERITEMINFO")!.Elements(), e => (string?)e.Attribute("iid") == "5"
            && (string?)e.Attribute("left_count") == after.Items["5"].ToString(CultureInfo.InvariantCulture));
        Assert.NotNull(root.Element("ITEMINFO"));

        // Taken afresh because the package above has already added 60 jewels.
        var beforePack = (await run.AccountAsync(g.Ccid)).State;
        var (packStatus, packText) = await BuyAsync(run, g, "bk_starterpack", 99, "S1");
        Assert.Equal(200, packStatus);
        Assert.Equal("0", (string?)XElement.Parse(packText).Attribute("starterpack"));
        Assert.Equal(beforePack.Jewel + grant.Jewel, (await run.AccountAsync(g.Ccid)).State.Jewel);
        // S2 is a new transaction, so this is not the harmless repeat that answers 200: the pack
        // itself is sold out for this player and the answer is 409.
        Assert.Equal(409, (await BuyAsync(run, g, "bk_starterpack", 99, "S2")).Status);
        Assert.Equal(200, (await BuyAsync(run, g, "bk_noads", 499, "N1")).Status);
        var login = XElement.Parse(await g.LoginAsync());
        // Bought: no longer offered.
        Assert.Equal(("0", "1"), ((string?)login.Attribute("starterpack"), (string?)login.Attribute("no_ads")));
    }
}

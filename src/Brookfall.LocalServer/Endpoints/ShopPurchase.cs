using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// "m_xml_buy_honey.php" and its guest twin: the grant of a store purchase. The receipt must be signed with the
/// store key over the product, its price and the transaction; each transaction pays once, and a repeat answers the
/// totals again without paying. Every refusal is an HTTP error, because the game grants on any readable answer.
/// </summary>
internal static class ShopPurchase
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS store_purchases (
            transaction_id TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL,
            product_id TEXT NOT NULL,
            price INTEGER NOT NULL,
            kind TEXT NOT NULL,
            at INTEGER NOT NULL);
        """;

    public static Reply Handle(Call c)
    {
        var a = c.Account();
        var productId = c.Require("product_id");
        var transaction = c.Require("transaction_id");
        var receipt = c.Require("receipt");
        var sale = c.World.Store.Find(productId) is null ? SaleInForce(c, productId) : null;
        var goods = c.World.Store.Find(productId) ?? sale?.Goods ?? throw new Refusal(400, "no such product");
        var expected = Sign(c.Server.AppKey, productId, goods.Price, transaction);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(receipt.ToLowerInvariant())))
        {
            throw new Refusal(403, "the receipt does not match the product, its price or the transaction");
        }
        c.Tx.Exec(Schema);
        var owner = c.Tx.Scalar("SELECT account_id FROM store_purchases WHERE transaction_id = $t;", ("$t", transaction));
        if (owner is long id && id != a.Id)
        {
            throw new Refusal(409, "the transaction belongs to another account");
        }
        if (owner is null)
        {
            if (sale is { } bought)
            {
                // One product per sale: a second purchase of it is refused before anything is paid.
                if (a.State.EventProductsBought.Contains(bought.Key))
                {
                    throw new Refusal(409, "the sale's product is sold out for this account");
                }
                a.State.EventProductsBought.Add(bought.Key);
            }
            Apply(c, a, goods);
            c.Tx.Exec("INSERT INTO store_purchases (transaction_id, account_id, product_id, price, kind, at) VALUES ($t, $a, $p, $c, $k, $n);",
                ("$t", transaction), ("$a", a.Id), ("$p", productId), ("$c", goods.Price), ("$k", goods.Kind), ("$n", c.Clock.UnixNow));
            Accounts.Save(c.Tx, a);
        }
        var root = Balances(a, ("starterpack", StarterPackFlag(c, a)), ("EV_PAYING_USER", "1"),
            ("no_ads", a.State.NoAds ? "1" : "0"), ("pass_ticket", a.State.Live.SeasonPass ? "1" : "0"),
            ("piggy_point", Inv(a.State.Live.PiggyJewels)));
        root.Add(PurchaseList(c, a));
        if (goods.Items.Count > 0)
        {
            root.Add(Xml.Rows("USERITEMINFO", "USERITEM", goods.Items.Keys.Select(iid =>
                new List<(string, object?)> { ("iid", iid), ("left_count", Inv(a.State.Items.GetValueOrDefault(iid))) })));
            root.Add(ItemInfo(a, c.World));
        }
        if (goods.Kind == "pass")
        {
            root.Add(LiveSections.XmlElements(c, a));
        }
        return Reply.Of(root);
    }

    /// <summary>The product of the sale in force that carries this store id, priced as the sale says.</summary>
    private static (string Key, StoreGoods Goods)? SaleInForce(Call c, string productId)
    {
        var now = c.Clock.GetUtcNow();
        foreach (var e in c.World.Calendar.Sales)
        {
            if (World.Calendar.ActiveWindow(e, now) is not { } w)
            {
                continue;
            }
            var id = e.Product.GetValueOrDefault("mobile_id") ?? e.Product.GetValueOrDefault("store_code");
            if (id != productId)
            {
                continue;
            }
            var dollar = decimal.Parse(e.Product.GetValueOrDefault("dollar") ?? e.Product.GetValueOrDefault("price") ?? "0", CultureInfo.InvariantCulture);
            var jewel = int.Parse(e.Product.GetValueOrDefault("jewel") ?? "0", CultureInfo.InvariantCulture);
            return (LoginModel.ProductKey(e, w), new StoreGoods { ProductId = productId, Price = (int)(dollar * 100), Kind = "event_sale", Jewel = jewel });
        }
        return null;
    }

    /// <summary>The receipt the store signs: a hex HMAC of product, price in cents and transaction.</summary>
    public static string Sign(string key, string productId, int priceCents, string transactionId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key),
            Encoding.UTF8.GetBytes(productId + "|" + priceCents.ToString(CultureInfo.InvariantCulture) + "|" + transactionId)));

    /// <summary>"PURCHASE_LIST": every purchase of the account, oldest first, with its price in cents.</summary>
    public const string StarterPackId = "bk_starterpack";

    /// <summary>"starterpack": "1" while the pack is offered (to every account that has not bought it), "0" once bought.</summary>
    public static string StarterPackFlag(Call c, Account a) => Bought(c, a, "starterpack") ? "0" : "1";

    /// <summary>"STARTERPACK": the pack's one row, read from the store's goods that its purchase grants, so that the offer shows what it pays.</summary>
    public static IEnumerable<List<(string, object?)>> StarterPackRows(WorldTables w)
    {
        if (w.Store.Find(StarterPackId) is not { } goods)
        {
            yield break;
        }
        var row = new List<(string, object?)> { ("store_code", goods.ProductId), ("jewel", Inv(goods.Jewel)) };
        var n = 0;
        foreach (var (iid, qty) in goods.Items)
        {
            n++;
            row.Add(("iid_" + Inv(n), iid));
            row.Add(("quantity_" + Inv(n), Inv(qty)));
        }
        row.Add(("price", Inv(goods.Price)));
        row.Add(("dollar", (goods.Price / 100m).ToString("0.00", CultureInfo.InvariantCulture)));
        yield return row;
    }

    /// <summary>The cohort offer of the login answer: none, unless the scenario makes one for every account.</summary>
    public static XElement CohortXml(Call c)
    {
        var offer = c.Server.Scenario?.Cohort;
        var info = Wire.Xml.Element("SPOJEWELPRICEINFO", [("left_time", offer?.GetValueOrDefault("left_time") ?? "0")]);
        if (offer is not null)
        {
            info.Add(Wire.Xml.Element("SPOJEWELPRICE", offer.Where(p => p.Key != "left_time").Select(p => (p.Key, (object?)p.Value))));
        }
        return info;
    }

    /// <summary>The same in the JSON login: the time left first, then the offer's row.</summary>
    public static JsonArray CohortJson(Call c)
    {
        var offer = c.Server.Scenario?.Cohort;
        var list = new JsonArray(new JsonObject { ["left_time"] = offer?.GetValueOrDefault("left_time") ?? "0" });
        if (offer is not null)
        {
            var row = new JsonObject();
            foreach (var (k, v) in offer.Where(p => p.Key != "left_time"))
            {
                row[k] = v;
            }
            list.Add(row);
        }
        return list;
    }

    public static XElement PurchaseList(Call c, Account a) =>
        Xml.Rows("PURCHASE_LIST", "PURCHASE", Purchases(c, a).Select(r => new List<(string, object?)> { ("sid", r.ProductId), ("price", Inv(r.Price)), ("type", r.Kind) }));

    /// <summary>"PURCHASELIST" of the JSON login.</summary>
    public static JsonArray PurchaseListJson(Call c, Account a) =>
        [.. Purchases(c, a).Select(r => (JsonNode)new JsonObject { ["sid"] = r.ProductId, ["price"] = Inv(r.Price), ["type"] = r.Kind })];

    /// <summary>The login's "PRODUCT_PRICE" rows.</summary>
    public static IEnumerable<List<(string, object?)>> PriceRows(WorldTables w) =>
        w.Store.Products.Select(p => new List<(string, object?)> { ("idx", Inv(p.Idx)), ("product_id", p.ProductId), ("price", Inv(p.Price)), ("type", Inv(p.Type)) });

    /// <summary>True once the account bought a product of that kind.</summary>
    public static bool Bought(Call c, Account a, string kind) => Purchases(c, a).Any(r => r.Kind == kind);

    private static List<(string ProductId, long Price, string Kind)> Purchases(Call c, Account a)
    {
        c.Tx.Exec(Schema);
        return c.Tx.Rows("SELECT product_id, price, kind FROM store_purchases WHERE account_id = $a ORDER BY at, rowid;", ("$a", a.Id))
            .Select(r => ((string)r[0]!, (long)r[1]!, (string)r[2]!)).ToList();
    }

    private static void Apply(Call c, Account a, StoreGoods goods)
    {
        switch (goods.Kind)
        {
            case "no_ads":
                a.State.NoAds = true;
                break;
            case "pass":
                if (!LiveSeason.GrantPass(a, c.World, c.Clock))
                {
                    throw new Refusal(409, "no season to buy a pass for");
                }
                break;
            case "subscription":
                LiveSubscription.GrantMonth(a, c.World, c.Clock);
                break;
            case "piggy":
                if (LivePiggy.Collect(a, c.World) == 0)
                {
                    throw new Refusal(409, "the piggy bank cannot be opened yet");
                }
                break;
            case "starterpack" when Bought(c, a, "starterpack"):
                throw new Refusal(409, "the starter pack is sold once");
            default:
                a.State.Jewel += goods.Jewel;
                foreach (var (iid, qty) in goods.Items)
                {
                    Grant(a, iid, qty);
                }
                break;
        }
    }
}

/*
 * Takes jewels from an account and hands over what the request names in `target_item`. `Handle`
 * picks a case by that name, finds the cost in the world's price tables, charges it through
 * `PayJewels`, then changes the account state where the server keeps the goods. All cases share
 * one ending: the account is saved once and the reply carries its balances. A refusal thrown in a
 * case leaves before that save.
 */
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>"m_xml_exchange_jewel.php" and its guest twin: jewels for goods at the world's prices. The game grants on
/// any readable answer, so every refusal is an HTTP error.</summary>
internal static class Exchange
{
    public static Reply Handle(Call c)
    {
        var a = c.Account();
        var w = c.World;
        var target = c.Require("target_item");
        var id = c.Require("target_id");
        var withItems = false;
        switch (target)
        {
            case "life":
                // Lives are the game's own; the server only takes the jewels.
                PayJewels(a, Price(w.Prices.Life, id));
                break;
            case "useitem":
                PayJewels(a, Price(w.Prices.Useitem, id));
                break;
            case "bomb_recover":
                PayJewels(a, w.Prices.BombRecover);
                break;
            case "item":
                {
                    var price = w.Prices.Item.TryGetValue(id, out var p) ? p : throw new Refusal(400, "no such item");
                    var one = c.Get("onsale") == "1";
                    // `onsale` picks both the price and the quantity: "1" charges `One` for a
                    // single item, anything else charges `Three` for three. A cost of zero or less
                    // means that quantity is not sold, so it is refused instead of given free.
                    var cost = one ? p.One : p.Three;
                    if (cost <= 0)
                    {
                        throw new Refusal(400, "no such offer");
                    }
                    PayJewels(a, cost);
                    Grant(a, id, one ? 1 : 3);
                    withItems = true;
                    break;
                }
            case "coin":
                {
                    var offer = w.Prices.Coins.FirstOrDefault(o => o.Lid == id) ?? throw new Refusal(400, "no such coin offer");
                    PayJewels(a, offer.Price);
                    a.State.Coin += offer.Coin;
                    break;
                }
            case "boxkey":
                {
                    var tid = c.Int("target_id");
                    var count = c.Int("target_count");
                    // Free, bought and friends' keys count together, as in `Gates.CanOpen`, where
                    // three open a gate. With one free key and one from a friend, `held` is 2, so
                    // a `count` of 1 passes and 2 is refused.
                    var held = a.State.FreeKeys.GetValueOrDefault(tid) + a.State.GateKeys.GetValueOrDefault(tid) + Social.KeyCount(a, tid);
                    if (tid < 1 || tid > w.ZoneCount || count < 1 || count > 3 - held || a.State.OpenGates.Contains(tid))
                    {
                        throw new Refusal(400, "no such gate or key count");
                    }
                    PayJewels(a, w.Prices.KeyJewels * count);
                    a.State.GateKeys[tid] = a.State.GateKeys.GetValueOrDefault(tid) + count;
                    break;
                }
            case "move_package":
                {
                    var index = c.Int("target_id");
                    var pack = w.Prices.MovePackages.FirstOrDefault(p => p.Index == index) ?? throw new Refusal(400, "no such package");
                    // The check comes before the charge, so a package it refuses costs nothing.
                    MovePackages.Check(c, a, pack);
                    PayJewels(a, pack.Jewels);
                    break;
                }
            default:
                throw new Refusal(400, "unknown exchange");
        }
        Accounts.Save(c.Tx, a);
        var root = Balances(a);
        // Only the "item" case changes the item counts, so only its reply lists them.
        if (withItems)
        {
            root.Add(ItemInfo(a, w));
        }
        return Reply.Of(root);
    }

    /// <summary>
    /// Runs as an argument of `PayJewels`, so an unknown id is refused before any charge.
    /// </summary>
    private static int Price(Dictionary<string, int> table, string id) =>
        table.TryGetValue(id, out var p) ? p : throw new Refusal(400, "no such offer");
}

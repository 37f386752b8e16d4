using System.Text.Json.Nodes;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The map set download.</summary>
internal static class Maps
{
    /// <summary>"m_json_map_info.php": the map set, or "{}" when the game already holds this version.</summary>
    public static Reply Handle(Call c)
    {
        _ = c.Provider;
        _ = c.Identifier;
        return c.Get("map_version") == c.World.MapVersion ? Reply.Text("{}") : new Reply(200, c.World.MapSetJson, "application/json; charset=utf-8");
    }
}

/// <summary>The message centre.</summary>
internal static class Messages
{
    public static JsonArray Json(Account a) =>
        new(a.State.Messages.Select((m, i) => (JsonNode)new JsonObject { [Inv(i)] = LoginModel.Obj(m.Select(p => (p.Key, (object?)p.Value))) }).ToArray());

    /// <summary>"m_json_message_center.php": always a "MESSAGEINFO" list.</summary>
    public static Reply Handle(Call c)
    {
        var a = c.Account();
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["result"] = "1", ["MESSAGEINFO"] = Json(a) });
    }
}

/// <summary>Answers of the shorter reward requests.</summary>
internal static class Rewards
{
    /// <summary>"m_xml_jewel_price.php" and its guest twin: jewel offers and the sale values.</summary>
    public static Reply JewelRefresh(Call c)
    {
        var a = c.Account();
        var now = c.Clock.GetUtcNow();
        var (subject, percent, left) = ("", "0", 0L);
        foreach (var e in c.World.Calendar.JewelSales)
        {
            if (World.Calendar.ActiveWindow(e, now) is { } w)
            {
                (subject, percent, left) = (e.SubjectIn(a.State.Country), e.Percentage, (long)(w.End - now).TotalSeconds);
                break;
            }
        }
        var root = Balances(a, ("evt_sale_subject", subject), ("evt_sale_percentage", percent), ("valentine_event_left_time", Inv(left)));
        root.Add(Xml.Rows("JEWELPRICEINFO", "JEWELPRICE", c.World.Prices.JewelOffers.Select(Pairs)),
            Xml.Rows("JEWELPACKAGE", "PACKAGE", c.World.Prices.JewelPackages.Select(Pairs)),
            Xml.Element("SPOJEWELPRICEINFO", [("left_time", "0")]));
        Accounts.Save(c.Tx, a);
        return Reply.Of(root);
    }

    /// <summary>"m_xml_receipt_access_reward.php": the compensation, once.</summary>
    public static Reply Sorry(Call c)
    {
        var a = c.Account();
        var ok = a.State.SorryJewel > 0 && !a.State.SorryCollected;
        if (ok)
        {
            a.State.Jewel += a.State.SorryJewel;
            a.State.SorryCollected = true;
        }
        Accounts.Save(c.Tx, a);
        return Reply.Of(Xml.Root(("result", ok ? "success" : "fail"), ("jewel", Inv(a.State.Jewel)), ("coin", Inv(a.State.Coin))));
    }

    /// <summary>"m_json_thanksgiving_reward.php": today's prize of the holiday calendar, once a day.</summary>
    public static Reply Thanksgiving(Call c)
    {
        var a = c.Account();
        var now = c.Clock.GetUtcNow();
        var e = c.World.Calendar.Sales.FirstOrDefault(s => s.Key == "THANKSGIVING");
        if (e is null || World.Calendar.RewardWindow(e, now) is not { } w)
        {
            return Reply.Of(new JsonObject { ["result"] = "0", ["message"] = "not now" }) with { Commit = false };
        }
        var day = (int)(now - w.Start).TotalDays + 1;
        if (a.State.ThanksgivingYear != w.Start.Year)
        {
            a.State.ThanksgivingYear = w.Start.Year;
            a.State.ThanksgivingDays.Clear();
        }
        var prize = c.World.Rewards.ThanksgivingDays.FirstOrDefault(d => d.Day == day);
        if (prize is null || a.State.ThanksgivingDays.Contains(day))
        {
            return Reply.Of(new JsonObject { ["result"] = "0", ["message"] = "collected" }) with { Commit = false };
        }
        a.State.ThanksgivingDays.Add(day);
        a.State.Jewel += prize.Jewel;
        a.State.Coin += prize.Coin;
        foreach (var (iid, qty) in prize.Items)
        {
            Grant(a, iid, qty);
        }
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject
        {
            ["result"] = "1",
            ["message"] = "",
            ["jewel"] = Inv(a.State.Jewel),
            ["coin"] = Inv(a.State.Coin),
            ["reward_id"] = Inv(day),
            ["reward_days"] = string.Join("|", a.State.ThanksgivingDays),
            ["ITEMINFO"] = LoginModel.List(ItemRows(a, c.World)),
        });
    }

    /// <summary>"m_json_get_ev_product.php": the product of the sale in force (a numeric "result").</summary>
    public static Reply EventProduct(Call c)
    {
        var a = c.Account();
        var now = c.Clock.GetUtcNow();
        foreach (var e in c.World.Calendar.Sales)
        {
            if (World.Calendar.ActiveWindow(e, now) is { } w)
            {
                var product = new JsonObject();
                foreach (var (k, v) in e.Product)
                {
                    product[k] = v;
                }
                return Reply.Of(new JsonObject
                {
                    ["result"] = 1,
                    ["message"] = "",
                    ["product_info"] = product,
                    ["sold_out"] = a.State.EventProductsBought.Contains(LoginModel.ProductKey(e, w)) ? 1 : 0,
                });
            }
        }
        return Reply.Of(new JsonObject { ["result"] = 0, ["message"] = "no sale now", ["product_info"] = "", ["sold_out"] = 0 });
    }

    /// <summary>
    /// "m_json_comeback_reward.php" and its guest twin: the welcome-back gift, once per absence. The gift is extra moves
    /// only: the game reads nothing else from the answer, so coins or jewels paid here would leave its counters behind.
    /// </summary>
    public static Reply WelcomeBack(Call c)
    {
        var a = c.Account();
        var r = c.World.Rewards;
        if (a.State.ComebackDue)
        {
            a.State.ComebackDue = false;
            a.State.ComebackBuff += r.ComebackBuff;
        }
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject
        {
            ["result"] = "1",
            ["jewel"] = Inv(a.State.Jewel),
            ["coin"] = Inv(a.State.Coin),
            ["MYINFO"] = new JsonObject { ["comeback_buff"] = Inv(a.State.ComebackBuff) },
        });
    }

    /// <summary>A fixed JSON answer, after the identity check.</summary>
    public static Reply Empty(Call c, JsonObject answer)
    {
        var a = c.Account();
        Accounts.Save(c.Tx, a);
        return Reply.Of(answer);
    }

    /// <summary>Requests whose answers the game reads only as "done": the identity is still checked.</summary>
    public static Reply Done(Call c)
    {
        var a = c.Account();
        Accounts.Save(c.Tx, a);
        return Reply.Of(Xml.Root(("result", "success")));
    }
}

/*
 * Pays an account for a watched rewarded ad and tells the game what each offer still allows.
 * Handle finds the rule by its id, asks Available, writes a row to ads_offer_uses, credits the
 * rewards and answers with what Rules works out. Cool-downs and daily counts are not stored:
 * LastUse and UsesToday derive them from those rows, so Handle and Rules both create the table
 * before reading it. The two visibility methods stand apart from this and turn the same two rule
 * lists into XML or JSON.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// "m_json_ad_reward.php": the game server's rewarded-ad offers. A "count" offer pays up to its "condition_cnt" uses
/// a UTC day (without a limit when that is 0), a "time" offer once per cool-down; the answer carries the new totals, every rule as it now stands, and for the two spins
/// a prize slot, which is credited here.
/// </summary>
internal static class AdsGameReward
{
    public static Reply Handle(Call c)
    {
        var a = c.Account();
        var world = AdsWorld.Of(c.Server);
        var id = c.Require("reward_id");
        c.Tx.Exec("CREATE TABLE IF NOT EXISTS ads_offer_uses (account_id INTEGER NOT NULL, reward_id TEXT NOT NULL, at INTEGER NOT NULL)");
        var rule = world.Rules.FirstOrDefault(r => r.GetValueOrDefault("reward_id") == id);
        var now = c.Clock.UnixNow;
        // An unknown id, a rule that is not enabled and an offer already used up get the same
        // refusal.
        if (rule is null || rule.GetValueOrDefault("enabled") != "1" || !Available(c, a, rule, now))
        {
            return Reply.Of(new JsonObject { ["result"] = "0", ["message"] = "no reward now" }) with { Commit = false };
        }
        // The use is written before Rules runs below, so the answer already counts it: with a
        // "condition_cnt" of 3, the first use of the day returns a "leftCount" of 2.
        c.Tx.Exec("INSERT INTO ads_offer_uses (account_id, reward_id, at) VALUES ($a, $r, $t)", ("$a", a.Id), ("$r", id), ("$t", now));
        AdFreeBoosters.Grant(c.Tx, a, id);
        foreach (var pair in rule.GetValueOrDefault("rewards", "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // Rewards read as "kind,amount" pairs: "1,500|2,3" pays 500 coins and 3 jewels. A pair
            // without exactly two parts, or whose amount is not a whole number, is skipped.
            var parts = pair.Split(',');
            if (parts.Length == 2 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var amount))
            {
                Grant(a, parts[0] switch { "1" => "coin", "2" => "jewel", _ => parts[0] }, amount);
            }
        }
        var (targetIdx, targetAmount) = ("", "");
        if (id is "10" or "11")
        {
            var wheel = id == "10" ? c.World.Rewards.DailyFreeSpin : c.World.Rewards.RetryPrizes();
            if (wheel.Count > 0)
            {
                // A weight below 1 counts as 1, here and in the next line alike; the two must
                // agree or the roll could pass the last slot. With weights 3 and 1 the total is 4:
                // rolls 0 to 2 fall below zero at the first slot, and 3 at the second.
                var roll = c.Server.Next(wheel.Sum(s => Math.Max(1, s.Weight)));
                var slot = wheel.First(s => (roll -= Math.Max(1, s.Weight)) < 0);
                Grant(a, slot.Kind, slot.Qty);
                (targetIdx, targetAmount) = (slot.Idx, Inv(slot.Qty));
            }
        }
        // The grants change the account object, so the save has to follow the last of them, the
        // spin prize included.
        Accounts.Save(c.Tx, a);
        var rules = new JsonObject();
        foreach (var r in Rules(c, a))
        {
            rules[r["reward_id"]] = LoginModel.Obj(Pairs(r));
        }
        return Reply.Of(new JsonObject
        {
            ["result"] = "1",
            ["message"] = "",
            ["AD_WATCHED"] = "1",
            ["PAYING_USER"] = "0",
            ["jewel"] = Inv(a.State.Jewel),
            ["coin"] = Inv(a.State.Coin),
            ["SPIN_TARGET_IDX"] = targetIdx,
            ["SPIN_TARGET_AMOUNT"] = targetAmount,
            ["AD_REWARD"] = rules,
            ["ITEMINFO"] = LoginModel.List(ItemRows(a, c.World)),
        });
    }

    /// <summary>
    /// MAX over no rows gives null, not a long, so an offer never used comes back as long.MinValue.
    /// </summary>
    private static long LastUse(Call c, Account a, string id) =>
        c.Tx.Scalar("SELECT MAX(at) FROM ads_offer_uses WHERE account_id=$a AND reward_id=$r", ("$a", a.Id), ("$r", id)) is long v ? v : long.MinValue;

    /// <summary>
    /// Integer division cuts the time down to 00:00 UTC: 200000 / 86400 * 86400 is 172800.
    /// </summary>
    private static long UsesToday(Call c, Account a, string id, long now) =>
        c.Tx.Scalar("SELECT COUNT(*) FROM ads_offer_uses WHERE account_id=$a AND reward_id=$r AND at >= $d", ("$a", a.Id), ("$r", id), ("$d", now / 86400 * 86400)) is long v ? v : 0;

    private static int Int(Dictionary<string, string> r, string k) => int.TryParse(r.GetValueOrDefault(k), CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static bool Available(Call c, Account a, Dictionary<string, string> rule, long now)
    {
        var id = rule["reward_id"];
        if (rule.GetValueOrDefault("condition") == "time")
        {
            var last = LastUse(c, a, id);
            return last == long.MinValue || now >= last + Int(rule, "coolTime");
        }
        // As the game decides it: a "count" offer is limited to "condition_cnt" uses a UTC day, and not at all when that is 0.
        var perDay = Int(rule, "condition_cnt");
        // A missing or unreadable "condition_cnt" reads as 0 through Int, and so sets no limit
        // either.
        return perDay < 1 || UsesToday(c, a, id, now) < perDay;
    }

    /// <summary>Every rule as it stands for this account: a time rule's cool-down left, a count rule's uses left today.</summary>
    public static List<Dictionary<string, string>> Rules(Call c, Account a)
    {
        var world = AdsWorld.Of(c.Server);
        c.Tx.Exec("CREATE TABLE IF NOT EXISTS ads_offer_uses (account_id INTEGER NOT NULL, reward_id TEXT NOT NULL, at INTEGER NOT NULL)");
        var now = c.Clock.UnixNow;
        return world.Rules.Select(r =>
        {
            // The row is a copy, because the values written below belong to one account while the
            // rule is shared.
            var row = new Dictionary<string, string>(r);
            if (r.GetValueOrDefault("condition") == "time")
            {
                var last = LastUse(c, a, r["reward_id"]);
                // With a "coolTime" of 3600, a use at 1000 and the time now 1600, 3000 seconds are
                // left. The never-used mark is tested first, as subtracting from it would
                // overflow.
                row["coolTime"] = Inv(last == long.MinValue ? 0 : Math.Max(0, last + Int(r, "coolTime") - now));
            }
            else if (Int(r, "condition_cnt") is var perDay and > 0)
            {
                row["leftCount"] = Inv(Math.Max(0, perDay - UsesToday(c, a, r["reward_id"], now)));
            }
            return row;
        }).ToList();
    }

    /// <summary>The account date, as the game reads it: month/day/year in the invariant culture.</summary>
    public static string Wdate(Account a) =>
        DateTimeOffset.FromUnixTimeSeconds(a.State.CreatedAt).UtcDateTime.ToString(CultureInfo.InvariantCulture);

    public static XElement[] XmlVisibility(Call c)
    {
        var world = AdsWorld.Of(c.Server);
        return
        [
            Xml.Rows("INTERSTITIAL_VISIBILITY", "VISIBILITY", world.InterstitialVisibility.Select(Pairs)),
            Xml.Rows("REWARD_VISIBILITY", "VISIBILITY", world.RewardVisibility.Select(Pairs)),
        ];
    }

    public static void JsonVisibility(Call c, JsonObject o)
    {
        var world = AdsWorld.Of(c.Server);
        o["INTERSTITIAL_VISIBILITY"] = LoginModel.List(world.InterstitialVisibility.Select(Pairs));
        o["REWARD_VISIBILITY"] = LoginModel.List(world.RewardVisibility.Select(Pairs));
    }
}

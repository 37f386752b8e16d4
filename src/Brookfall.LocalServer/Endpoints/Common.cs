using System.Globalization;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>Rows and values that several answers carry.</summary>
internal static class Common
{
    public static string Inv(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A table row as attribute pairs, in its order.</summary>
    public static List<(string, object?)> Pairs(Dictionary<string, string> d) => d.Select(p => (p.Key, (object?)p.Value)).ToList();

    /// <summary>The item rows, in slot order (boosters 1 to 4 first, then the in-level items).</summary>
    public static List<List<(string, object?)>> ItemRows(Account a, WorldTables w) =>
        w.Prices.Items.Select(i => new List<(string, object?)>
        {
            ("iid", i.Iid), ("item_name", i.ItemName), ("price", Inv(i.Price)), ("price_type", i.PriceType),
            ("unlock_level", Inv(i.UnlockLevel)), ("item_index", Inv(i.ItemIndex)),
            ("leftCount", Inv(a.State.Items.GetValueOrDefault(i.Iid))),
        }).ToList();

    /// <summary>The "ITEMINFO" section.</summary>
    public static XElement ItemInfo(Account a, WorldTables w) => Xml.Rows("ITEMINFO", "ITEM", ItemRows(a, w));

    /// <summary>A root with the player's jewel and coin totals, and more attributes after them.</summary>
    public static XElement Balances(Account a, params (string, object?)[] more) =>
        Xml.Root([("jewel", Inv(a.State.Jewel)), ("coin", Inv(a.State.Coin)), .. more]);

    /// <summary>All stars of the player.</summary>
    public static int StarTotal(Account a) => a.State.Scores.Values.Sum(s => s.Stars);

    /// <summary>The zone the player stands in.</summary>
    public static int Zone(Account a, WorldTables w) => WorldTables.ZoneOf(Math.Min(a.State.GameLevel, Math.Max(1, w.Levels.Count)));

    /// <summary>True when the level is open to the player: reached, and its zone's gate opened.</summary>
    public static bool IsOpen(Account a, WorldTables w, int level)
    {
        var zone = WorldTables.ZoneOf(level);
        return w.Level(level) is not null && level <= a.State.GameLevel && (zone == 1 || a.State.OpenGates.Contains(zone - 1));
    }

    /// <summary>Charges jewels, or refuses the request.</summary>
    public static void PayJewels(Account a, int price)
    {
        if (price < 0 || a.State.Jewel < price)
        {
            throw new Refusal(409, "not enough jewels");
        }
        a.State.Jewel -= price;
    }

    /// <summary>Charges coins, or refuses the request.</summary>
    public static void PayCoins(Account a, long price)
    {
        if (price < 0 || a.State.Coin < price)
        {
            throw new Refusal(409, "not enough coins");
        }
        a.State.Coin -= price;
    }

    /// <summary>Grants a prize: "coin", "jewel", "life" (the game's own: nothing here) or an item id.</summary>
    public static void Grant(Account a, string kind, int qty)
    {
        switch (kind)
        {
            case "life" or SpinSlot.Moves:
                break;
            case "coin":
                a.State.Coin += qty;
                break;
            case "jewel":
                a.State.Jewel += qty;
                break;
            default:
                a.State.Items[kind] = a.State.Items.GetValueOrDefault(kind) + qty;
                break;
        }
    }

    /// <summary>Records a clear or a failure of a level; answers the coins rewarded, which the result shows: the first
    /// clear's and those of the zone's star steps that this result passed. Scores only rise, and a level is paid
    /// once, at its first clear.</summary>
    public static int ApplyResult(Account a, WorldTables w, ServerClock clock, int level, bool cleared, int score)
    {
        var map = w.Level(level)!;
        var zoneStars = Frames.ZoneStars(a, WorldTables.ZoneOf(level));
        var entry = a.State.Scores.TryGetValue(level, out var s) ? s : a.State.Scores[level] = new LevelScore();
        entry.Plays++;
        if (!cleared)
        {
            return 0;
        }
        var stars = map.StarsFor(score);
        var reward = 0;
        if (!entry.Cleared)
        {
            reward = w.Rewards.ClearCoin.Length > stars ? w.Rewards.ClearCoin[stars] : 0;
            entry.ClearedFirstTry = entry.Plays == 1;
            entry.Cleared = true;
            a.State.Coin += reward;
        }
        entry.Best = Math.Max(entry.Best, score);
        entry.Stars = Math.Max(entry.Stars, stars);
        reward += Frames.PayStarSteps(a, w, WorldTables.ZoneOf(level), zoneStars);
        if (level == a.State.GameLevel && level < w.Levels.Count)
        {
            a.State.GameLevel = level + 1;
            if (WorldTables.ZoneOf(level + 1) != WorldTables.ZoneOf(level))
            {
                a.State.GateReachedAt[WorldTables.ZoneOf(level)] = clock.UnixNow;
            }
        }
        return reward;
    }

    /// <summary>The gate rows: gate g (number g + 1) opens zone g + 2 and holds the star keys of zone g + 1.</summary>
    public static List<Gate> Gates(Account a, WorldTables w, ServerClock clock)
    {
        var rule = w.Prices.Gates;
        var gates = new List<Gate>();
        for (var g = 0; g < w.ZoneCount; g++)
        {
            var tid = g + 1;
            var zone = g + 1;
            var levels = Enumerable.Range(WorldTables.FirstLevelOf(zone), zone == 1 ? 10 : 15).Where(l => w.Level(l) is not null).ToList();
            var max = levels.Count * 3;
            var keys = new List<List<(string, object?)>>();
            for (var k = 1; k <= 3; k++)
            {
                keys.Add([("kid", Inv(3 * zone - 3 + k)), ("amount", Inv(Frames.StepCoins[k - 1])), ("star_requirement", Inv(Frames.StepRequirement(w, zone, k))), ("text", "")]);
            }
            List<(string, object?)> attributes =
            [
                ("tid", Inv(tid)), ("level_zone", Inv(zone + 1)), ("opened", a.State.OpenGates.Contains(tid) ? "true" : "false"),
                ("star_requirement", Inv(StarRequirement(w, tid))), ("key_price", Inv(w.Prices.KeyJewels)),
                ("key_waiting_time", Inv(rule.KeyWaitingTime)),
            ];
            // A guest's wait is timed on the device, which reads the full time when this is left out.
            if (a.IsSocial && a.State.GateReachedAt.TryGetValue(tid, out var reached))
            {
                // Seconds left of the free-key wait; never 0, which would start the wait again.
                attributes.Add(("free_key_waiting_time", Inv(Math.Max(1, rule.KeyWaitingTime - (clock.UnixNow - reached)))));
            }
            // Friends' keys first, then free keys as "-1" and bought ones as "-2" (senders without a photo).
            // Bought keys are kept here, so a player who leaves before opening the gate has not paid for nothing.
            var senders = Social.KeySenderRows(a, tid)
                .Concat(Enumerable.Range(0, a.State.FreeKeys.GetValueOrDefault(tid)).Select(_ => new List<(string, object?)> { ("uid", "-1") }))
                .Concat(Enumerable.Range(0, a.State.GateKeys.GetValueOrDefault(tid)).Select(_ => new List<(string, object?)> { ("uid", "-2") }))
                .Take(3).ToList();
            gates.Add(new Gate(tid, attributes, keys, senders));
        }
        return gates;
    }

    /// <summary>The stars that open a gate by themselves: two for every level before it.</summary>
    public static int StarRequirement(WorldTables w, int tid) => (WorldTables.FirstLevelOf(tid + 1) - 1) * w.Prices.Gates.StarsPerLevel;

    /// <summary>The "TBOXINFO" section.</summary>
    public static XElement TboxInfo(Account a, WorldTables w, ServerClock clock) =>
        new("TBOXINFO", Gates(a, w, clock).Select(g =>
        {
            var tbox = Xml.Element("TBOX", g.Attributes);
            tbox.Add(Xml.Rows("STARKEYINFO", "STARKEY", g.StarKeys), Xml.Rows("KEYSENDER", "SENDER", g.KeySenders));
            return tbox;
        }));
}

/// <summary>One zone gate as the answers carry it.</summary>
internal sealed record Gate(int Tid, List<(string, object?)> Attributes, List<List<(string, object?)>> StarKeys, List<List<(string, object?)>> KeySenders);

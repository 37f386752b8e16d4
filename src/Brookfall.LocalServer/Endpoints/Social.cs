using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>
/// The friends' side of the game: the friends list and rankings in the login, the message centre, the reports of
/// the social requests, and the invented friends, who answer what the player asks and send a round of mail a day.
/// </summary>
internal static class Social
{
    /// <summary>Coins in one friend's coin gift.</summary>
    public const int CoinGift = 100;

    /// <summary>The item that a friend's moves gift grants: three extra moves.</summary>
    public const string MovesItem = "4";

    /// <summary>The message kinds that are delivered once, through the message centre, and never again.</summary>
    private static readonly HashSet<string> OnceOnly = ["normal", "response"];

    public static List<Pondmates.Friend> Friends(Call c, Account a) => a.IsSocial ? Pondmates.FriendsOf(c.Tx, a.Identifier) : [];

    /// <summary>"FRIENDSINFO": the player's own row once, then a row per friend.</summary>
    public static JsonArray FriendRows(Call c, Account a, JsonObject own)
    {
        var rows = new JsonArray(own);
        foreach (var f in Friends(c, a))
        {
            var sent = a.State.Social.LifeSentDay.TryGetValue(f.Id, out var day) && day == c.Clock.Day;
            rows.Add(LoginModel.Obj(
            [
                ("mid", f.Id), ("uid", f.Id), ("game_level", Inv(f.Level)), ("experience", "0"), ("star_point", Inv((f.Level - 1) * 2)),
                ("wdate", "0"), ("coin", "0"), ("jewel", "0"), ("max_life", "5"), ("fb_credit", "0"), ("fb_fname", f.FirstName),
                ("fb_name", f.Name), ("fb_imgsrc", ""), ("total_spend", "0"), ("neighbor_count", "0"), ("life_reward_date", "0"),
                ("start_unix_time", "0"), ("level_zone", Inv(WorldTables.ZoneOf(f.Level))), ("sendable", sent ? "0" : "1"),
                ("waiting", "0"), ("life", "5"), ("comeback_buff", "0"),
            ]));
        }
        return rows;
    }

    /// <summary>A friend's best score on a level below theirs; their own mark on the level, never the same twice.</summary>
    public static int FriendScore(WorldTables w, Pondmates.Friend f, int level)
    {
        if (level >= f.Level || w.Level(level) is not { } map) return 0;
        var step = ((f.Index * 7) + level) % 3;
        var score = step == 0 ? map.StarPoint1 : step == 1 ? map.StarPoint2 : map.StarPoint3;
        return score + (f.Index * 37 % 500) + 10;
    }

    /// <summary>The ranking rows of a level: the player (when cleared) and every friend who passed it, best first.</summary>
    public static JsonObject RankRows(Call c, Account a, int level, List<(string, object?)>? own)
    {
        var rows = new List<(int Score, List<(string, object?)> Row)>();
        if (own is not null) rows.Add((a.State.Scores[level].Best, own));
        foreach (var f in Friends(c, a))
        {
            var score = FriendScore(c.World, f, level);
            if (score == 0) continue;
            var stars = c.World.Level(level) is { } m ? (score >= m.StarPoint3 ? 3 : score >= m.StarPoint2 ? 2 : 1) : 1;
            rows.Add((score, [("uid", f.Id), ("gid", Inv(level)), ("best_score", Inv(score)), ("star_point", Inv(stars)), ("rank", "1"), ("clear_yn", "0")]));
        }
        if (rows.Count == 0) return new JsonObject();
        var ordered = rows.OrderByDescending(r => r.Score).ToList();
        var list = new JsonArray();
        for (var i = 0; i < ordered.Count; i++)
        {
            var o = LoginModel.Obj(ordered[i].Row);
            o["rank"] = Inv(i + 1);
            list.Add(o);
        }
        return new JsonObject { ["rank"] = new JsonObject { ["rows"] = list } };
    }

    /// <summary>"KEYSENDER" rows of a gate: the friends who sent a key for it.</summary>
    public static IEnumerable<List<(string, object?)>> KeySenderRows(Account a, int tid) =>
        a.State.Social.KeySenders.GetValueOrDefault(tid, []).Select(uid => new List<(string, object?)> { ("uid", uid) });

    public static int KeyCount(Account a, int tid) => a.State.Social.KeySenders.GetValueOrDefault(tid)?.Count ?? 0;

    /// <summary>The login's "MESSAGEINFO": everything but the gifts that the message centre hands out once.</summary>
    public static JsonArray LoginMessages(Call c, Account a) =>
        Json(a.State.Messages.Where(m => !OnceOnly.Contains(m.GetValueOrDefault("type", ""))));

    private static JsonArray Json(IEnumerable<Dictionary<string, string>> messages) =>
        new(messages.Select((m, i) => (JsonNode)new JsonObject { [Inv(i)] = LoginModel.Obj(m.Select(p => (p.Key, (object?)p.Value))) }).ToArray());

    /// <summary>"m_json_message_center.php": every message; the once-only gifts leave the inbox with this answer.</summary>
    public static Reply MessageCenter(Call c)
    {
        var a = c.Account();
        DailyMail(c, a);
        var answer = Json(a.State.Messages);
        a.State.Messages.RemoveAll(m => OnceOnly.Contains(m.GetValueOrDefault("type", "")));
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["result"] = "1", ["MESSAGEINFO"] = answer });
    }

    /// <summary>Once a day the friends write: lives, asks for lives, keys and moves, coins and moves.</summary>
    public static void DailyMail(Call c, Account a)
    {
        if (!a.IsSocial || a.State.Social.MailDay == c.Clock.Day) return;
        var friends = Friends(c, a);
        if (friends.Count == 0) return;
        a.State.Social.MailDay = c.Clock.Day;
        var start = (int)(c.Clock.Day % friends.Count);
        Pondmates.Friend F(int k) => friends[(start + k) % friends.Count];
        var gate = Math.Max(1, WorldTables.ZoneOf(a.State.GameLevel) - 1);
        string[] kinds = ["normal", "normal", "normal", "request", "response", "key_request", "coin", "booster_request", "booster_respond"];
        for (var k = 0; k < kinds.Length; k++)
        {
            var f = F(k);
            if (a.State.Messages.Any(m => m.GetValueOrDefault("type") == kinds[k] && m.GetValueOrDefault("senduid") == f.Id)) continue;
            var m = new Dictionary<string, string> { ["type"] = kinds[k], ["senduid"] = f.Id, ["sender_name"] = f.FirstName };
            if (kinds[k] == "key_request") m["target_box"] = Inv(gate);
            a.State.Messages.Add(m);
        }
    }

    /// <summary>The recipients of a dialog, from the network's raw result: its "to" list (or a single id).</summary>
    public static List<string> Recipients(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return [];
        try
        {
            var to = JsonNode.Parse(raw)?["to"];
            var ids = to switch
            {
                JsonArray list => list.Select(n => n?.ToString() ?? "").ToList(),
                JsonValue v => v.ToString().Split(',').ToList(),
                _ => [],
            };
            return ids.Select(s => s.Trim()).Where(Pondmates.IsId).Distinct().ToList();
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The account of a report: a social player with a valid token; guests have no friends to report to.</summary>
    private static (Account Account, HashSet<string> Friends) Reporter(Call c)
    {
        var a = c.Account();
        if (!a.IsSocial) throw new Refusal(403, "social reports need a social login");
        return (a, Friends(c, a).Select(f => f.Id).ToHashSet());
    }

    private static Reply Done(Call c, Account a, params (string, object?)[] extra) => Done(c, a, null, extra);

    /// <summary>The report's answer: the totals, and a list of the account that the report changed.</summary>
    private static Reply Done(Call c, Account a, XElement? list, params (string, object?)[] extra)
    {
        Accounts.Save(c.Tx, a);
        var answer = Xml.Root([("result", "1"), ("jewel", Inv(a.State.Jewel)), ("coin", Inv(a.State.Coin)), .. extra]);
        if (list is not null) answer.Add(list);
        return Reply.Of(answer);
    }

    private static void Retire(Account a, string type, ICollection<string> senders) =>
        a.State.Messages.RemoveAll(m => m.GetValueOrDefault("type") == type && senders.Contains(m.GetValueOrDefault("senduid", "")));

    private static void Add(Account a, string type, string sender, string name)
    {
        if (a.State.Messages.Any(m => m.GetValueOrDefault("type") == type && m.GetValueOrDefault("senduid") == sender)) return;
        a.State.Messages.Add(new Dictionary<string, string> { ["type"] = type, ["senduid"] = sender, ["sender_name"] = name });
    }

    private static string NameOf(Call c, Account a, string id) => Friends(c, a).Find(f => f.Id == id)?.FirstName ?? "";

    /// <summary>"m_action_item_send.php": lives sent ("normal"), lives given on request ("response"), lives asked for ("request").</summary>
    public static Reply ItemSend(Call c)
    {
        var (a, friends) = Reporter(c);
        var to = Recipients(c.Get("recvURL")).Where(friends.Contains).ToList();
        switch (c.Require("sendtype"))
        {
            case "normal":
                foreach (var id in to) a.State.Social.LifeSentDay[id] = c.Clock.Day;
                break;
            case "response":
                foreach (var id in to) a.State.Social.LifeSentDay[id] = c.Clock.Day;
                Retire(a, "request", to);
                break;
            case "request":
                // The friends answer at once: each sends a life back.
                foreach (var id in to) Add(a, "response", id, NameOf(c, a, id));
                break;
            default:
                throw new Refusal(400, "unknown sendtype");
        }
        return Done(c, a, ("count", Inv(to.Count)));
    }

    /// <summary>"m_action_booster_send.php": moves asked for ("request"), given ("response"), or a friend's accepted ("normal").</summary>
    public static Reply BoosterSend(Call c)
    {
        var (a, friends) = Reporter(c);
        var to = Recipients(c.Get("recvURL")).Where(friends.Contains).ToList();
        switch (c.Require("sendtype"))
        {
            case "request":
                foreach (var id in to) Add(a, "booster_respond", id, NameOf(c, a, id));
                break;
            case "response":
                Retire(a, "booster_request", to);
                break;
            case "normal":
                var gifts = a.State.Messages.Count(m => m.GetValueOrDefault("type") == "booster_respond" && to.Contains(m.GetValueOrDefault("senduid", "")));
                Retire(a, "booster_respond", to);
                if (gifts > 0) a.State.Items[MovesItem] = a.State.Items.GetValueOrDefault(MovesItem) + gifts;
                // The item list goes with the answer, so that the level start counts the moves as they are held.
                return Done(c, a, ItemInfo(a, c.World));
            default:
                throw new Refusal(400, "unknown sendtype");
        }
        return Done(c, a);
    }

    /// <summary>"m_action_key_request.php": keys asked for a gate; each friend asked sends one, up to the three a gate takes.</summary>
    public static Reply KeyRequest(Call c)
    {
        var (a, friends) = Reporter(c);
        var tid = c.Int("tid");
        if (tid < 1 || tid > c.World.ZoneCount) throw new Refusal(400, "no such gate");
        var to = Recipients(c.Get("recvURL")).Where(friends.Contains);
        if (!a.State.Social.KeySenders.TryGetValue(tid, out var senders)) a.State.Social.KeySenders[tid] = senders = [];
        foreach (var id in to)
        {
            if (senders.Count >= 3) break;
            if (!senders.Contains(id)) senders.Add(id);
        }
        // The gate list goes with the answer: the friends' keys are there at once, and the gate shows them.
        return Done(c, a, TboxInfo(a, c.World, c.Clock));
    }

    /// <summary>"m_action_key_send.php": keys given to friends who asked; "recvURL" is "uid=gate" pairs joined by "&amp;".</summary>
    public static Reply KeySend(Call c)
    {
        var (a, _) = Reporter(c);
        var answered = new HashSet<string>();
        foreach (var pair in (c.Get("recvURL") ?? "").Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) answered.Add(pair[..eq]);
        }
        Retire(a, "key_request", answered);
        return Done(c, a);
    }

    /// <summary>"m_invite.php": friends invited to the game.</summary>
    public static Reply Invite(Call c)
    {
        var (a, _) = Reporter(c);
        a.State.Social.Invites += Math.Max(1, Recipients(c.Get("recvURL")).Count);
        return Done(c, a);
    }

    /// <summary>"m_xml_accept_gift.php": coins from the friends named in "uids", once per gift.</summary>
    public static Reply AcceptGift(Call c)
    {
        var (a, _) = Reporter(c);
        if (c.Get("message_type") != "coin") throw new Refusal(400, "unknown gift");
        var from = (c.Get("uids") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet();
        var gifts = a.State.Messages.Count(m => m.GetValueOrDefault("type") == "coin" && from.Contains(m.GetValueOrDefault("senduid", "")));
        Retire(a, "coin", from);
        a.State.Coin += (long)gifts * CoinGift;
        return Done(c, a, ("count", Inv(gifts)));
    }

    /// <summary>"opengraph_lang.php": progress reports, fields in the query; only acknowledged.</summary>
    public static Reply OpenGraph(Call c) => Reply.Text("ok");
}

using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The daily quest: a board of nine cells renewed each day, one quest at a time with a cooldown between.</summary>
internal static class LiveQuest
{
    public const string TimeFormat = "MM/dd/yyyy HH:mm";

    public static string Time(long unix) => DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Renews the board when its time has come, and gives a quest when none is held.</summary>
    public static void Roll(Account a, WorldTables w, ServerState server, ServerClock clock)
    {
        var q = a.State.Live;
        var t = w.Live.DailyQuest;
        var now = clock.UnixNow;
        if (q.BoardRenewAt <= now || q.Board.Count != 9)
        {
            q.Board = Enumerable.Range(0, 9).Select(_ => t.Rewards.Count == 0 ? 1 : int.Parse(t.Rewards[server.Next(t.Rewards.Count)]["idx"], CultureInfo.InvariantCulture)).ToList();
            q.Lines = [0, 0, 0];
            // Renewed at the next 00:00 UTC, so the board lasts at most a day.
            var next = (now / 86400 + 1) * 86400;
            q.BoardRenewAt = Math.Min(next, now + (t.BoardHours * 3600L));
            q.QuestCooldownEnd = 0;
            q.QuestType = 0;
        }
        if (q.QuestType == 0 && q.Board.Any(b => b > 0))
        {
            NewQuest(a, w, server, exceptType: 0);
        }
    }

    /// <summary>A quest the player can reach, other than <paramref name="exceptType"/> where there is a choice.</summary>
    public static void NewQuest(Account a, WorldTables w, ServerState server, int exceptType)
    {
        var q = a.State.Live;
        var rows = w.Live.DailyQuest.Quests.Where(r => Reachable(a, w, r)).ToList();
        if (rows.Count > 1)
        {
            rows = rows.Where(r => r.Type != exceptType).ToList();
        }
        if (rows.Count == 0)
        {
            q.QuestType = 0;
            return;
        }
        var row = rows[server.Next(rows.Count)];
        q.QuestType = row.Type;
        q.QuestTarget = Math.Max(1, row.Target);
        q.QuestPoint = 0;
    }

    /// <summary>True when a level up to one zone ahead of the player has what the quest needs.</summary>
    private static bool Reachable(Account a, WorldTables w, QuestRow r)
    {
        if (r.Mission is null && r.Cell is null)
        {
            return true;
        }
        var top = Math.Min(w.Levels.Count, a.State.GameLevel + 15);
        return w.Levels.Take(top).Any(l => (r.Mission is null || l.Mission == r.Mission)
            && (r.Cell is null || l.MapData.Split('/', '^').Contains(r.Cell, StringComparer.Ordinal)));
    }

    public static bool InCooldown(Account a, ServerClock clock) => a.State.Live.QuestCooldownEnd > clock.UnixNow;

    /// <summary>The game end's share: the current quest moves on, unless it waits out its cooldown.</summary>
    public static void AdvanceAtGameEnd(Call c, Account a, LevelMap map, bool cleared, int stars)
    {
        var q = a.State.Live;
        if (a.State.GameLevel < c.World.Live.DailyQuest.UnlockLevel)
        {
            return;
        }
        Roll(a, c.World, c.Server, c.Clock);
        if (q.QuestType == 0 || InCooldown(a, c.Clock) || q.QuestPoint >= q.QuestTarget)
        {
            return;
        }
        var row = c.World.Live.DailyQuest.Quests.FirstOrDefault(r => r.Type == q.QuestType);
        var gain = q.QuestType switch
        {
            1 => cleared ? 1 : 0,
            2 or 3 or 4 => cleared && row?.Mission == map.Mission ? 1 : 0,
            11 => cleared ? stars : 0,
            >= 21 and <= 26 when c.Get("daily_mission_type") == Inv(q.QuestType) =>
                Math.Clamp(c.Get("acquire_point") is { } p && int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0, 0, BoardCeiling(c, map, q.QuestType)),
            _ => 0,
        };
        q.QuestPoint = Math.Min(q.QuestTarget, q.QuestPoint + gain);
    }

    /// <summary>
    /// The most of a quest's piece that one play of the level can give: a balloon colour only where the board holds or
    /// drops it, a full board's worth per move at most; stone blocks and mud only as many as the map lays out (mud does not spread); a
    /// special piece a few per move, the last moves each turning into one.
    /// </summary>
    private static int BoardCeiling(Call c, LevelMap map, int questType)
    {
        var moves = Math.Clamp(Number(c, "used_moves") + Number(c, "remainmoves"), 0, map.Moves + (10 * (1 + Number(c, "addmove"))));
        const int cells = 64;
        var colour = questType switch { 21 => "B01", 22 => "B03", 23 => "B05", _ => null };
        var most = questType switch
        {
            _ when colour is not null => map.CellsHolding(1, colour) > 0 || map.Drops(colour) ? cells * (1 + moves) : 0,
            24 => map.MudCells,
            25 => 4 * (1 + moves),
            26 => map.CellsHolding(2, "O1") + (map.Drops("O1") ? cells * moves : 0),
            _ => 0,
        };
        return Math.Min(most, MaxQuestPoint);
    }

    /// <summary>The most a single play counts towards any quest.</summary>
    private const int MaxQuestPoint = 500;

    private static int Number(Call c, string key) =>
        int.TryParse(c.Get(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Max(0, n) : 0;

    // The wire

    public static List<(string, object?)> MissionPairs(Account a) =>
    [
        ("type", Inv(a.State.Live.QuestType)), ("target_point", Inv(a.State.Live.QuestTarget)), ("point", Inv(a.State.Live.QuestPoint)),
        ("next_refresh_time", Time(a.State.Live.QuestCooldownEnd)),
    ];

    public static JsonObject MissionJson(Account a) => LoginModel.Obj(MissionPairs(a));

    public static JsonObject BoardJson(Account a)
    {
        var q = a.State.Live;
        return new JsonObject
        {
            ["next_refresh_time"] = Time(q.BoardRenewAt),
            ["key_count"] = Inv(q.Keys),
            ["reward_status"] = Inv(q.BoxState),
            ["block"] = new JsonArray(q.Board.Select(b => (JsonNode)Inv(b)).ToArray()),
            ["line"] = new JsonArray(q.Lines.Select(l => (JsonNode)Inv(l)).ToArray()),
        };
    }

    public static XElement MissionXml(Account a) => Xml.Element("MEMBER_DAILY_MISSION", MissionPairs(a));

    /// <summary>Login scalars: the four numbers (JSON integers, XML attributes).</summary>
    public static List<(string, int)> Numbers(WorldTables w) =>
    [
        ("DAILY_MISSION_NEED_BOX_KEY", w.Live.DailyQuest.NeedBoxKey), ("DAILY_MISSION_BOX_REWARD_JEWEL", w.Live.DailyQuest.BoxRewardJewel),
        ("DAILY_MISSION_TIMESKIP_JEWEL", w.Live.DailyQuest.TimeskipJewel), ("DAILY_MISSION_LINE_REWARD_TIME", w.Live.DailyQuest.LineRewardTime),
    ];

    // The pages

    /// <summary>"m_json_daily_mission_info.php": the quest and the board, at every level.</summary>
    public static Reply Info(Call c)
    {
        var a = c.Account();
        Roll(a, c.World, c.Server, c.Clock);
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["MEMBER_DAILY_MISSION"] = MissionJson(a), ["MEMBER_DAILY_MISSION_BOARD"] = BoardJson(a) });
    }

    /// <summary>"m_json_daily_mission_renew.php": another quest in place of the current one.</summary>
    public static Reply Renew(Call c)
    {
        var a = c.Account();
        Roll(a, c.World, c.Server, c.Clock);
        if (a.State.Live.QuestType == 0)
        {
            throw new Refusal(409, "no quest to renew");
        }
        NewQuest(a, c.World, c.Server, a.State.Live.QuestType);
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["success"] = "true", ["MEMBER_DAILY_MISSION"] = MissionJson(a) });
    }

    /// <summary>"m_json_daily_mission_timeskip.php": ends the cooldown, for jewels (1) or after an ad (2).</summary>
    public static Reply TimeSkip(Call c)
    {
        var a = c.Account();
        var type = c.Int("skip_type");
        if (type is not (1 or 2))
        {
            throw new Refusal(400, "unknown skip type");
        }
        if (!InCooldown(a, c.Clock))
        {
            throw new Refusal(409, "no cooldown runs");
        }
        if (type == 1)
        {
            PayJewels(a, c.World.Live.DailyQuest.TimeskipJewel);
        }
        a.State.Live.QuestCooldownEnd = 0;
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["jewel"] = Inv(a.State.Jewel), ["MEMBER_DAILY_MISSION"] = MissionJson(a) });
    }

    /// <summary>"m_json_daily_mission_openbox.php": the treasure box for the keys; after an ad (2) it pays double.</summary>
    public static Reply OpenBox(Call c)
    {
        var a = c.Account();
        var type = c.Int("open_type");
        var t = c.World.Live.DailyQuest;
        var q = a.State.Live;
        if (type is not (1 or 2))
        {
            throw new Refusal(400, "unknown open type");
        }
        if (q.Keys < t.NeedBoxKey || q.BoxState == 1)
        {
            throw new Refusal(409, "the box is not ready");
        }
        q.Keys -= t.NeedBoxKey;
        q.BoxState = 1;
        a.State.Jewel += t.BoxRewardJewel * type;
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["jewel"] = Inv(a.State.Jewel), ["MEMBER_DAILY_MISSION_BOARD"] = BoardJson(a) });
    }

    /// <summary>"m_json_daily_mission_reward.php": pays a finished quest: clears a cell, maybe a line, maybe earns a key.</summary>
    public static Reply Reward(Call c)
    {
        var a = c.Account();
        var q = a.State.Live;
        Roll(a, c.World, c.Server, c.Clock);
        if (q.QuestType == 0 || InCooldown(a, c.Clock) || q.QuestPoint < q.QuestTarget)
        {
            throw new Refusal(409, "no finished quest");
        }
        var open = Enumerable.Range(0, q.Board.Count).Where(i => q.Board[i] > 0).ToList();
        var cell = open[c.Server.Next(open.Count)];
        var row = c.World.Live.DailyQuest.Rewards.FirstOrDefault(r => r["idx"] == Inv(q.Board[cell]));
        var type = row is null ? 0 : int.Parse(row["reward_type"], CultureInfo.InvariantCulture);
        var count = row is null ? 0 : int.Parse(row["reward_count"], CultureInfo.InvariantCulture);
        if (type == 100)
        {
            a.State.Coin += count;
        }
        q.Board[cell] = 0;
        var line = -1;
        var r0 = cell / 3;
        if (q.Lines.Count > r0 && q.Lines[r0] == 0 && Enumerable.Range(r0 * 3, 3).All(i => q.Board[i] == 0))
        {
            q.Lines[r0] = 1;
            line = r0;
        }
        if (q.Board.All(b => b == 0))
        {
            q.Keys++;
            q.BoxState = 0;
            q.QuestType = 0;
            q.QuestPoint = 0;
            q.QuestTarget = 0;
            q.QuestCooldownEnd = 0;
        }
        else
        {
            NewQuest(a, c.World, c.Server, exceptType: 0);
            q.QuestCooldownEnd = c.Clock.UnixNow + c.World.Live.DailyQuest.CooldownSeconds;
        }
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject
        {
            ["reward_type"] = Inv(type),
            ["reward_count"] = Inv(count),
            ["block_idx"] = Inv(cell),
            ["line_idx"] = Inv(line),
            ["key_count"] = Inv(q.Keys),
            ["MEMBER_DAILY_MISSION"] = MissionJson(a),
            ["MEMBER_DAILY_MISSION_BOARD"] = BoardJson(a),
        });
    }
}

/*
 * Works out the running season from the clock and the season tables, and keeps each player's
 * points, level, pass and claimed rewards for it. Nothing is scheduled: Current derives the window
 * on demand, and Roll resets the record in a.State.Live when its season number differs. Code that
 * reads or changes the record therefore calls Current first, then Roll, then does its work.
 * AddClearPoint raises the level, GrantPass opens the second reward column, and Claim pays levels
 * through Grant. Refresh and Claim save the account themselves; the other methods leave saving to
 * their caller.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>One season of the calendar: seasons follow each other from the epoch, each a play period and a reward period.</summary>
internal sealed record SeasonWindow(int Sid, DateTimeOffset Start, DateTimeOffset PlayEnd, DateTimeOffset RewardEnd);

/// <summary>The season pass: a point for every clear while the season runs; rewards per season level.</summary>
internal static class LiveSeason
{
    /// <summary>The season that has begun by now (never one still to come); null before the first.</summary>
    public static SeasonWindow? Current(WorldTables w, ServerClock clock)
    {
        var t = w.Live.Season;
        var period = TimeSpan.FromDays(t.PlayDays + t.RewardDays);
        var now = clock.GetUtcNow();
        // An empty period would divide by zero below, and without level rows there is nothing to
        // climb. The exact moment of the epoch still counts as before the first season.
        if (period <= TimeSpan.Zero || now <= t.Epoch || t.Levels.Count == 0)
        {
            return null;
        }
        // Whole periods elapsed, rounded down. With 25 play days and 5 reward days, 65 days after
        // the epoch gives n = 2: season 3, begun on day 60.
        var n = (int)((now - t.Epoch).Ticks / period.Ticks);
        var start = t.Epoch + (period * n);
        return new SeasonWindow(n + 1, start, start.AddDays(t.PlayDays), start.AddDays(t.PlayDays + t.RewardDays));
    }

    /// <summary>
    /// The row count serves as the top level, which holds only while the rows are numbered from 1
    /// without gaps.
    /// </summary>
    public static int MaxLevel(WorldTables w) => w.Live.Season.Levels.Count;

    /// <summary>Starts the player's record afresh when a new season has begun.</summary>
    public static void Roll(Account a, SeasonWindow s)
    {
        var l = a.State.Live;
        // Makes repeated calls within one season harmless. Past this point rewards not yet claimed
        // and the pass are lost with the old season.
        if (l.SeasonSid == s.Sid)
        {
            return;
        }
        l.SeasonSid = s.Sid;
        l.SeasonPoint = 0;
        l.SeasonLevel = 1;
        l.SeasonRewardLevel = 0;
        l.SeasonPassRewardLevel = 0;
        l.SeasonPass = false;
    }

    /// <summary>
    /// Total points needed to stand at a level. A level without a row gives int.MaxValue, which
    /// stops the climb in AddClearPoint.
    /// </summary>
    public static int Accumulated(WorldTables w, int level) =>
        w.Live.Season.Levels.FirstOrDefault(r => r["level"] == Inv(level)) is { } row ? int.Parse(row["accumulated_point"], CultureInfo.InvariantCulture) : int.MaxValue;

    /// <summary>The game end's share: one point per clear while the season's play period runs, below its top level.</summary>
    public static void AddClearPoint(Account a, WorldTables w, ServerClock clock)
    {
        if (Current(w, clock) is not { } s || clock.GetUtcNow() >= s.PlayEnd || !Joinable(a, w))
        {
            return;
        }
        // Must come before the level check, or a top level left from the last season would block
        // the first point of the new one.
        Roll(a, s);
        var l = a.State.Live;
        if (l.SeasonLevel >= MaxLevel(w))
        {
            return;
        }
        l.SeasonPoint++;
        // Points are a running total and are not spent on a level. If level 2 needs 2 and level 3
        // needs 5, the fifth point lifts level 2 to 3 and the total stays 5. The loop also passes
        // several levels that one point reaches together.
        while (l.SeasonLevel < MaxLevel(w) && l.SeasonPoint >= Accumulated(w, l.SeasonLevel + 1))
        {
            l.SeasonLevel++;
        }
    }

    /// <summary>The feature opens above the join level.</summary>
    public static bool Joinable(Account a, WorldTables w) => a.State.GameLevel > w.Live.Season.JoinLevel;

    /// <summary>Grants the pass of the current season (the store's grant calls it).</summary>
    public static bool GrantPass(Account a, WorldTables w, ServerClock clock)
    {
        if (Current(w, clock) is not { } s || clock.GetUtcNow() >= s.RewardEnd)
        {
            return false;
        }
        // Rolling after the pass is set would clear it again.
        Roll(a, s);
        a.State.Live.SeasonPass = true;
        return true;
    }

    private static string Time(DateTimeOffset t) => t.UtcDateTime.ToString(LiveQuest.TimeFormat, CultureInfo.InvariantCulture);

    public static List<(string, object?)> SeasonPairs(SeasonWindow s, ServerClock clock)
    {
        var now = clock.GetUtcNow();
        // Windows adjoin, so a window fresh from Current yields 4 only if the clock passes
        // RewardEnd between the two reads.
        var status = now < s.PlayEnd ? 1 : now < s.RewardEnd ? 2 : 4;
        return [("sid", Inv(s.Sid)), ("type", "1"), ("start_date", Time(s.Start)), ("play_end_date", Time(s.PlayEnd)),
            ("reward_end_date", Time(s.RewardEnd)), ("end_date", Time(s.RewardEnd)), ("status", Inv(status))];
    }

    /// <summary>
    /// Reads the record as it stands, so Roll has to run first or last season's values go out.
    /// </summary>
    public static List<(string, object?)> MemberPairs(Account a, WorldTables w)
    {
        var l = a.State.Live;
        return [("service_provider", a.Provider), ("member_id", a.Uid), ("sid", Inv(l.SeasonSid)), ("joinable", Joinable(a, w) ? "1" : "0"),
            ("pass_ticket", l.SeasonPass ? "1" : "0"), ("point", Inv(l.SeasonPoint)), ("reward_level", Inv(l.SeasonRewardLevel)),
            ("pass_reward_level", Inv(l.SeasonPassRewardLevel)), ("level", Inv(l.SeasonLevel))];
    }

    /// <summary>The season sections of an XML answer; nothing before the first season.</summary>
    public static IEnumerable<XElement> XmlSections(Account a, WorldTables w, ServerClock clock)
    {
        // As an iterator this runs only when the caller enumerates it, so the Roll below is
        // delayed until then too.
        if (Current(w, clock) is not { } s)
        {
            yield break;
        }
        Roll(a, s);
        yield return Xml.Element("SEASON", SeasonPairs(s, clock));
        yield return Xml.Element("MEMBER_SEASON", MemberPairs(a, w));
        yield return Xml.Rows("SEASON_LEVEL", "LEVEL", w.Live.Season.Levels.Select(Pairs));
        yield return Xml.Rows("SEASON_REWARD", "REWARD", w.Live.Season.Rewards.Select(Pairs));
    }

    public static void JsonSections(JsonObject o, Account a, WorldTables w, ServerClock clock)
    {
        // These two values are written even when no season has begun.
        o["MAX_SEASON_LEVEL"] = Inv(MaxLevel(w));
        o["SEASON_JOIN_LEVEL"] = Inv(w.Live.Season.JoinLevel);
        if (Current(w, clock) is not { } s)
        {
            return;
        }
        Roll(a, s);
        o["SEASON"] = LoginModel.Obj(SeasonPairs(s, clock));
        o["MEMBER_SEASON"] = LoginModel.Obj(MemberPairs(a, w));
        o["SEASON_LEVEL"] = LoginModel.List(w.Live.Season.Levels.Select(Pairs));
        o["SEASON_REWARD"] = LoginModel.List(w.Live.Season.Rewards.Select(Pairs));
    }

    /// <summary>"m_xml_season.php": the season, the player's record and both tables.</summary>
    public static Reply Refresh(Call c)
    {
        var a = c.Account();
        var root = Xml.Root();
        root.Add(XmlSections(a, c.World, c.Clock));
        // Add has enumerated the sections by now, so a record reset by Roll is included in the
        // save.
        Accounts.Save(c.Tx, a);
        return Reply.Of(root);
    }

    /// <summary>"m_xml_season_reward.php": grants the rewards of a level (target 1 free, 2 pass) or all due up to it (0).</summary>
    public static Reply Claim(Call c)
    {
        var a = c.Account();
        var type = c.Int("target_type");
        var target = c.Int("target_level");
        if (type is < 0 or > 2)
        {
            throw new Refusal(400, "unknown target type");
        }
        if (Current(c.World, c.Clock) is not { } s || c.Clock.GetUtcNow() >= s.RewardEnd || !Joinable(a, c.World))
        {
            throw new Refusal(409, "no season to claim from");
        }
        Roll(a, s);
        var l = a.State.Live;
        if (type == 2 && !l.SeasonPass)
        {
            throw new Refusal(403, "the pass is not held");
        }
        var granted = new List<(int Type, int Count)>();
        // A target above the earned level is cut down to it. With level 5, level 2 already claimed
        // and target 9, levels 3 to 5 are paid and the mark becomes 5.
        var top = Math.Min(target, l.SeasonLevel);
        if (type is 0 or 1)
        {
            for (var lv = l.SeasonRewardLevel + 1; lv <= top; lv++)
            {
                granted.Add(Grant(a, c.World, lv, pass: false));
            }
            // Max keeps a low target from moving the mark back, which would let levels be paid
            // twice.
            l.SeasonRewardLevel = Math.Max(l.SeasonRewardLevel, top);
        }
        // Type 0 without the pass skips this column quietly, while type 2 was refused above.
        if (type == 2 || (type == 0 && l.SeasonPass))
        {
            for (var lv = l.SeasonPassRewardLevel + 1; lv <= top; lv++)
            {
                granted.Add(Grant(a, c.World, lv, pass: true));
            }
            l.SeasonPassRewardLevel = Math.Max(l.SeasonPassRewardLevel, top);
        }
        // Counts levels passed, not rewards: a level without a reward row still adds an entry.
        // When the list is empty neither mark has moved.
        if (granted.Count == 0)
        {
            throw new Refusal(409, "nothing to claim");
        }
        Accounts.Save(c.Tx, a);
        var root = Xml.Root();
        root.Add(Xml.Element("MYINFO", [("jewel", Inv(a.State.Jewel)), ("coin", Inv(a.State.Coin))]),
            Xml.Rows("USERITEMINFO", "USERITEM", c.World.Prices.Items.Select(i => new List<(string, object?)> { ("iid", i.Iid), ("left_count", Inv(a.State.Items.GetValueOrDefault(i.Iid))) })),
            Xml.Element("MEMBER_SEASON", MemberPairs(a, c.World)),
            Xml.Rows("REWARD_LIST", "REWARD", granted.Where(g => g.Type != 0).Select(g => new List<(string, object?)> { ("reward_type", Inv(g.Type)), ("reward_count", Inv(g.Count)) })));
        return Reply.Of(root);
    }

    /// <summary>Pays one column of one level: items and currencies here; lives are the game's own.</summary>
    private static (int Type, int Count) Grant(Account a, WorldTables w, int level, bool pass)
    {
        var row = w.Live.Season.Rewards.FirstOrDefault(r => r["level"] == Inv(level));
        if (row is null)
        {
            return (0, 0);
        }
        var type = int.Parse(row[pass ? "pass_reward_type" : "reward_type"], CultureInfo.InvariantCulture);
        var count = int.Parse(row[pass ? "pass_reward_count" : "reward_count"], CultureInfo.InvariantCulture);
        switch (type)
        {
            // Neither type changes the account. Type 102 is still returned and listed in the
            // answer, while Claim filters out 0.
            case 0 or 102:
                break;
            case 100:
                a.State.Coin += count;
                break;
            case 101:
                a.State.Jewel += count;
                break;
            default:
                // Any other type number is used as the item id. The class name is needed because a
                // plain Grant would bind to this method.
                Common.Grant(a, Inv(type), count);
                break;
        }
        return (type, count);
    }
}

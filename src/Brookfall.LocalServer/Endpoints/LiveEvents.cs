using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Brookfall.LocalServer.Store;
using Brookfall.LocalServer.Wire;
using Brookfall.LocalServer.World;
using static Brookfall.LocalServer.Endpoints.Common;

namespace Brookfall.LocalServer.Endpoints;

/// <summary>The play events: the rainbow boost (type 16), one event a week from the epoch, with a streak of 0 to 3.</summary>
internal static class LiveEvents
{
    public const string RainbowType = "16";

    /// <summary>The rainbow event running now: its id, start and end.</summary>
    public static (long Id, DateTimeOffset Start, DateTimeOffset End)? Rainbow(WorldTables w, ServerClock clock)
    {
        var t = w.Live.Rainbow;
        var now = clock.GetUtcNow();
        if (t.Days <= 0 || now < t.Epoch)
        {
            return null;
        }
        var period = TimeSpan.FromDays(t.Days);
        var n = (now - t.Epoch).Ticks / period.Ticks;
        var start = t.Epoch + (period * n);
        return (n + 1, start, start + period);
    }

    /// <summary>The player's point in the running event (a new event starts from 0).</summary>
    public static int Point(Account a, WorldTables w, ServerClock clock)
    {
        var l = a.State.Live;
        if (Rainbow(w, clock) is not { } e)
        {
            return 0;
        }
        if (l.RainbowEventId != e.Id)
        {
            l.RainbowEventId = e.Id;
            l.RainbowPoint = 0;
        }
        return l.RainbowPoint;
    }

    /// <summary>Adds one to the streak, up to 3, for a player who takes part (a clear, or the ad of the event).</summary>
    public static void Raise(Account a, WorldTables w, ServerClock clock)
    {
        if (Rainbow(w, clock) is null || a.State.GameLevel < w.Live.Rainbow.MinLevel)
        {
            return;
        }
        a.State.Live.RainbowPoint = Math.Min(3, Point(a, w, clock) + 1);
    }

    /// <summary>The game end's share: a clear raises the streak, a loss ends it.</summary>
    public static void AtGameEnd(Account a, WorldTables w, ServerClock clock, bool cleared)
    {
        if (cleared)
        {
            Raise(a, w, clock);
        }
        else if (Rainbow(w, clock) is not null)
        {
            Point(a, w, clock);
            a.State.Live.RainbowPoint = 0;
        }
    }

    private static string Time(DateTimeOffset t) => t.ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture);

    /// <summary>"m_json_eventinfo.php": the events with their settings and the player's state.</summary>
    public static Reply Info(Call c)
    {
        var a = c.Account();
        var events = new JsonObject();
        if (Rainbow(c.World, c.Clock) is { } e)
        {
            var point = Point(a, c.World, c.Clock);
            var now = c.Clock.GetUtcNow();
            events[RainbowType] = new JsonObject
            {
                ["spec"] = new JsonObject
                {
                    ["id"] = Inv(e.Id),
                    ["ev_type"] = RainbowType,
                    ["min_level"] = Inv(c.World.Live.Rainbow.MinLevel),
                    ["min_gid"] = Inv(c.World.Live.Rainbow.MinLevel),
                    ["start_date"] = Time(e.Start),
                    ["end_date"] = Time(e.End),
                    ["remain_start"] = (long)(now - e.Start).TotalSeconds,
                    ["remain_end"] = (long)(e.End - now).TotalSeconds,
                },
                ["user"] = new JsonObject
                {
                    ["service_provider"] = a.Provider,
                    ["member_id"] = a.Uid,
                    ["ev_id"] = Inv(e.Id),
                    ["point"] = Inv(point),
                    ["staging_point"] = Inv(point),
                    ["start_level"] = Inv(a.State.GameLevel),
                    ["wdate"] = Time(now),
                },
            };
        }
        Accounts.Save(c.Tx, a);
        return Reply.Of(new JsonObject { ["PLAY_EVENT"] = events });
    }

    /// <summary>The game end's "PLAY_EVENT": the player's point after this level.</summary>
    public static XElement GameEndXml(Account a, WorldTables w, ServerClock clock)
    {
        var point = Point(a, w, clock);
        var ev = Xml.Element("PLAY_EVENT", [("type", RainbowType)]);
        ev.Add(Xml.Element("user", [("member_id", a.Uid), ("point", Inv(point)), ("staging_point", Inv(point))]));
        return ev;
    }
}

/// <summary>What the login and the game end carry of the live features.</summary>
internal static class LiveSections
{
    /// <summary>Root attributes of the XML login.</summary>
    public static List<(string, object?)> XmlScalars(Account a, WorldTables w) =>
    [
        .. LiveQuest.Numbers(w).Select(n => (n.Item1, (object?)Inv(n.Item2))),
        ("MAX_SEASON_LEVEL", Inv(LiveSeason.MaxLevel(w))), ("SEASON_JOIN_LEVEL", Inv(w.Live.Season.JoinLevel)),
        ("piggy_point", Inv(a.State.Live.PiggyJewels)),
    ];

    public static IEnumerable<XElement> XmlElements(Call c, Account a)
    {
        var w = c.World;
        LiveQuest.Roll(a, w, c.Server, c.Clock);
        yield return Xml.Rows("DAILY_MISSION_REWARD", "REWARD", w.Live.DailyQuest.Rewards.Select(Pairs));
        yield return LiveQuest.MissionXml(a);
        foreach (var e in LiveSeason.XmlSections(a, w, c.Clock))
        {
            yield return e;
        }
        foreach (var e in LiveSubscription.XmlSections(a, w))
        {
            yield return e;
        }
        yield return Xml.Element("PIGGY_BANK", LivePiggy.ConfigPairs(w));
    }

    public static void Json(JsonObject o, Call c, Account a)
    {
        var w = c.World;
        foreach (var (k, v) in LiveQuest.Numbers(w))
        {
            o[k] = v;
        }
        o["DAILY_MISSION_REWARD"] = LoginModel.List(w.Live.DailyQuest.Rewards.Select(Pairs));
        LiveSeason.JsonSections(o, a, w, c.Clock);
        LiveSubscription.JsonSections(o, a, w);
        o["PIGGY_BANK"] = LivePiggy.ConfigJson(w);
        o["MYINFO_EXTENSION"] = new JsonArray(new JsonObject { ["piggy_point"] = Inv(a.State.Live.PiggyJewels) });
    }

    /// <summary>The level's stars before its result is recorded.</summary>
    public static int StarsBefore(Account a, int level) => a.State.Scores.TryGetValue(level, out var s) ? s.Stars : 0;

    /// <summary>Applies the level's result to the live features and adds their part to the game-end answer.</summary>
    public static void GameEnd(Call c, Account a, int level, bool cleared, int starsBefore, int starsNow, XElement answer)
    {
        var w = c.World;
        var map = w.Level(level)!;
        LiveQuest.AdvanceAtGameEnd(c, a, map, cleared, starsNow);
        if (cleared)
        {
            LiveSeason.AddClearPoint(a, w, c.Clock);
            LivePiggy.AddStars(a, w, level, starsNow - starsBefore);
        }
        LiveEvents.AtGameEnd(a, w, c.Clock, cleared);
        answer.SetAttributeValue("piggy_point", Inv(a.State.Live.PiggyJewels));
        answer.Add(LiveQuest.MissionXml(a), LiveEvents.GameEndXml(a, w, c.Clock));
    }
}

/*
 * Applies a clear to the ranking rows held in memory and to the player's star total and top level.
 * The store maps level - 1 to a list of rows by position, each row a set of string fields.
 * UpdateRanking separates a logged-in player, whose row is found by uid among others, from a
 * guest, who has only position 0. In both cases a clear of the top level adds a row and advances
 * the level, while a replay only improves the existing one.
 */
using System.Globalization;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace BK.InGame;

/// <summary>
/// The local copy of the cleared level's ranking, brought up to date without asking the server, with the star
/// total and, for a first clear of the top level, the next level opened.
/// </summary>
public sealed partial class GameEndPopup
{
    /// <summary>
    /// IncreaseLevelZone has to run before this, as it compares the level with game_level, which a
    /// first clear raises here. When the result is shown again, the level is below the top and the
    /// score no longer beats the stored one, so neither stars nor level are counted twice.
    /// </summary>
    public void SortRanking(int starPoint) =>
        UpdateRanking(starPoint, _gameManager?.bk_score ?? 0, _gameManager?._gameModel?.game_level ?? GAME_DEFINE.SELECT_LEVEL, FacebookManager.IsLogin);

    /// <summary>The ranking step for a clear of <paramref name="level"/> with score <paramref name="score"/> and <paramref name="stars"/>.</summary>
    public static void UpdateRanking(int stars, int score, int level, bool social)
    {
        var me = c_gv.myInfo;
        if (me is null) return;
        c_xml.rankInfoObj ??= [];
        var store = c_xml.rankInfoObj;
        var top = me.game_level;
        var key = level - 1;
        if (social)
        {
            if (level != top)
            {
                if (level > top || !store.TryGetValue(key, out var list)) return;
                var mine = list.FirstOrDefault(e => e.Value.GetValueOrDefault("uid") == me.uid);
                // FirstOrDefault yields a pair with a null Value when no row has the player's uid.
                if (mine.Value is null) return;
                var entry = mine.Value;
                if (Int(entry, "best_score") < score)
                {
                    entry["best_score"] = Text(score);
                    var before = Int(entry, "star_point");
                    // Only the gain counts towards the total: going from 2 stars to 3 adds 1.
                    if (stars > before) me.star_point += stars - before;
                    entry["star_point"] = Text(stars);
                    ReRank(list, mine.Key, score);
                }
                ClearMark(entry);
                return;
            }
            me.star_point += stars;
            if (store.TryGetValue(key, out var rows) && rows.Count > 0)
            {
                var n = rows.Count;
                var entry = new Dictionary<string, string>
                {
                    ["uid"] = me.uid ?? "",
                    ["best_score"] = Text(score),
                    ["star_point"] = Text(stars),
                };
                ClearMark(entry);
                // Last place unless someone is beaten. An equal score stays ahead: against 900,
                // 700 and 500, a new 700 takes rank 3 and the 500 drops to 4.
                var rank = n + 1;
                foreach (var position in rows.Keys.Order())
                    if (Int(rows[position], "best_score") < score)
                    {
                        rank = Int(rows[position], "rank");
                        break;
                    }
                foreach (var row in rows.Values)
                    if (Int(row, "rank") >= rank) row["rank"] = Text(Int(row, "rank") + 1);
                entry["rank"] = Text(rank);
                // The row is appended at position n whatever its rank, so the standing is in the
                // rank field, not in the position.
                rows[n] = entry;
                Advance();
                return;
            }
            if (!store.TryGetValue(key, out rows)) store[key] = rows = [];
            rows[0] = new Dictionary<string, string> { ["uid"] = me.uid ?? "" };
            FirstEntry(rows[0], score, stars);
            return;
        }
        if (level == top)
        {
            me.star_point += stars;
            if (!store.TryGetValue(key, out var rows)) store[key] = rows = [];
            rows[0] = [];
            FirstEntry(rows[0], score, stars);
            return;
        }
        if (level < top && store.TryGetValue(key, out var guest) && guest.Count > 0 && guest.TryGetValue(0, out var own))
        {
            // With these defaults the row holds both fields even when a score of 0 improves
            // nothing.
            own.TryAdd("best_score", "0");
            own.TryAdd("star_point", "0");
            if (Int(own, "best_score") < score)
            {
                own["best_score"] = Text(score);
                var before = Int(own, "star_point");
                if (stars > before) me.star_point += stars - before;
                own["star_point"] = Text(stars);
            }
            ClearMark(own);
        }
    }

    /// <summary>
    /// Moves the player's row up after a better score and shifts the rows it passes down by one.
    /// From rank 4, beating the row at rank 2 turns ranks 2 and 3 into 3 and 4, and the player gets
    /// 2. The scan takes the first beaten row by position, so it relies on the other rows standing
    /// in falling score order.
    /// </summary>
    private static void ReRank(Dictionary<int, Dictionary<string, string>> list, int minePosition, int score)
    {
        var mine = list[minePosition];
        var r = Int(mine, "rank");
        foreach (var position in list.Keys.Order())
        {
            if (position == minePosition || Int(list[position], "best_score") >= score) continue;
            var q = Int(list[position], "rank");
            if (q >= r) return;
            foreach (var (p, row) in list)
            {
                var rank = Int(row, "rank");
                if (p != minePosition && rank >= q && rank <= r - 1) row["rank"] = Text(rank + 1);
            }
            mine["rank"] = Text(q);
            return;
        }
    }

    /// <summary>
    /// Also advances the top level, so call it only for a first clear.
    /// </summary>
    private static void FirstEntry(Dictionary<string, string> entry, int score, int stars)
    {
        entry["best_score"] = Text(score);
        entry["star_point"] = Text(stars);
        entry["rank"] = "1";
        ClearMark(entry);
        Advance();
    }

    private static void ClearMark(Dictionary<string, string> entry)
    {
        // A mark of "1" is kept: a later clear that is not one-try does not reset it.
        if (!entry.ContainsKey("clear_yn")) entry["clear_yn"] = c_gv.IsOneTryCleared ? "1" : "0";
        else if (c_gv.IsOneTryCleared) entry["clear_yn"] = "1";
    }

    private static void Advance()
    {
        if (c_gv.myInfo is { } me) me.game_level++;
        GameDefine.isNewLevelOpen = true;
    }

    /// <summary>
    /// A missing or unreadable field counts as 0, so any positive score beats a row without
    /// best_score.
    /// </summary>
    private static int Int(Dictionary<string, string> row, string key) =>
        row.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

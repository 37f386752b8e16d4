/*
 * Holds the goals of a collect level as three parallel arrays: block type, wanted count and
 * current count, where one index means one goal. The constructor sets the mission type, init fills
 * the arrays from the level's text, collectCheck raises the counts, and the query methods compare
 * them. Counts are kept as text and read through Number, which turns missing or unreadable text
 * into 0.
 */
using System.Globalization;
using System.Numerics;

namespace BK.InGame;

/// <summary>A collect level's goals with their counting queries; the goal panel does the counting in play.</summary>
public sealed class CollectMission
{
    public static int MAX_COLLECT_COUNT = 6;
    public const uint CLEAR_FONT_COLOR = 0x66FF00;
    public const uint NORMAL_FONT_COLOR = 0xFFFF00;

    public int DATA_GOAL_TYPE_INDEX = 0;
    public int DATA_GOAL_COUNT_INDEX = 1;
    public int DATA_GOAL_CURRENT_COUNT_INDEX = 2;
    public string[]? key;
    public string[]? GoalCount;
    public string[]? currentCount;
    public List<Vector2> _desPointArr = [];
    public int mission_type;

    public CollectMission(int __missionData) => mission_type = __missionData;

    /// <summary>
    /// Goals are split by "^" and their parts by ":", so "a:3^b:5" gives the keys a and b with
    /// counts 3 and 5. For other mission types the arrays stay null.
    /// </summary>
    public void init(string __collectData)
    {
        if (mission_type != GameDefine.MISSION_TYPE_COLLECT) return;
        var pieces = (__collectData ?? "").Split('^');
        key = new string[pieces.Length];
        GoalCount = new string[pieces.Length];
        // Nothing is collected yet.
        currentCount = [.. Enumerable.Repeat("0", pieces.Length)];
        for (var i = 0; i < pieces.Length; i++)
        {
            // An empty piece keeps its index but gets no key, so the later goals stay in line with
            // their counts.
            if (pieces[i].Length == 0) continue;
            var parts = pieces[i].Split(':');
            key[i] = parts[0];
            GoalCount[i] = parts.Length > 1 ? parts[1] : "";
        }
    }

    public bool isMission() => key is { Length: > 0 };

    public void collectCheck(string __blockType, int __x, int __y)
    {
        if (key is null || currentCount is null) return;
        for (var i = 0; i < key.Length; i++)
            if (key[i] == __blockType) currentCount[i] = (Number(currentCount[i]) + 1).ToString(CultureInfo.InvariantCulture);
    }

    public bool isMissionClear() => getMissionState().All(done => done);

    public List<bool> getMissionState()
    {
        var states = new List<bool>();
        if (key is null) return states;
        // A goal is done at or above its count: 3 wanted and 4 collected gives -1, which counts as
        // done.
        for (var i = 0; i < key.Length; i++) states.Add(Number(GoalCount?[i]) - Number(currentCount?[i]) <= 0);
        return states;
    }

    public List<int> getCurCountArr() => currentCount is null ? [] : [.. currentCount.Select(Number)];

    public void imgSetting(object? display)
    {
    }

    /// <summary>The counts still missing, goal by goal, joined by "^".</summary>
    public string getMissionRemainCount()
    {
        if (key is null) return "";
        // Clamped at 0, so an overfilled goal does not show a negative rest.
        return string.Join("^", key.Select((_, i) => Math.Max(0, Number(GoalCount?[i]) - Number(currentCount?[i])).ToString(CultureInfo.InvariantCulture)));
    }

    private static int Number(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

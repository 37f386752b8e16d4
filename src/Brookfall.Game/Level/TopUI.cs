using System.Globalization;

namespace BK.InGame;

/// <summary>
/// The goal and score bar's counts, as the board needs them: the goal count of tile, bring-down, ripple and boss
/// missions and the collect goals. Its look is the level screens' work.
/// </summary>
public sealed class TopUI
{
    private readonly GameModel _model;

    public TopUI(GameModel model, GameManager manager)
    {
        _model = model;
        _ = manager;
        missionCount = model.mission_count;
        var pieces = model.mission == GameDefine.MISSION_TYPE_COLLECT ? model.collect_data.Split('^') : [];
        key = new string[pieces.Length];
        GoalCount = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var parts = pieces[i].Split(':');
            if (parts.Length < 2) continue;
            key[i] = parts[0];
            GoalCount[i] = int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
    }

    public int missionCount;
    public string[] key;
    public int[] GoalCount;
    public int Score { get; private set; }

    public bool checkMission() => missionCount <= 0;

    public bool checkCollectMode() => GoalCount.Length is >= 1 and <= 4 && GoalCount.All(g => g <= 0);

    public void SetScoreProgressBar(int score) => Score = score;

    public void MissionTextCheck() => missionCount--;

    public void CollectMissionCheck(string blockType, int x, int y, bool isObstacle, string obstacleStr, bool isCombined, string combineStr)
    {
        if (_model.mission is not (GameDefine.MISSION_TYPE_COLLECT or GameDefine.MISSION_TYPE_BOSS)) return;
        var thing = isCombined ? combineStr : isObstacle ? obstacleStr : blockType;
        for (var i = 0; i < key.Length; i++)
        {
            var k = key[i];
            if (string.IsNullOrEmpty(k) || string.IsNullOrEmpty(thing)) continue;
            var match = isCombined ? k == thing
                : k.Length == 3 && k[2] == '0' ? thing.Length >= 2 && thing[..2] == k[..2]
                : thing == k || (isObstacle && k.StartsWith(thing, StringComparison.Ordinal));
            if (match) GoalCount[i]--;
        }
    }
}

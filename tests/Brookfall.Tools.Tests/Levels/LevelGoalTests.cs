using BK.InGame;
using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>What a round of adjustment does to the goal of a level that is won too often.</summary>
public sealed class LevelGoalTests
{
    [Theory]
    [InlineData(GameDefine.MISSION_TYPE_COLLECT, "B02:20^C1:3", 0, true, "B02:30^C1:3", 0)]
    [InlineData(GameDefine.MISSION_TYPE_COLLECT, "B01:18^B04:25", 0, true, "B01:27^B04:37", 0)]
    [InlineData(GameDefine.MISSION_TYPE_COLLECT, "C1:4", 0, false, "C1:4", 0)]
    [InlineData(GameDefine.MISSION_TYPE_BOSS, "B03:0", 35, true, "B03:0", 50)]
    [InlineData(GameDefine.MISSION_TYPE_TILE, "", 12, false, "", 12)]
    [InlineData(GameDefine.MISSION_TYPE_RIPPLE, "", 40, false, "", 40)]
    public void Raising_a_goal_scales_colours_and_strength_and_leaves_board_goals_alone(int mission, string collect, int count, bool raised, string collectAfter, int countAfter)
    {
        var level = new LevelRecord { Mission = mission, CollectData = collect, MissionCount = count };

        Assert.Equal(raised, level.RaiseGoal());
        Assert.Equal(collectAfter, level.CollectData);
        Assert.Equal(countAfter, level.MissionCount);
    }

    [Theory]
    [InlineData("B02:30^C1:3", 0, "B02:20^C1:3", 0, true)]
    [InlineData("B02:20^C1:3", 0, "B02:20^C1:3", 0, true)]
    [InlineData("B02:18", 0, "B02:20", 0, false)]
    [InlineData("B03:30", 0, "B02:20", 0, false)]
    [InlineData("B03:0", 50, "B03:0", 35, true)]
    [InlineData("", 2, "", 4, false)]
    public void The_generator_keeps_a_raised_goal_and_replaces_a_smaller_or_other_one(string fileCollect, int fileCount, string drawnCollect, int drawnCount, bool kept)
    {
        var file = new LevelRecord { CollectData = fileCollect, MissionCount = fileCount };
        var drawn = new LevelRecord { CollectData = drawnCollect, MissionCount = drawnCount };

        Assert.Equal(kept, LevelGenerator.Raised(file, drawn));
    }
}

/*
 * Checks three decisions about a level's goal and moves: how a goal is raised, whether a level
 * file's goal outlives a newly drawn one, and whether a set of bot games is good enough to tune
 * from. Records are filled by hand with only the fields in question, and bot results are made up,
 * so no game is played. RaiseGoal and LevelTuner.Set change the record in place and return whether
 * they did, so the tests check both the answer and the fields.
 */
using BK.InGame;
using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>What a round of adjustment does to the goal of a level that is won too often.</summary>
public sealed class LevelGoalTests
{
    /// <summary>
    /// Colour amounts grow by half, rounded down: 20 becomes 30 and 25 becomes 37. The "C1" entry
    /// stays at 3 beside a raised colour, and alone it leaves nothing to raise, so the answer is
    /// false. For the boss the count goes from 35 to 50 and the zero in its collect text stays.
    /// </summary>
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

    /// <summary>
    /// An equal goal counts as kept, so the first two rows differ only in the file's amount. 18
    /// against a drawn 20 is too small, and 30 of "B03" does not stand in for "B02".
    /// </summary>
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

    /// <summary>
    /// Out of eight games, one win is too few and three are enough. Winning all eight does not help
    /// when each took 47 moves, while 30 moves each sets the level to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 20)]
    [InlineData(8, 47, false, 20)]
    [InlineData(8, 30, true, 30)]
    [InlineData(3, 20, true, LevelTuner.MostMoves)]
    [InlineData(1, 20, false, 20)]
    public void Tuning_leaves_a_level_for_a_new_draw_when_too_few_games_win_it_within_the_most_moves(int wins, int movesUsed, bool tuned, int moves)
    {
        var level = new LevelRecord { GameLevel = 300, Mission = GameDefine.MISSION_TYPE_COLLECT, CollectData = "B02:20", Moves = 20, Star1 = 100, Star2 = 200, Star3 = 300 };
        // The first games up to the number of wins are the won ones, and won and lost games alike
        // report the same moves used out of 50.
        var games = Enumerable.Range(0, 8).Select(i => new BotResult(300, i, i < wins, i < wins ? 1 : 0, 5000, movesUsed, 50 - movesUsed, 4000, [], "")).ToList();

        Assert.Equal(tuned, LevelTuner.Set(level, games));
        Assert.Equal(moves, level.Moves);
        // Star1 starts at 100, so it shows whether the star scores were set again; a refused level
        // must keep it along with its 20 moves.
        Assert.Equal(tuned, level.Star1 != 100);
    }
}

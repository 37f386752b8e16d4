using BK.InGame;
using Brookfall.Engine;
using Brookfall.Game.Tests.Puzzle;
using Brookfall.Headless;
using Script.Util;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Shell.Debug;

public class LevelCommandTests
{
    /// <summary>A mud level: every cell holds mud, so the goal counts 64 units.</summary>
    private static string Level(string stars) =>
        "moves 20\ndrops B01:25 B02:25 B03:25 B04:25\nmission tile 64\nstars " + stars + "\ntiles\n"
        + string.Concat(Enumerable.Repeat("  " + string.Join(' ', Enumerable.Repeat("F01", 8)) + "\n", 8)) + "\n";

    /// <summary>The win scores every star, also where the stars ask for more than the usual 100,000 (the server refuses a clear below the first).</summary>
    [Theory]
    [InlineData("10 20 30", 100000)]
    [InlineData("106300 120000 150000", 150000)]
    public void The_move_commands_change_the_level_and_clearlevel_counts_the_goal_down_and_wins(string stars, int score) =>
        Sandbox.Run(static a =>
        {
            var (stars, score) = ((string)a[0]!, (int)a[1]!);
            using var run = PuzzleHarness.Start(Level(stars), seed: 3);
            new GameObject("DebugTools").AddComponent<DebugTools>();
            DebugLogConsole.Run("addmove 5");
            Assert.Equal(25, c_gv._moveCount);
            DebugLogConsole.Run("setmove 3");
            Assert.Equal(3, c_gv._moveCount);

            var top = run.Level._topUI!;
            Assert.Equal(64, top.getMissionCount());
            DebugLogConsole.Run("clearlevel");
            Assert.Equal(0, top.getMissionCount());
            Assert.Equal(score, run.Level.bk_score);
            Assert.True(run.Host.RunUntil(() => run.Events.OfType<GameEndEvent>().Any(e => e.Clear), 60), "the level was not cleared");
        }, stars, score);
}

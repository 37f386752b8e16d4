/*
 * Runs each mission kind to a win and to a loss on a headless board, and checks the analytics step
 * sent on a clear. The Missions table gives a name, a winnable level and a losing level, and both
 * theories receive the whole row but start only the level they need. Shared text blocks supply the
 * tiles and pieces that a goal depends on. The outcome is read from what the harness records: a
 * GameEndEvent with Clear set for a win, an entry in Offers for a failure.
 */
using BK.InGame;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Puzzle;

/// <summary>
/// Each of the six missions won and lost through the pointer: won with the duck hammer, which takes every piece
/// at once, and lost with a single move that cannot reach the goal.
/// </summary>
public class MissionTests
{
    private const string Drops = "drops B01:25 B02:25 B03:25 B04:25\n";
    /// <summary>
    /// Covers all 64 cells with F01, which is the count the tile mission asks for.
    /// </summary>
    private const string Mud = """
        tiles
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01
          F01 F01 F01 F01 F01 F01 F01 F01

        """;
    /// <summary>
    /// The B08 piece stands in column 0, one row above the bottom. An exit under column 0 puts the
    /// goal one step away, while an exit under column 7 keeps it out of reach of a single move.
    /// </summary>
    private const string Duck = """
        board
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          B08 .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .

        """;
    private const string Ripples = """
        tiles
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   F15 F15 .   .   .
          .   .   .   F15 F15 .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .

        """;

    /// <summary>
    /// The tile rows use the same level twice, since clearing 64 tiles is possible for the hammer
    /// but not for one swap. The other rows lose by a larger goal, or by a moved exit for
    /// bringdown.
    /// </summary>
    public static TheoryData<string, string, string> Missions => new()
    {
        { "score", "mission score 0\nstars 10 20 30\n", "mission score 0\nstars 1000000 2000000 3000000\n" },
        { "tile", "mission tile 64\nstars 10 20 30\n" + Mud, "mission tile 64\nstars 10 20 30\n" + Mud },
        { "bringdown", "mission bringdown 1\nstars 10 20 30\nexits F . . . . . . .\n" + Duck, "mission bringdown 1\nstars 10 20 30\nexits . . . . . . . F\n" + Duck },
        { "collect", "mission collect 0\nstars 10 20 30\ncollect B01:3\n", "mission collect 0\nstars 10 20 30\ncollect B01:500\n" },
        { "boss", "mission boss 3\nstars 10 20 30\ncollect B01\n", "mission boss 500\nstars 10 20 30\ncollect B01\n" },
        { "ripple", "mission ripple 12\nstars 10 20 30\n" + Ripples, "mission ripple 60\nstars 10 20 30\n" + Ripples },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_mission_is_won_when_its_goal_is_met(string mission, string won, string lost) =>
        Sandbox.Run(static args =>
        {
            // A static lambda cannot capture the theory's parameters, so they arrive through args
            // in the order passed after the lambda: name, won, lost.
            var (name, level) = ((string)args[0]!, (string)args[1]!);
            using var run = PuzzleHarness.Start("moves 5\n" + Drops + level, seed: 3);
            // No swap is made here. The item is armed through these two statics once the opening
            // has settled, and the running frames then carry it out.
            GameDefine.INGAME_ITEM_USE = GameDefine.INGAME_ITEM_DUCKHAMMER;
            GameDefine.INGAME_ITEM_FLAG = true;
            Assert.True(run.Host.RunUntil(() => run.Events.OfType<GameEndEvent>().Any() || run.Offers.Count > 0 || run.Settled && GameDefine.INGAME_STATE == GameDefine.INGMAE_FINALE, 60),
                $"{name}: the level neither ended nor settled");
            // An offer to continue means that the level failed. Checking it before the second wait
            // gives that cause its own message instead of a timeout on the clear.
            Assert.True(run.Offers.Count == 0, $"{name}: the level failed");
            Assert.True(run.Host.RunUntil(() => run.Events.OfType<GameEndEvent>().Any(e => e.Clear), 60), $"{name}: the level was not cleared");
        }, mission, won, lost);

    [Fact]
    public void A_clear_reports_the_funnel_step_once_with_the_level_though_its_finale_checks_the_mission_again() =>
        Sandbox.Run(static () =>
        {
            Brookfall.Game.Server.ServerLinks.ConnectionStatus = static () => 4;
            // The selected level and the level line in the text both say 14, the value the
            // reported step must carry as PARAMETER.
            GAME_DEFINE.SELECT_LEVEL = 14;
            using var run = PuzzleHarness.Start("level 14\nmoves 5\nmission score 0\nstars 10 20 30\n" + Drops, seed: 3);
            Tarnwick.Global.GlobalVariable.c_gv.time = Brookfall.Engine.Clock.Now;
            var move = run.FindMove()!.Value;
            run.Swap(move.X1, move.Y1, move.X2, move.Y2);
            Assert.True(run.Host.RunUntil(() => run.Events.OfType<GameEndEvent>().Any(e => e.Clear), 60));
            // The filter keeps only launch funnel events whose STEP is the cleared step, so other
            // analytics sent during the run do not disturb the count.
            var steps = ((Brookfall.Platform.Analytics.RecordingSocialAppEvents)Brookfall.Platform.Ads.AdsPlatform.SocialAppEvents).Events
                .Where(e => e.Name == Tarnwick.Networks.c_facebook.LaunchFunnelEvent && Equals(e.Parameters["STEP"], Tarnwick.Networks.c_facebook.LevelClearedStep))
                .ToList();
            // Assert.Single fails on no event as well as on two, so a second mission check in the
            // finale that reported again would be caught here.
            Assert.Equal("14", Assert.Single(steps).Parameters["PARAMETER"]);
        });

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_mission_is_lost_when_the_moves_run_out_first(string mission, string won, string lost) =>
        Sandbox.Run(static args =>
        {
            var (name, level) = ((string)args[0]!, (string)args[2]!);
            // With a budget of one move, the single swap below uses it up, and the goal in args[2]
            // is still unmet when the board comes to rest.
            using var run = PuzzleHarness.Start("moves 1\n" + Drops + level, seed: 3);
            var move = run.FindMove() ?? throw new InvalidOperationException(name + ": no move on the board");
            run.Swap(move.X1, move.Y1, move.X2, move.Y2);
            Assert.True(run.Host.RunUntil(() => run.Offers.Count > 0, 30), $"{name}: no failure after the last move");
            Assert.DoesNotContain(run.Events.OfType<GameEndEvent>(), e => e.Clear);
        }, mission, won, lost);
}

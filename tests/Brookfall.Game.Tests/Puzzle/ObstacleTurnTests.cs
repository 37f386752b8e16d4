/*
 * Covers what obstacles do between moves: bombs count down, cones spread, factories produce, and
 * conversions must finish before the board takes touches again. Level writes a small board with
 * one obstacle code in chosen cells, PuzzleHarness plays it, and the tests compare counters or
 * piece counts after each move. Timing matters throughout, because a turn is taken only once the
 * board has settled and play is not held by a popup. The last test uses a full fixed level and
 * watches for settling work that goes on too long.
 */
using BK.InGame;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Puzzle;

public class ObstacleTurnTests
{
    /// <summary>
    /// Each cell in more gets the same code as (x, y), and the set absorbs repeats. For example O5
    /// at (7, 0) with more (7, 7) and (7, 4) puts three cones in column 7.
    /// </summary>
    private static string Level(string cell, int x, int y, string drops = "B01:25 B02:25 B03:25 B04:25", int moves = 30, params (int X, int Y)[] more)
    {
        var cells = more.Append((x, y)).ToHashSet();
        var rows = Enumerable.Range(0, 8).Select(r => "  " + string.Join(' ', Enumerable.Range(0, 8).Select(c => cells.Contains((c, r)) ? cell : ".")));
        return $"moves {moves}\nstars 999999 999999 999999\ndrops {drops}\nboard\n{string.Join('\n', rows)}\n";
    }

    [Fact]
    public void A_bomb_of_three_fails_the_level_after_the_third_move() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Level("B07+C53", 7, 7));
            var bomb = run.At(7, 7)!;
            // The digit after C5 is the starting count, so C53 starts at 3 and stands at 1 after
            // two moves.
            Assert.Equal(3, bomb._obstacleValue);
            Assert.Equal(2, run.PlayMoves(2));
            Assert.Empty(run.Offers);
            Assert.Equal(1, bomb._obstacleValue);
            run.PlayMoves(1);
            Assert.Equal([GameDefine.MISSION_FAIL_BOMB], run.Offers);
            Assert.True(run.Level.FailurePending);
            // Touch stays locked while the offer is open, so no swap can slip in between the
            // failure and the purchase.
            Assert.False(GameDefine.isTouch);
            run.Host.Advance(3);
            Assert.Equal([GameDefine.MISSION_FAIL_BOMB], run.Offers); // the chain waits on the offer: no second failure
            // Buying the extra move sets the bomb to 5 and lets the waiting chain go on, after
            // which the board settles and takes touches again.
            run.Level.BuyBombMove();
            Assert.Equal(5, bomb._obstacleValue);
            run.WaitSettled();
            Assert.True(GameDefine.isTouch);
        });

    [Fact]
    public void A_move_that_settles_while_a_popup_holds_the_level_takes_its_turn_when_play_resumes() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Level("B07+C53", 7, 7));
            var bomb = run.At(7, 7)!;
            var move = run.FindMove()!.Value;
            run.Swap(move.X1, move.Y1, move.X2, move.Y2);
            // The settings open while the move is still resolving.
            GameDefine.INGAME_STATE = GameDefine.INGAME_POPUP;
            // WaitSettled would time out here, as Settled requires the play state. This waits only
            // for touch to return and the drop to end.
            run.Host.RunUntil(() => GameDefine.isTouch && !run.Board.Drop.IsDropping(), 30);
            run.Host.Advance(0.5);
            // The move has come to rest but its turn is still owed, so the count stays at 3 until
            // play resumes and then falls to 2.
            Assert.Equal(3, bomb._obstacleValue);
            GameDefine.INGAME_STATE = GameDefine.INGAME_PLAY;
            run.WaitSettled();
            run.Host.Advance(0.5);
            Assert.Equal(2, bomb._obstacleValue);
        });

    [Fact]
    public void From_the_second_move_a_cone_spreads_once_each_move_that_removes_none() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Level("O5", 7, 0, more: [(7, 7), (7, 4)]));
            int Cones() => run.Board.Map.Pieces().Count(b => b is Obstacle_RubberCone);
            var before = Cones();
            var checkedMoves = 0;
            run.PlayMoves(12, move =>
            {
                var removed = run.Events.OfType<ObstacleRemovedEvent>().Count(e => e.Type == "O5");
                // Clearing the events after each move keeps the removal count to that move alone.
                run.Events.Clear();
                var now = Cones();
                // The first move never spreads, so the number of cones may change only by those
                // removed.
                if (move == 1) Assert.Equal(before - removed, now);
                else if (removed == 0 && before > 0)
                {
                    // One cone is added in total, not one per cone standing. With none left there
                    // is nothing to spread from, hence the test on before.
                    Assert.Equal(before + 1, now);
                    checkedMoves++;
                }
                before = now;
            });
            // Guards against a run in which the spreading branch was hardly reached and the test
            // would pass without proof.
            Assert.True(checkedMoves >= 3, $"only {checkedMoves} moves without a cone removed");
        });

    [Fact]
    public void A_balloon_factory_of_three_makes_one_balloon_every_third_move() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Level("Oq3", 3, 0));
            var seen = new HashSet<BlockData>();
            var made = new List<int>();
            run.PlayMoves(9, move =>
            {
                // Add returns true only the first time a balloon is met, so balloons left over
                // from earlier moves are not counted again.
                var fresh = run.Board.Map.Pieces().OfType<Obstacle_C_Balloon>().Count(b => seen.Add(b));
                made.Add(fresh);
            });
            Assert.Equal([0, 0, 1, 0, 0, 1, 0, 0, 1], made);
        });

    /// <summary>
    /// A tube's conversion ends with a match check that can start a late drop; a balloon's conversion ending first
    /// must not hand the board back meanwhile, or the late drop moves a piece under the next swap and its picture
    /// is left a row away from its cell.
    /// </summary>
    [Fact]
    public void A_late_drop_after_a_tube_conversion_never_runs_under_the_next_swap() =>
        Sandbox.Run(static () =>
        {
            const string level = """
                level 133
                moves 25
                mission ripple 3
                stars 400000 500000 600000
                drops B01:20 B02:20 B03:20 B04:20 B05:15 C2:2 O1:1 B08:2
                tiles
                  . F12 . F11 . F02 . .
                  . . . . . F06 . F02
                  . . . . F10 . F13 F04
                  . F14 F12 . . . F09 .
                  . . . . . . F05 .
                  F0E . . F04 . . F02 F09
                  . . F13 . . . . .
                  . F14 . . . F14 F05 F0E
                board
                  . . . . O6 . . B02+C4
                  . . . . . . . .
                  . . . . . . . Oa2
                  . . . . . . . O6
                  . B08 . . . . . Or2
                  . . . . . . . .
                  . . . . . B02+C4 . .
                  . . . . . . . .
                """;
            using var run = PuzzleHarness.Start(level, 54);
            for (var move = 1; move <= 16 && !run.Level.FailurePending && !run.Level.HasEnded; move++)
            {
                var (x1, y1, x2, y2) = run.FindMove() ?? throw new InvalidOperationException("no move");
                run.Swap(x1, y1, x2, y2);
                Assert.True(run.Host.RunUntil(() => run.Settled || run.Level.FailurePending || run.Level.HasEnded, 20), "the board stayed locked");
                // The level was decided instead of settling, so the checks for a board at rest do
                // not apply.
                if (!run.Settled) break;
                // Settled has just handed the board back. A match check during the next second
                // would mean that a late drop was still running, so the count must stand still.
                var checks = run.Board.Blocks.CheckCount;
                run.Host.Advance(1);
                Assert.True(checks == run.Board.Blocks.CheckCount, $"move {move}: the board went on settling after it took touches");
                run.AssertBoardConsistent();
            }
        });
}

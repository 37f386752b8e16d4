/*
 * Plays hand-drawn boards through the puzzle code and checks score, combo, specials and the input
 * lock. Each test hands a level text to PuzzleHarness.Start inside Sandbox.Run, makes one swap
 * given as column and row with row 0 at the top, then moves the host's clock on and reads the
 * outcome. The move count, combo flag and touch lock are static, so a test reads them inside its
 * own sandbox run. NoLine also feeds SpecialsTests, so a change to that board reaches both
 * classes.
 */
using BK.InGame;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

public class ScoringTests
{
    // Only the drawn cells have tiles; nothing refills, so only the pieces shown fall.
    private const string Chain = """
        moves 10
        stars 99999 99999 99999
        drops
        tiles
          F0E F0E F0E F0E F0E F0E F0E F0E
          F0E F0E F0E F0E F0E F0E F0E F0E
          .   F0E F0E F0E F0E F0E F0E F0E
          .   F0E F0E F0E F0E F0E F0E F0E
          .   F0E F0E F0E F0E F0E F0E F0E
          .   F0E F0E F0E F0E F0E F0E F0E
          .   .   .   F0E F0E F0E F0E F0E
          .   .   .   .   F0E F0E F0E F0E
        board
          -   -   -   -   -   -   -   -
          -   -   -   -   -   -   -   -
          B07 -   -   -   -   -   -   -
          B05 -   -   -   -   -   -   -
          B02 -   -   -   -   -   -   -
          B01 -   -   -   -   -   -   -
          B01 B06 B06 -   -   -   -   -
          B02 B01 B02 B06 -   -   -   -
        """;

    /// <summary>
    /// The swap puts a third B01 at the foot of column 0. When those three go, B02 drops to the
    /// bottom row and completes B02 B02 B02; when that row goes, two B06 fall beside the one at
    /// (3,7). The steps add 50, 100 and 150, which gives the totals 50, 150 and 300.
    /// </summary>
    [Fact]
    public void Three_chained_matches_of_three_score_with_a_growing_combo() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Chain);
            var scores = new List<int>();
            run.Swap(1, 7, 0, 7);
            Assert.Equal(9, c_gv._moveCount);
            run.Host.RunUntil(() =>
            {
                // Sampling comes before the stop test, so the last total is already listed when
                // the piece at (3,7) disappears.
                if (scores.Count == 0 || scores[^1] != run.Level.bk_score) scores.Add(run.Level.bk_score);
                return run.Board.Map.GetBlock(3, 7) is null;
            }, 10);
            Assert.Equal([0, 50, 150, 300], scores);
            Assert.Equal(3, run.Level.bk_combo);
            run.Host.Advance(1);
            Assert.Equal(0, run.Level.bk_combo); // the move's end resets it, with no banner below four
            Assert.False(c_gv.isCombo);
        });

    private const string RowOfFour = """
        moves 10
        stars 99999 99999 99999
        drops
        tiles
          F0E F0E .   F0E F0E F0E F0E F0E
          F0E F0E .   F0E F0E F0E F0E F0E
          F0E F0E .   F0E F0E F0E F0E F0E
          F0E F0E .   F0E F0E F0E F0E F0E
          F0E F0E .   F0E F0E F0E F0E F0E
          F0E F0E .   F0E F0E F0E F0E F0E
          F0E F0E .   F0E F0E F0E F0E F0E
          .   .   .   .   F0E F0E F0E F0E
        board
          -   -   B04 -   -   -   -   -
          -   -   B05 -   -   -   -   -
          -   -   B04 -   -   -   -   -
          -   -   B05 -   -   -   -   -
          -   -   B04 -   -   -   -   -
          -   -   B05 -   -   -   -   -
          -   -   B01 -   -   -   -   -
          B01 B01 B03 B01 -   -   -   -
        """;

    /// <summary>
    /// The swap lowers the B01 of column 2 into the gap in the bottom row, making four. B04 and B05
    /// alternate above it, so that column holds no line of its own.
    /// </summary>
    [Fact]
    public void A_swapped_row_of_four_fires_its_column_and_leaves_a_vertical_special() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(RowOfFour);
            run.Swap(2, 6, 2, 7);
            run.Host.Advance(0.25);
            Assert.Equal(50 + 400, run.Level.bk_score);
            run.Host.RunUntil(() => run.At(2, 7) is { _magicBlockType: not 0 }, 5);
            var special = run.At(2, 7)!;
            Assert.Equal((BlockDefine.MAGICBLOCK_TYPE_VERTICAL, "BV1"), (special._magicBlockType, special._blockType));
            Assert.Equal(550, run.Level.bk_score);
            Assert.Contains(new MagicBlockCreatedEvent("B01", 2), run.Events); // announced with the colour that made it
        });

    /// <summary>
    /// The colour number is (x + y) % 4 + 1, so (3,2) holds B02 and direct neighbours always
    /// differ.
    /// </summary>
    internal const string NoLine = """
        moves 10
        drops B01:25 B02:25 B03:25 B04:25
        board
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 B01 B02 B03 B04 B01 B02 B03
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 B01 B02 B03 B04 B01 B02 B03
        """;

    [Fact]
    public void A_swap_with_no_line_goes_back_in_0_4_s_and_costs_no_move() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(NoLine);
            // The start may change pieces to plant a move, so the two are read only after the
            // board settles.
            run.WaitSettled();
            var a = run.At(0, 0);
            var b = run.At(1, 0);
            run.Swap(0, 0, 1, 0);
            Assert.False(GameDefine.isTouch);
            // The two checks bracket the 0.4 s: input is still locked at 0.35 s and open again at
            // 0.45 s.
            run.Host.Advance(0.35);
            Assert.False(GameDefine.isTouch);
            run.Host.Advance(0.1);
            Assert.True(GameDefine.isTouch);
            Assert.Same(a, run.At(0, 0));
            Assert.Same(b, run.At(1, 0));
            Assert.Equal(10, c_gv._moveCount);
            run.AssertBoardConsistent();
        });
}

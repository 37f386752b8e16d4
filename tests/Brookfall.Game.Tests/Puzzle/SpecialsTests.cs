/*
 * Checks line blasts, blasts that delay a removal, boards without moves, hints and the finale
 * after a cleared level. Tests either call the board's parts directly, such as Magic, Blocks, Hint
 * and Finale, or let the host's clock run and watch events and score. Positions are column then
 * row, counted from the top left. Most of the boards have an empty drops line, so cleared cells
 * are not refilled with new pieces and a test can compare what is left.
 */
using System.Numerics;
using BK.InGame;
using Brookfall.Headless;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Tests.Puzzle;

public class SpecialsTests
{
    private const string Striped = """
        moves 10
        stars 999999 999999 999999
        drops
        board
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 O8  B02 B03 B04 B01 O4  B03
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 B01 B02 B03 B04 B01 B02 B03
        """;

    /// <summary>
    /// The blast starts at (4,3). To the left it clears columns 3 and 2 and stops before the O8 at
    /// column 1; to the right it clears column 5 and the O4 at column 6, which is used up but
    /// shields column 7. That is five cells with the start, so 5 * 50 = 250 points.
    /// </summary>
    [Fact]
    public void A_row_blast_stops_at_the_blocker_and_takes_the_sponge() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Striped, started: true);
            var left = run.At(0, 3);
            var right = run.At(7, 3);
            var blocker = run.At(1, 3);
            // The cells are checked straight after this call, without moving the clock, so the
            // removal has to happen within the call itself.
            run.Board.Magic.RemoveMagicBlockWithEffect(new Vector2(4, 3), BlockDefine.MAGICBLOCK_TYPE_HORIZONTAL, false);
            Assert.Same(left, run.At(0, 3));
            Assert.Same(right, run.At(7, 3));
            Assert.Same(blocker, run.At(1, 3));
            for (var x = 2; x <= 6; x++) Assert.Null(run.At(x, 3));
            Assert.Contains(new ObstacleRemovedEvent("O4"), run.Events);
            Assert.Equal(5 * 50, run.Level.bk_score); // the blocker takes no blast, so it scores nothing
        });

    /// <summary>Blockers around a blast at (4,4): one above at (4,1), two to the left at (1,4) and (3,4), one below at (4,6).</summary>
    private const string Fenced = """
        moves 10
        stars 999999 999999 999999
        drops
        board
          B01 B02 B03 B04 B01 B02 B03 B04
          B02 B03 B04 B01 O8  B03 B04 B01
          B03 B04 B01 B02 B03 B04 B01 B02
          B04 B01 B02 B03 B04 B01 B02 B03
          B01 O8  B03 O8  B01 B02 B03 B04
          B02 B03 B04 B01 B02 B03 B04 B01
          B03 B04 B01 B02 O8  B04 B01 B02
          B04 B01 B02 B03 B04 B01 B02 B03
        """;

    /// <summary>
    /// The horizontal blast clears columns 4 to 7 of row 4 and the vertical one rows 2 to 5 of
    /// column 4, four cells each. The cross clears both, which is seven cells because the centre is
    /// shared. The O8 at (1,4) plays no part, since the one at (3,4) is nearer.
    /// </summary>
    [Theory]
    [InlineData(BlockDefine.MAGICBLOCK_TYPE_HORIZONTAL, true, false)]
    [InlineData(BlockDefine.MAGICBLOCK_TYPE_VERTICAL, false, true)]
    [InlineData(BlockDefine.MAGICBLOCK_TYPE_CROSS, true, true)]
    public void A_line_blast_is_cut_at_the_nearest_blocker_on_each_side_and_runs_to_the_edge_where_there_is_none(int kind, bool row, bool column) =>
        Sandbox.Run(static a =>
        {
            // The static lambda cannot see the theory's parameters, so they arrive through the
            // argument array in the order given at the end of the call.
            var (kind, row, column) = ((int)a[0]!, (bool)a[1]!, (bool)a[2]!);
            using var run = PuzzleHarness.Start(Fenced, started: true);
            // The references are kept so that each cell outside the blast can be shown to hold the
            // very same piece, not just one of the same colour.
            var before = new BlockData?[8, 8];
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++) before[x, y] = run.At(x, y);
            run.Board.Magic.RemoveMagicBlockWithEffect(new Vector2(4, 4), kind, false);
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++)
                {
                    // The row runs from the nearer left blocker to the edge, the column between the two blockers.
                    var hit = (row && y == 4 && x is >= 4 and <= 7) || (column && x == 4 && y is >= 2 and <= 5);
                    if (hit) Assert.Null(run.At(x, y));
                    else Assert.Same(before[x, y], run.At(x, y));
                }
        }, kind, row, column);

    [Fact]
    public void A_group_that_ends_a_move_during_a_colour_blast_goes_when_the_blast_lands_and_the_board_settles() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Striped, started: true);
            // These are B01, B02 and B03, which form no line, so they can go only because they
            // were handed over as a group.
            var group = new List<BlockData> { run.At(0, 0)!, run.At(1, 0)!, run.At(2, 0)! };
            // The move's other special has set off a colour blast whose pieces are still flying.
            GameDefine.isTouch = false;
            // The flag must be up before the group is handed over. While it is, the group waits,
            // as the check after 0.2 s shows; the call to delay() further down releases it.
            run.Board.Magic._isDelay = true;
            run.Board.Blocks.CheckBlocksIfMatchedBeforeRemove(group, BlockDefine.BLOCK_REMOVE_TYPE_MATCHING, false, true, false);
            run.Host.Advance(0.2);
            Assert.All(group, b => Assert.False(b._isremoved));
            run.Board.Magic.delay();
            run.WaitSettled();
            Assert.All(group, b => Assert.True(b._isremoved));
            run.AssertBoardConsistent();
        });

    /// <summary>
    /// Three exchanges touch at most 3 * 2 = 6 cells, hence the upper bound. The lower bound of 1
    /// shows that the board was really changed, since the drawn one has no move.
    /// </summary>
    [Fact]
    public void A_dead_board_plants_one_move_with_at_most_three_exchanges() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(ScoringTests.NoLine, started: false);
            // The level starts on a board with no move: the start plants one, changing at most six cells.
            var fixture = LevelText.Parse(ScoringTests.NoLine);
            Assert.True(run.Board.Hint.removeAbleCheck(run.Board.Map.BlockList));
            var changed = 0;
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++)
                    if (run.At(x, y)!._blockType != fixture.Pieces[x, y]) changed++;
            Assert.InRange(changed, 1, 6);
        });

    /// <summary>
    /// Eight pieces in four colours give two of each, so no arrangement can hold a line of three
    /// and a shuffle cannot help. The failure must be offered exactly once, with the reason on
    /// which SoakTests ends a game.
    /// </summary>
    [Fact]
    public void Two_of_each_colour_cannot_be_shuffled_and_the_level_fails_without_moves_to_buy() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start("""
                moves 10
                stars 999999 999999 999999
                drops
                board
                  B01 B02 -   -   -   -   -   -
                  B03 B04 -   -   -   -   -   -
                  B02 B01 -   -   -   -   -   -
                  B04 B03 -   -   -   -   -   -
                  -   -   -   -   -   -   -   -
                  -   -   -   -   -   -   -   -
                  -   -   -   -   -   -   -   -
                  -   -   -   -   -   -   -   -
                """);
            run.Host.Advance(1);
            Assert.Equal([GameDefine.MISSION_FAIL_NO_REMOVEABLE_BLOCK], run.Offers);
        });

    /// <summary>
    /// Sixteen seconds leave room for hints near 5, 10 and 15 s but not for a fourth at 20 s. The
    /// ranges allow for the hint coming on a whole frame rather than at an exact time.
    /// </summary>
    [Fact]
    public void A_hint_shows_after_five_idle_seconds_and_every_five_seconds() =>
        Sandbox.Run(static () =>
        {
            using var run = PuzzleHarness.Start(Striped);
            var shown = new List<double>();
            var start = (double)Brookfall.Engine.Time.ScaledTime;
            run.Board.Hint.HintShown += _ => shown.Add((double)Brookfall.Engine.Time.ScaledTime - start);
            run.Host.Advance(16);
            Assert.Equal(3, shown.Count);
            Assert.InRange(shown[0], 4.98, 5.1);
            Assert.InRange(shown[1] - shown[0], 4.95, 5.1);
        });

    [Fact]
    public void Clearing_with_four_moves_left_makes_four_line_specials_and_skip_pays_the_skip_score() =>
        Sandbox.Run(static () =>
        {
            // Replace leaves the text as it is when nothing matches, so these strings must stay
            // word for word the same as in Striped.
            using var run = PuzzleHarness.Start(Striped.Replace("stars 999999 999999 999999", "stars 10 20 30", StringComparison.Ordinal)
                .Replace("moves 10", "moves 4", StringComparison.Ordinal), started: true);
            var created = new List<(double At, int Score)>();
            // 100 points lie above all three star limits of 10, 20 and 30, so the level counts as
            // cleared without a move being played.
            run.Level.bk_score = 100;
            Assert.True(run.Level.CheckMissionClear());
            // Read before the finale pays anything, and it includes the 100 points already held,
            // which is why the range is checked on the difference.
            var skip = run.Board.Skip.GetSkipScore();
            Assert.InRange(skip - 100, 12280, 12800);
            var last = run.Level.bk_score;
            run.Host.RunUntil(() =>
            {
                // Each change of score is logged with its time. Two awards in one frame would show
                // up as one double amount and fail the check below.
                if (run.Level.bk_score != last)
                {
                    created.Add(((double)Brookfall.Engine.Time.ScaledTime, run.Level.bk_score - last));
                    last = run.Level.bk_score;
                }
                return created.Count == 4;
            }, 10);
            Assert.All(created, c => Assert.Equal(GameDefine.SCORE_FINALE_BLOCK, c.Score));
            // Four awards have three gaps between them, so about 0.6 s in all means one special
            // every 0.2 s.
            Assert.InRange(created[3].At - created[0].At, 0.55, 0.65);
            Assert.Equal(0, c_gv._moveCount);
            Assert.Equal(4, run.Board.Map.Pieces().Count(b => b._magicBlockType is 1 or 2));
            run.Board.Finale.SkipFinale();
            // Four awards are already in the score by now, yet the total must equal the figure
            // read before them: skipping tops the score up to it and does not add it on top.
            Assert.Equal(skip, run.Level.bk_score);
            Assert.Single(run.Events.OfType<GameEndEvent>());
        });
}

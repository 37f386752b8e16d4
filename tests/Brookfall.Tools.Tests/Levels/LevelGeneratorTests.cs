/*
 * Builds boards from fixed seeds and checks what must hold for them whatever the draw. The tests
 * go from the parts to the whole: the patterns' cells, the cut that limits them, then boards built
 * from a recipe of shape, mission, coded patterns and number of colours. Columns run from 0 to 7,
 * so the mirror of column x is 7 - x in the same row. Because the seeds are fixed, a failing board
 * can be built again.
 */
using BK.InGame;
using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>The generator's boards mirror left to right, and its bring-down levels have enough to bring down.</summary>
public sealed class LevelGeneratorTests
{
    [Fact]
    public void Every_pattern_on_every_shape_is_mirrored_and_the_checker_fills_no_row()
    {
        foreach (var motif in Motifs.All)
            foreach (var name in Patterns.Names)
            {
                // A set makes the mirror lookup independent of the order in which the pattern
                // lists its cells.
                var cells = Patterns.Cells(name, motif, new Random(1)).ToHashSet();
                Assert.All(cells, c => Assert.Contains((7 - c.X, c.Y), cells));
            }
        var checker = Patterns.Cells("checker", Motifs.Named("open"), new Random(1));
        // Four cells of eight in each row it touches leave the other half of the row free.
        Assert.All(checker.GroupBy(c => c.Y), row => Assert.Equal(4, row.Count()));
    }

    /// <summary>
    /// The limit counts cells, but cells leave in pairs: with 3, the pair (1, 2) and (6, 2) fits
    /// and a second pair would make four. With 16 there is room for everything, yet (3, 3) is still
    /// dropped because (4, 3) is not in the list. The expected cells stand in the order they were
    /// given.
    /// </summary>
    [Fact]
    public void A_cut_takes_whole_mirrored_pairs_and_passes_over_a_cell_without_its_mirror()
    {
        (int, int)[] cells = [(1, 2), (2, 2), (3, 3), (5, 2), (6, 2), (0, 4), (7, 4)];

        Assert.Equal([(1, 2), (6, 2)], Patterns.TakeMirrored(cells, 3));
        Assert.Equal([(1, 2), (2, 2), (5, 2), (6, 2), (0, 4), (7, 4)], Patterns.TakeMirrored(cells, 16));
    }

    [Theory]
    [InlineData("open", GameDefine.MISSION_TYPE_SCORE, "C5", "heart")]
    [InlineData("open", GameDefine.MISSION_TYPE_COLLECT, "O8", "middle")]
    [InlineData("barrel", GameDefine.MISSION_TYPE_SCORE, "O1", "band")]
    [InlineData("open", GameDefine.MISSION_TYPE_SCORE, "F04", "heart")]
    [InlineData("open", GameDefine.MISSION_TYPE_BRINGDOWN, "F05", "top")]
    [InlineData("bowl", GameDefine.MISSION_TYPE_TILE, "F01", "checker")]
    public void A_built_board_mirrors_its_tiles_and_obstacles(string motif, int mission, string code, string pattern)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var board = LevelGenerator.Build(300, new Recipe(motif, mission, [(code, pattern)], 5), new Random(seed));

            // Half the columns are enough, as x from 0 to 3 is compared with 7 down to 4.
            for (var y = 0; y < 8; y++)
                for (var x = 0; x < 4; x++)
                {
                    Assert.Equal(board.Tiles[x, y], board.Tiles[7 - x, y]);
                    Assert.Equal(board.Obstacles[x, y], board.Obstacles[7 - x, y]);
                }
            // Without this an empty board would pass, being its own mirror. The code may lie in
            // either layer, so both texts are joined; k counts cells row by row, so 19 is column
            // 3, row 2.
            Assert.Contains(Enumerable.Range(0, 64), k => (board.Tiles[k % 8, k / 8] + board.Obstacles[k % 8, k / 8]).Contains(code, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_bring_down_board_starts_with_mirrored_pieces_and_asks_for_them_all()
    {
        foreach (var motif in Motifs.All.Where(m => m.Full))
        {
            var board = LevelGenerator.Build(300, new Recipe(motif.Name, GameDefine.MISSION_TYPE_BRINGDOWN, [("O1", "band")], 5), new Random(3));
            var pieces = Enumerable.Range(0, 64).Select(k => (X: k % 8, Y: k / 8)).Where(c => board.Pieces[c.X, c.Y] == "B08").ToList();

            // The number of pieces on the board, the generator's constant and the mission's count
            // must agree, or the goal would ask for more or fewer pieces than the board starts
            // with.
            Assert.Equal(LevelGenerator.BringDownGoal, pieces.Count);
            Assert.All(pieces, c => Assert.Equal("B08", board.Pieces[7 - c.X, c.Y]));
            Assert.Equal(pieces.Count, board.MissionCount);
            // The stones' band would close rows 1 and 2 from side to side; each keeps a way through for the refill.
            Assert.All(Enumerable.Range(0, 8).Where(y => Enumerable.Range(0, 8).Any(x => motif.Has(x, y))),
                y => Assert.Contains(Enumerable.Range(0, 8), x => motif.Has(x, y) && board.Obstacles[x, y] == "OE"));
        }
    }

    [Theory]
    [InlineData("open", GameDefine.MISSION_TYPE_SCORE, 4)]
    [InlineData("barrel", GameDefine.MISSION_TYPE_COLLECT, 5)]
    [InlineData("bowl", GameDefine.MISSION_TYPE_TILE, 6)]
    public void A_built_board_opens_without_a_line_and_repainting_a_clean_board_changes_nothing(string motif, int mission, int colours)
    {
        for (var seed = 0; seed < 30; seed++)
        {
            // The level number moves along with the seed, so the thirty boards differ in both.
            var board = LevelGenerator.Build(300 + seed, new Recipe(motif, mission, [("C1", "band"), ("F01", "deep")], colours), new Random(seed));

            Assert.DoesNotContain(LevelLint.Problems(LevelRecord.FromText(board)), p => p.StartsWith("the board opens with a line", StringComparison.Ordinal));
            var before = board.MapData;
            // Repainting gets another seed than the build, so a repaint that redrew pieces freely
            // would be likely to show up in the map text.
            LevelGenerator.Repaint(board, colours, new Random(seed + 1));
            Assert.Equal(before, board.MapData);
        }
    }
}

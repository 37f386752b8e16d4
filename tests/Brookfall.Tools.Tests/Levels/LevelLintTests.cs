/*
 * Builds 8 by 8 boards in code and checks what LevelLint and RefillReach say about them. The lint
 * tests turn a LevelText into a LevelRecord and read the problem messages; the reach tests hand
 * bare tile and obstacle arrays to RefillReach. Two tests sweep boards the tools make themselves,
 * one over LevelGenerator with fixed seeds and one over the shapes in Motifs.All. Cells are
 * indexed column first, then row, with row 0 at the top.
 */
using BK.InGame;
using Brookfall.Tools.Levels;

namespace Brookfall.Tools.Tests.Levels;

/// <summary>The level rules that catch a board that cannot be cleared: cells the refill cannot reach, goals no board can meet.</summary>
public sealed class LevelLintTests
{
    /// <summary>A plain score level with row 3 set to the given obstacles, left to right ("-" a hole).</summary>
    private static LevelRecord WithRow(params string[] row)
    {
        var t = new LevelText { Level = 1, Gid = 1, Moves = 20 };
        foreach (var d in t.Drops) d.AddRange(["B01:25", "B02:25", "B03:25", "B04:25"]);
        // Reads eight entries, one a column, so a shorter row throws instead of testing half a
        // board.
        for (var x = 0; x < 8; x++)
        {
            if (row[x] == "-") (t.Tiles[x, 3], t.Pieces[x, 3]) = ("F0E", "B0E");
            else t.Obstacles[x, 3] = row[x];
        }
        return LevelRecord.FromText(t);
    }

    /// <summary>
    /// Holes at the ends do not open a row: in the second case columns 0 and 7 are holes and the
    /// six obstacles between them still close it. OE, C2, O4 or C518 in columns 3 and 4 does open
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true, "O1", "O1", "O1", "O1", "O1", "O1", "O1", "O1")]
    [InlineData(true, "-", "C7", "O8", "C1", "C1", "O8", "C7", "-")]
    [InlineData(false, "O1", "O1", "O1", "OE", "OE", "O1", "O1", "O1")]
    [InlineData(false, "O1", "O1", "O1", "C2", "C2", "O1", "O1", "O1")]
    [InlineData(false, "C6", "C6", "C6", "O4", "O4", "C6", "C6", "C6")]
    [InlineData(false, "O2", "O2", "O2", "C518", "C518", "O2", "O2", "O2")]
    public void A_row_that_nothing_falls_through_is_reported(bool closed, params string[] row)
    {
        var problems = LevelLint.Problems(WithRow(row)).ToList();

        Assert.Equal(closed, problems.Contains("row 3 is closed from side to side"));
    }

    [Fact]
    public void A_drop_through_cell_that_holds_an_obstacle_is_reported_and_an_empty_one_is_not()
    {
        var t = new LevelText { Level = 1, Gid = 1, Moves = 20 };
        foreach (var d in t.Drops) d.AddRange(["B01:25", "B02:25", "B03:25", "B04:25"]);
        (t.Tiles[2, 4], t.Pieces[2, 4]) = ("F04", "B0E");
        (t.Tiles[5, 4], t.Pieces[5, 4], t.Obstacles[5, 4]) = ("F04", "B0E", "O4");

        // The whole list is compared, so the rest of the board must pass the other rules. (5,4) is
        // named for its O4, while (2,4) has the same tile and piece but no obstacle set and must
        // not appear.
        Assert.Equal(["the drop-through cell (5,4) holds B0E/O4"], LevelLint.Problems(LevelRecord.FromText(t)));
    }

    /// <summary>
    /// Eight by eight gives 64 cells and the two faucets in the top row take away 2, so a goal of
    /// 62 can be met and 64 cannot.
    /// </summary>
    [Theory]
    [InlineData(62, true)]
    [InlineData(64, false)]
    public void A_ripple_goal_leaves_out_the_cells_that_faucets_stand_on(int count, bool right)
    {
        var t = new LevelText { Level = 1, Gid = 1, Moves = 20, Mission = GameDefine.MISSION_TYPE_RIPPLE, MissionCount = count };
        foreach (var d in t.Drops) d.AddRange(["B01:25", "B02:25", "B03:25", "B04:25"]);
        t.Obstacles[1, 0] = t.Obstacles[6, 0] = "Oo20";

        // A count of 62 must raise no problem of any kind; for 64 one problem is enough, whatever
        // its words.
        Assert.Equal(right, !LevelLint.Problems(LevelRecord.FromText(t)).Any());
    }

    [Theory]
    [InlineData("barrel", GameDefine.MISSION_TYPE_SCORE, "O1", "band", "F04", "band")]
    [InlineData("open", GameDefine.MISSION_TYPE_COLLECT, "C7", "middle", "O2", "middle")]
    [InlineData("twin isles", GameDefine.MISSION_TYPE_RIPPLE, "C6", "deep", "O1", "deep")]
    [InlineData("bowl", GameDefine.MISSION_TYPE_BOSS, "O4", "band", "F04", "band")]
    [InlineData("bowl", GameDefine.MISSION_TYPE_COLLECT, "O1", "band", "C1", "band")]
    [InlineData("barrel", GameDefine.MISSION_TYPE_SCORE, "C8", "top", "O1", "band")]
    [InlineData("arrow", GameDefine.MISSION_TYPE_BRINGDOWN, "Oo", "top", "O2", "diagonals")]
    [InlineData("spire", GameDefine.MISSION_TYPE_COLLECT, "Op", "top", "F04", "middle")]
    [InlineData("wings", GameDefine.MISSION_TYPE_RIPPLE, "Op", "top", "O8", "band")]
    [InlineData("open", GameDefine.MISSION_TYPE_COLLECT, "F04", "middle", "Op", "top")]
    [InlineData("barrel", GameDefine.MISSION_TYPE_SCORE, "F04", "heart", "Op", "top")]
    public void A_built_board_lets_the_refill_reach_every_cell_and_keeps_its_drop_through_cells_empty(string motif, int mission, string first, string where, string second, string there)
    {
        // Twenty fixed seeds vary the board for each recipe, and a failing one can be built again
        // from its seed.
        for (var seed = 0; seed < 20; seed++)
        {
            var board = LevelGenerator.Build(300, new Recipe(motif, mission, [(first, where), (second, there)], 5), new Random(seed));

            // These words pick out the closed-row, refill and drop-through messages, so they have
            // to stay in step with the wording in LevelLint; other problems do not fail the board.
            Assert.DoesNotContain(LevelLint.Problems(LevelRecord.FromText(board)), p => p.Contains("row", StringComparison.Ordinal)
                || p.Contains("refill", StringComparison.Ordinal) || p.Contains("drop-through", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_shape_lets_the_refill_reach_each_of_its_cells()
    {
        foreach (var motif in Motifs.All)
        {
            // No cell gets an obstacle, so only the outline of the shape can starve one.
            var (tiles, obstacles) = (new string[8, 8], new string[8, 8]);
            for (var x = 0; x < 8; x++)
                for (var y = 0; y < 8; y++)
                    (tiles[x, y], obstacles[x, y]) = (motif.Has(x, y) ? "F00" : "F0E", "OE");

            Assert.True(RefillReach.Unreached(tiles, obstacles).Count == 0, motif.Name);
        }
    }

    /// <summary>A board drawn as rows of cells, top row first: "." a plain cell, "-" a hole, "v" drop-through, "f" a faucet, else an obstacle.</summary>
    private static (string[,] Tiles, string[,] Obstacles) Drawn(params string[] rows)
    {
        var (tiles, obstacles) = (new string[8, 8], new string[8, 8]);
        for (var y = 0; y < 8; y++)
        {
            // Rows left out at the bottom become plain cells; a row that is given needs eight
            // cells parted by single spaces.
            var cells = y < rows.Length ? rows[y].Split(' ') : [.. Enumerable.Repeat(".", 8)];
            for (var x = 0; x < 8; x++)
                (tiles[x, y], obstacles[x, y]) = cells[x] switch
                {
                    "." => ("F00", "OE"),
                    "-" => ("F0E", "OE"),
                    "v" => ("F04", "OE"),
                    "f" => ("F00", "C830"),
                    var o => ("F00", o),
                };
        }
        return (tiles, obstacles);
    }

    /// <summary>
    /// Unreached cells are written row by row, the order they are compared in. In the first case
    /// (2,3) is filled diagonally from (3,2), but (0,3) and (1,3) have only stones above them;
    /// (0,4) then has just those two starved cells above it, while (1,4) is fed from (2,3).
    /// </summary>
    public static TheoryData<string, string[], string> Starved => new()
    {
        // Under the ends of a stone band, where no diagonal reaches past the stones.
        { "(0,3) (1,3) (0,4)", [". . . . . . . .", "O1 O1 O1 . . . . .", "O1 O1 O1 . . . . ."], "" },
        // One stone lifted at the edge lets the refill run down it and slide in under the rest.
        { "", [". . . . . . . .", ". O1 O1 . . . . .", ". O1 O1 . . . . ."], "" },
        // Straight below a hole four wide, and beside a faucet standing next to a hole in the refill row.
        { "(3,4) (4,4)", [". . . . . . . .", ". . - - - - . .", ". . - - - - . .", ". . - - - - . ."], "" },
        { "(0,1)", ["- f . . . . . ."], "" },
        // Nothing slides out of a drop-through cell, and a sponge, balloon or bomb falls out of the way.
        { "(0,2)", [". . . . . . . .", "- v - . . . . .", ". . . . . . . ."], "" },
        { "", [". . . . . . . .", "O4 C2 C518 O4 C2 C518 O4 C2"], "" },
        // A row of stones with no way through closes off everything below it.
        { "row 1", [". . . . . . . .", "O1 O1 O8 C1 C7 C6 O1 O1"], "row" },
    };

    [Theory]
    [MemberData(nameof(Starved))]
    public void A_cell_that_no_refill_slide_or_faucet_reaches_is_found(string unreached, string[] rows, string what)
    {
        var (tiles, obstacles) = Drawn(rows);

        // For a closed row the first column of the data is only a label. In the other cases the
        // cells are joined into one string, so their order counts too.
        if (what == "row") Assert.Equal([1], RefillReach.ClosedRows(tiles, obstacles));
        else Assert.Equal(unreached, string.Join(" ", RefillReach.Unreached(tiles, obstacles).Select(c => $"({c.X},{c.Y})")));
    }

    /// <summary>
    /// A line needs three neighbours of one colour: BH2 and a B02 under C1 still count, while a B02
    /// under C7, a cell left as it was or a hole breaks the run.
    /// </summary>
    [Theory]
    [InlineData(true, "B02", "B02", "B02", "B01")]
    [InlineData(true, "B02", "BH2", "B02+C1", "B01")]
    [InlineData(false, "B02", "B02", "B01", "B02")]
    [InlineData(false, "B02", "B02+C7", "B02", "B01")]
    [InlineData(false, "B02", ".", "B02", "B02")]
    [InlineData(false, "B02", "B02", "-", "B02")]
    public void An_opening_line_of_fixed_colours_is_reported_and_random_or_frozen_pieces_break_it(bool line, params string[] row)
    {
        var t = new LevelText { Level = 1, Gid = 1, Moves = 20 };
        foreach (var d in t.Drops) d.AddRange(["B01:25", "B02:25", "B03:25", "B04:25"]);
        // Entries go into row 6 from column 2 on, so four of them fill columns 2 to 5; "." leaves
        // the piece as LevelText made it.
        for (var x = 0; x < row.Length; x++)
        {
            var cell = row[x].Split('+');
            if (cell[0] == "-") (t.Tiles[x + 2, 6], t.Pieces[x + 2, 6]) = ("F0E", "B0E");
            else if (cell[0] != ".") t.Pieces[x + 2, 6] = cell[0];
            if (cell.Length > 1) t.Obstacles[x + 2, 6] = cell[1];
        }
        // The same colours down a column make the same line.
        var down = new LevelText { Level = 1, Gid = 1, Moves = 20 };
        foreach (var d in down.Drops) d.AddRange(["B01:25", "B02:25", "B03:25", "B04:25"]);
        // Swapping x and y turns row 6 into column 6: the piece at (2,6) lands on (6,2) with its
        // tile and obstacle.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                (down.Tiles[y, x], down.Pieces[y, x], down.Obstacles[y, x]) = (t.Tiles[x, y], t.Pieces[x, y], t.Obstacles[x, y]);

        Assert.Equal(line, LevelLint.Problems(LevelRecord.FromText(t)).Any(p => p.StartsWith("the board opens with a line", StringComparison.Ordinal)));
        Assert.Equal(line, LevelLint.Problems(LevelRecord.FromText(down)).Any(p => p.StartsWith("the board opens with a line", StringComparison.Ordinal)));
    }
}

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
        for (var x = 0; x < 8; x++)
        {
            if (row[x] == "-") (t.Tiles[x, 3], t.Pieces[x, 3]) = ("F0E", "B0E");
            else t.Obstacles[x, 3] = row[x];
        }
        return LevelRecord.FromText(t);
    }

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

        Assert.Equal(["the drop-through cell (5,4) holds B0E/O4"], LevelLint.Problems(LevelRecord.FromText(t)));
    }

    [Theory]
    [InlineData(62, true)]
    [InlineData(64, false)]
    public void A_ripple_goal_leaves_out_the_cells_that_faucets_stand_on(int count, bool right)
    {
        var t = new LevelText { Level = 1, Gid = 1, Moves = 20, Mission = GameDefine.MISSION_TYPE_RIPPLE, MissionCount = count };
        foreach (var d in t.Drops) d.AddRange(["B01:25", "B02:25", "B03:25", "B04:25"]);
        t.Obstacles[1, 0] = t.Obstacles[6, 0] = "Oo20";

        Assert.Equal(right, !LevelLint.Problems(LevelRecord.FromText(t)).Any());
    }

    [Theory]
    [InlineData("barrel", GameDefine.MISSION_TYPE_SCORE, "O1", "band", "F04", "band")]
    [InlineData("open", GameDefine.MISSION_TYPE_COLLECT, "C7", "middle", "O2", "middle")]
    [InlineData("twin isles", GameDefine.MISSION_TYPE_RIPPLE, "C6", "deep", "O1", "deep")]
    [InlineData("bowl", GameDefine.MISSION_TYPE_BOSS, "O4", "band", "F04", "band")]
    public void A_built_board_keeps_a_way_through_every_row_and_its_drop_through_cells_empty(string motif, int mission, string first, string where, string second, string there)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var board = LevelGenerator.Build(300, new Recipe(motif, mission, [(first, where), (second, there)], 5), new Random(seed));

            Assert.DoesNotContain(LevelLint.Problems(LevelRecord.FromText(board)), p => p.Contains("row", StringComparison.Ordinal) || p.Contains("drop-through", StringComparison.Ordinal));
        }
    }
}

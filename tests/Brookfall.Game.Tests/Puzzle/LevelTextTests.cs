/*
 * Checks the readable level form against the wire strings of the game in both directions.
 * LevelText.Parse turns text into a level, MapdataParser splits its map data into tiles (0),
 * pieces (1) and obstacles (2), and ToModel gives the record that FromRecord can turn back into
 * text. The two forms order rows oppositely, so most index checks here pin that flip. Bad text
 * must raise a FormatException whose message says what is wrong.
 */
using BK.InGame;

namespace Brookfall.Game.Tests.Puzzle;

public class LevelTextTests
{
    private const string Sample = """
        # a bring-down level with a hole at the bottom left
        level    12
        moves    30
        mission  bringdown 2
        stars    1000 2000 3000
        exits    F . . . . . . .
        drops    B01:30 B02:30 B03:40
        drops 7  B08:100

        tiles
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          F05 .   .   .   .   .   .   F01

        board
          B01 .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   O!  .   .   .   .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   B02+C1 .
          .   .   .   .   .   .   .   .
          .   .   .   .   .   .   .   .
          -   .   .   .   .   .   .   O1

        queue
          B08 .   .   .   .   .   .   .
          B01 .   .   .   .   .   .   .
        """;

    [Fact]
    public void The_grids_read_top_row_first_and_the_wire_lists_the_bottom_row_first()
    {
        var level = LevelText.Parse(Sample);
        var tiles = MapdataParser.MapdataParsing(level.MapData, 0)!;
        var pieces = MapdataParser.MapdataParsing(level.MapData, 1)!;
        var obstacles = MapdataParser.MapdataParsing(level.MapData, 2)!;

        // Entries run left to right from the bottom row up, so cell (x, y) is entry (7 - y) * 8 +
        // x. For example (0, 7) is entry 0, (0, 0) is entry 56 and (3, 2) is entry 43.
        Assert.Equal(64, tiles.Count);
        Assert.Equal("F05", tiles[0]);   // (0, 7)
        Assert.Equal("F01", tiles[7]);   // (7, 7)
        // A dash in the board grid marks a hole and becomes B0E in the piece section.
        Assert.Equal("B0E", pieces[0]);
        Assert.Equal("O1", obstacles[7]);
        Assert.Equal("B01", pieces[56]); // (0, 0)
        Assert.Equal("O!", obstacles[MapdataParser.EntryOf(3, 2)]);
        // A cell written with a plus is split: the left code goes to the pieces and the right one
        // to the obstacles, at the same entry.
        Assert.Equal(("B02", "C1"), (pieces[MapdataParser.EntryOf(6, 4)], obstacles[MapdataParser.EntryOf(6, 4)]));
        // Two groups; the wire drops its last group first, so the first queue row comes last.
        Assert.Equal(80, pieces.Count);
        Assert.Equal("B01", pieces[64]);
        Assert.Equal("B08", pieces[72]);
        Assert.Equal("F^0^0^0^0^0^0^0", level.BottomBoard);
        // The plain drops line fills group 0, while "drops 7" sets group 7 on its own. Spaces
        // between rates become carets.
        Assert.Equal("B01:30^B02:30^B03:40", level.DropData.Split('/')[0]);
        Assert.Equal("B08:100", level.DropData.Split('/')[7]);
        Assert.Equal((2, 2), (level.Mission, level.MissionCount));
    }

    [Fact]
    public void A_record_turns_into_text_and_back_unchanged()
    {
        var model = LevelText.Parse(Sample).ToModel();
        // The comparison is between models, not texts, so comments and spacing in the sample may
        // be lost on the way without failing the test.
        var again = LevelText.Parse(LevelText.FromRecord(model).ToString()).ToModel();
        Assert.Equal(model.map_data, again.map_data);
        Assert.Equal(model.drop_data, again.drop_data);
        Assert.Equal(model.bottom_board, again.bottom_board);
        Assert.Equal((model.moves, model.mission, model.mission_count, model.star_point_2), (again.moves, again.mission, again.mission_count, again.star_point_2));
    }

    /// <summary>
    /// The two board rows differ in kind: the first has three cells in a row, the second has a full
    /// row but only one of the eight rows.
    /// </summary>
    [Theory]
    [InlineData("moves lots", "line 1")]
    [InlineData("mission sprint", "unknown mission")]
    [InlineData("board\n  . . .", "8 cells")]
    [InlineData("board\n  . . . . . . . .", "8 rows")]
    [InlineData("colour red", "unknown key")]
    public void A_line_that_cannot_be_read_names_itself(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => LevelText.Parse(text));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}

/*
 * Checks how level data becomes a playing board and how new pieces are drawn for its columns.
 * LevelText.Parse turns a readable level into map and drop data, GameMap builds tiles and blocks
 * from the map data, and NewBlockDropManager hands out pieces by column. The refill object is
 * passed to the map's set-up and then initialised itself, before any piece is asked for. Draws
 * that depend on chance are repeated 40 times.
 */
using BK.InGame;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Puzzle;

public class BoardSetupTests
{
    [Fact]
    public void A_level_map_builds_tiles_pieces_faucets_and_predefined_drops() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // Cells are addressed as (column, row) from the top-left of this text, so the O8 in
            // the second row and third column is at (2, 1).
            var level = LevelText.Parse("""
                mission ripple 10
                drops B01:100
                tiles
                  F07 .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  F0E F15 .   .   .   .   .   .
                board
                  .   B03+C850 .   .   .   .   .   .
                  .   .   O8  .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  .   .   .   .   .   .   .   .
                  -   .   .   .   .   .   .   .
                queue
                  B08 .   .   .   .   .   .   .
                """);
            var map = new GameMap();
            var refill = new NewBlockDropManager();
            map.GameInitialize();
            map.SetUpMapData(level.MapData, level.Mission, refill);
            refill.GameInitialize(level.DropData, level.Mission);

            Assert.Null(map.GetTile(0, 0));                        // "F07" is never given directly
            Assert.IsType<EmptyTile>(map.GetTile(0, 7));           // the first entry is the bottom-left cell
            Assert.IsType<RippleAfterTile>(map.GetTile(1, 7));
            Assert.IsType<NormalTile>(map.GetTile(2, 1));          // no ripple under a blocker
            Assert.IsType<RippleTile>(map.GetTile(3, 3));
            // "B03+C850" in the board section makes a faucet that holds B03 and the value 50. It
            // is a tile, so the cell itself has no block.
            var faucet = Assert.IsType<Tile_Faucet>(map.GetTile(1, 0));
            Assert.Equal(("B03", "OE", 50), (faucet._blockType, faucet._obstacleType, faucet._obstacleValue));
            Assert.Null(map.GetBlock(1, 0));
            Assert.Null(map.GetBlock(0, 7));
            Assert.IsType<Obstacle_Blocker>(map.GetBlock(2, 1));
            // Positions outside the eight by eight board give null, or count as empty, instead of
            // throwing, so callers can look at neighbours without checking the edge.
            Assert.Null(map.GetBlock(8, 0));
            Assert.Null(map.GetBlock(0, -1));
            Assert.True(map.IsEmptyTileBlock(-1, 3));
            Assert.False(map.IsMovableTileBlock(2, 1));
            Assert.IsType<BringDownBlock>(refill.CreateNewBlock(0, 0)); // the queue comes first
            // Column 0 had a single queued piece. Once that is gone, the drop table decides, and
            // B01 is its only entry.
            Assert.IsType<NormalBlock>(refill.CreateNewBlock(0, 0));
        });

    [Fact]
    public void SetBlock_tears_the_old_piece_down_only_when_asked() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var map = new GameMap();
            map.GameInitialize();
            var first = new NormalBlock(2, 2, "B01", "OE", true, true);
            var second = new NormalBlock(2, 2, "B02", "OE", true, true);
            // The pieces carry their own position (2, 2), so each call replaces the one before.
            // With false the old piece is merely displaced; with true its _isremoved is set.
            map.SetBlock(first, false);
            map.SetBlock(second, false);
            Assert.False(first._isremoved);
            map.SetBlock(new NormalBlock(2, 2, "B03", "OE", true, true), true);
            Assert.True(second._isremoved);
            // The position is off the board; the check is that the call returns without an
            // exception.
            map.SetBlock(9, 9, first, true);
        });

    [Fact]
    public void Refill_colours_come_from_the_tables_and_never_are_colourless() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var refill = new NewBlockDropManager();
            // Slashes separate the eight columns, carets the entries of a column, and each entry
            // is a type with its rate. Only B02 and B05 count as colours here: B00, the blocker
            // and the special pieces add none, which gives 2 and 5.
            refill.GameInitialize("B00:50^B02:25^B05:25/B05:1/undefined//B08:100/O1:0^B02:100/B0E:5/C4:10", 0);
            Assert.Equal([2, 5], refill.AvailableColors);
            for (var i = 0; i < 40; i++) Assert.Contains(refill.GetRandomColorType(), new[] { "B02", "B05" });
            Assert.Null(refill.CreateNewBlock(2, 0));                 // an empty table gives nothing
            for (var i = 0; i < 40; i++) Assert.IsType<NormalBlock>(refill.CreateNewBlock(5, 0)); // a stone at rate 0 never comes

            var none = new NewBlockDropManager();
            none.GameInitialize("O1:100/O1:100/O1:100/O1:100/O1:100/O1:100/O1:100/O1:100", 0);
            // With no colour in any table the choice falls back to one of 1 to 6. The slice drops
            // the first two characters, so "B04" is read as 4.
            for (var i = 0; i < 40; i++) Assert.InRange(int.Parse(none.GetRandomColorType()[2..], System.Globalization.CultureInfo.InvariantCulture), 1, 6);

            // A column that can only give bring-down pieces nobody needs ends with no piece.
            refill.GameInitialize("B08:100/B08:100/B08:100/B08:100/B08:100/B08:100/B08:100/B08:100", GameDefine.MISSION_TYPE_BRINGDOWN);
            Assert.Null(refill.CreateNewBlock(0, 0));
            // Set after GameInitialize and effective on the very next call, so the number still
            // needed is asked for at each draw and not stored when the tables are read.
            refill.RemainBringDown = () => 2;
            Assert.IsType<BringDownBlock>(refill.CreateNewBlock(0, 0));
        });
}

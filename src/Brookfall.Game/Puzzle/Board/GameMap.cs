/*
 * Keeps the board's two parallel layers, tiles and pieces, and answers questions about single
 * cells. GameInitialize must run first, because SetUpMapData assigns cells by index and throws on
 * missing columns. SetUpMapData then fills both layers in two passes and hands the entries beyond
 * the board to the refill service. Later reads and writes go through GetBlock, GetTile and
 * SetBlock, which tolerate coordinates off the board.
 */
namespace BK.InGame;

/// <summary>The board: the tile layer and the piece layer as 8 column lists of 8 cells, indexed [x][y].</summary>
public sealed class GameMap
{
    public List<List<TileData?>> TileList { get; } = [];
    public List<List<BlockData?>> BlockList { get; } = [];

    /// <summary>Empties both layers and rebuilds them as 8 columns of 8 empty cells; the list objects stay the same.</summary>
    public void GameInitialize()
    {
        // The outer lists are cleared, not replaced, since PuzzleBoard.BlockList hands out the
        // same object; the inner column lists are new, so a held column goes stale.
        TileList.Clear();
        BlockList.Clear();
        for (var x = 0; x < BlockDefine.BLOCK_ROW_TOTAL_COUNT; x++)
        {
            TileList.Add([.. new TileData?[BlockDefine.BLOCK_COL_TOTAL_COUNT]]);
            BlockList.Add([.. new BlockData?[BlockDefine.BLOCK_COL_TOTAL_COUNT]]);
        }
    }

    /// <summary>Builds the board from a level map string; the refill service receives the predefined drops.</summary>
    public void SetUpMapData(string mapData, int missionType, NewBlockDropManager? refill = null)
    {
        var tiles = MapdataParser.MapdataParsing(mapData, MapdataParser.TYPE_TILE_DATA) ?? [];
        var colours = MapdataParser.MapdataParsing(mapData, MapdataParser.TYPE_COLOR_DATA) ?? [];
        var obstacles = MapdataParser.MapdataParsing(mapData, MapdataParser.TYPE_OBSTACLE_DATA) ?? [];
        string At(List<string> list, int k) => k < list.Count ? list[k] : "";
        for (var k = 0; k < 64; k++)
        {
            // The string runs row by row from y = 7 down: entry 0 is (0, 7), entry 10 is (2, 6),
            // entry 63 is (7, 0).
            var (x, y) = (k % 8, 7 - k / 8);
            TileList[x][y] = TileFactory.CreateTileForGameInitialization(x, y, At(tiles, k), At(obstacles, k), missionType);
        }
        refill?.SetUpPredefinedDropData([.. colours.Skip(64)], [.. obstacles.Skip(64)]);
        for (var k = 0; k < 64; k++)
        {
            var (x, y) = (k % 8, 7 - k / 8);
            var colour = At(colours, k);
            var obstacle = At(obstacles, k);
            if (IsFaucetObstacle(obstacle))
            {
                // The first pass already made a tile here, so its sprites go before the faucet
                // takes the cell; a faucet cell starts without a piece.
                TileList[x][y]?.DestroySprites();
                TileList[x][y] = new Tile_Faucet(x, y, colour, obstacle);
                BlockList[x][y] = null;
            }
            else
                BlockList[x][y] = BlockFactory.CreateBlockForGameInitialization(x, y, colour, obstacle);
        }
    }

    /// <summary>
    /// The test against the list's count covers the time before GameInitialize, when there are no
    /// columns yet.
    /// </summary>
    public BlockData? GetBlock(int x, int y) =>
        x < 0 || y < 0 || x > 7 || y > 7 || x >= BlockList.Count ? null : BlockList[x][y];

    public TileData? GetTile(int x, int y) =>
        x < 0 || y < 0 || x > 7 || y > 7 || x >= TileList.Count ? null : TileList[x][y];

    public void SetBlock(BlockData blockData, bool resetPreviousBlock) =>
        SetBlock(blockData._posX, blockData._posY, blockData, resetPreviousBlock);

    public void SetBlock(int x, int y, BlockData? blockData, bool resetPreviousBlock)
    {
        if (x < 0 || y < 0 || x > 7 || y > 7 || x >= BlockList.Count) return;
        // Setting the piece that is already there must not deinit it. Without the flag the old
        // piece is only overwritten, and a null blockData empties the cell.
        if (resetPreviousBlock && BlockList[x][y] is { } old && old != blockData) old.deinit(false);
        BlockList[x][y] = blockData;
    }

    public int GetMagicBlockCount() => BlockList.Sum(c => c.Count(b => b is not null && b._magicBlockType != 0));

    public int GetRopeBlockCount() =>
        BlockList.Sum(c => c.Count(b => b is Obstacle_C_Rope or Obstacle_C_Rope2 or Obstacle_C_Rope3));

    public bool IsMovableTileBlock(int x, int y) => GetBlock(x, y) is { _isSwappable: true };

    /// <summary>True when the cell is off the board or holds no piece.</summary>
    public bool IsEmptyTileBlock(int x, int y) => GetBlock(x, y) is null;

    public static bool IsFaucetObstacle(string obstacleDataType) =>
        BlockDefine.Kind(obstacleDataType) is "C8" or "Oy" or "Ou" or "Oi" or "Oo";

    /// <summary>Every piece in board order (x outer, y inner).</summary>
    public IEnumerable<BlockData> Pieces()
    {
        // Cells are read lazily by index, so a cell replaced during the walk is seen if the walk
        // has not reached it yet.
        for (var x = 0; x < BlockList.Count; x++)
            for (var y = 0; y < BlockList[x].Count; y++)
                if (BlockList[x][y] is { } b) yield return b;
    }
}

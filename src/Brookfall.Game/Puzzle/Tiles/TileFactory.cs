/*
 * Turns tile codes into TileData subclasses, by two routes. Level setup calls
 * CreateTileForGameInitialization, where the mission and the obstacle on the cell can turn a
 * normal tile into a ripple tile. Damage goes through CreateStage, which handles two codes itself
 * and passes the rest on with no obstacle and mission type -1.
 */
namespace BK.InGame;

/// <summary>Makes the tile of a level cell from its tile code.</summary>
public static class TileFactory
{
    /// <summary>
    /// Obstacle kinds that keep a normal cell from becoming a ripple tile.
    /// </summary>
    private static readonly string[] NotRipple =
        ["O8", "O7", "O9", "O!", "O@", "O#", "O$", "Oq", "Ow", "Oe", "Or", "Oa", "Os", "Od", "Of"];

    /// <summary>
    /// Returns null for a code it does not list, so callers must allow for a cell without a tile.
    /// In a ripple mission a normal cell with obstacle kind "O8" becomes a NormalTile, while one
    /// whose kind is not in NotRipple becomes a RippleTile.
    /// </summary>
    public static TileData? CreateTileForGameInitialization(int x, int y, string tileType, string obstacleType, int missionType) =>
        tileType switch
        {
            BlockDefine.DB_TILE_TYPE_EMPTY or BlockDefine.DB_TILE_TYPE_EMPTY_BRINGDOWN_ABLE =>
                new EmptyTile(x, y, tileType, tileType == BlockDefine.DB_TILE_TYPE_EMPTY_BRINGDOWN_ABLE),
            BlockDefine.DB_TILE_TYPE_NORMAL => IsRippleMode(missionType) && IsRippleTile(obstacleType)
                ? new RippleTile(x, y, BlockDefine.TILE_TYPE_RIPPLE_TILE)
                : new NormalTile(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_CONCRETE => new TargetTile(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE2 => new TargetTile2(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE3 => new TargetTile3(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE4 => new TargetTile4(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_DROPABLE => new NormalDropAbleTile(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE1 => new BrokenTile1(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE2 => new BrokenTile2(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE3 => new BrokenTile3(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE1_DROP => new BrokenTileDropAble1(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE2_DROP => new BrokenTileDropAble2(x, y, tileType),
            BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE3_DROP => new BrokenTileDropAble3(x, y, tileType),
            BlockDefine.TILE_TYPE_RIPPLE_AFTER_TILE2 => new RippleAfterTile(x, y, tileType),
            _ => null,
        };

    public static bool IsRippleMode(int missionType) => missionType == GameDefine.MISSION_TYPE_RIPPLE;

    public static bool IsRippleTile(string obstacleData) => !NotRipple.Contains(BlockDefine.Kind(obstacleData));

    /// <summary>The tile of a stage reached by damage, made by the tile service.</summary>
    public static TileData? CreateStage(int x, int y, string code) => code switch
    {
        BlockDefine.DB_TILE_TYPE_EMPTY => new EmptyTile(x, y, code, false),
        BlockDefine.TILE_TYPE_RIPPLE_AFTER_TILE => new RippleAfterTile(x, y, code),
        _ => CreateTileForGameInitialization(x, y, code, BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE, -1),
    };
}

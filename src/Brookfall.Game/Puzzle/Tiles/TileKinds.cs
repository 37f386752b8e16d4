/*
 * Defines the concrete tiles, which differ mainly in two flags given to TileData, removable then
 * dropable, and in the code of the stage that follows a hit. Damage never changes a tile's type in
 * place: TileUtil reads that code and swaps in a new object, so a chain such as TargetTile4 to
 * TargetTile runs through separate classes. Tile_Faucet stands apart, with its own sprites and the
 * data for the pieces it drops.
 */
using System.Globalization;
using Brookfall.Engine;

namespace BK.InGame;

public sealed class NormalTile(int posX, int posY, string tileType) : TileData(posX, posY, tileType, false, false);

public sealed class EmptyTile : TileData
{
    /// <summary>
    /// The flag is set after the base constructor has already run tileSetting, so tileSetting
    /// cannot depend on it.
    /// </summary>
    public EmptyTile(int posX, int posY, string tileType, bool bringDownAble) : base(posX, posY, tileType, false, false) =>
        _isBringDownAble = bringDownAble;
}

public sealed class NormalDropAbleTile(int posX, int posY, string tileType) : TileData(posX, posY, tileType, false, true);

/// <summary>
/// Last of the target chain: it keeps the base getNextObstacleDataStr, as no further target stage
/// follows.
/// </summary>
public sealed class TargetTile(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false);

public sealed class TargetTile2(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_CONCRETE;
}

public sealed class TargetTile3(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE2;
}

public sealed class TargetTile4(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE3;
}

/// <summary>
/// Takes a single hit, because the RippleAfterTile that replaces it is not removable.
/// </summary>
public sealed class RippleTile(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.TILE_TYPE_RIPPLE_AFTER_TILE;
}

public sealed class RippleAfterTile(int posX, int posY, string tileType) : TileData(posX, posY, tileType, false, false);

/// <summary>
/// Breaking the last layer leaves an EmptyTile, which CreateStage makes with bringDownAble false.
/// </summary>
public sealed class BrokenTile1(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_EMPTY;
}

public sealed class BrokenTile2(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE1;
}

public sealed class BrokenTile3(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE2;
}

/// <summary>
/// Ends in a NormalDropAbleTile instead of an EmptyTile. The dropable flag stays false through all
/// the broken stages and turns true only with that last tile.
/// </summary>
public sealed class BrokenTileDropAble1(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_DROPABLE;
}

public sealed class BrokenTileDropAble2(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE1_DROP;
}

public sealed class BrokenTileDropAble3(int posX, int posY, string tileType) : TileData(posX, posY, tileType, true, false)
{
    public override string getNextObstacleDataStr() => BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE2_DROP;
}

/// <summary>A tile that drops new pieces into the cell below it; it holds no piece itself.</summary>
public sealed class Tile_Faucet : TileData
{
    /// <summary>
    /// Uses the parameterless base constructor on purpose: setObject calls the overridden
    /// tileSetting, which reads _blockType and _obstacleImgName, so both must be filled before it
    /// runs.
    /// </summary>
    public Tile_Faucet(int posX, int posY, string blockType, string obstacleType)
    {
        _blockType = blockType;
        _obstacleImgName = obstacleType;
        // The number starts at the third character: two characters followed by "12" give 12. A
        // shorter or unparsable text gives 0.
        _obstacleValue = obstacleType.Length > 2
            && int.TryParse(obstacleType.AsSpan(2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
        // Maps the faucet's kind to the obstacle kind stored for its pieces; other faucets store
        // none.
        _obstacleType = BlockDefine.Kind(obstacleType) switch
        {
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_BALLOON => BlockDefine.DB_BLOCK_OBSTACLE_TYPE_C_BALLOON,
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_BLOCKER => BlockDefine.DB_BLOCK_OBSTACLE_TYPE_SPONGE,
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_RANDOM => BlockDefine.DB_BLOCK_OBSTACLE_TYPE_C_RANDOM,
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_BOMB => BlockDefine.DB_BLOCK_OBSTACLE_TYPE_C_BOMB,
            _ => BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE,
        };
        setObject(posX, posY, BlockDefine.CR_TILE_FAUCET);
        // Not removable, so TileUtil.RemoveTile ignores hits on a faucet.
        init(false, false);
    }

    /// <summary>
    /// Replaces the base version completely, so no floor is drawn. Idle and action sprites are both
    /// built now, and RunEffect only switches between them.
    /// </summary>
    public override void tileSetting()
    {
        BoardSprites.Destroy(_tileDisObj);
        var icon = BlockDefine.Kind(_obstacleImgName) switch
        {
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_BALLOON => "C20_normal",
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_BLOCKER => "O40_normal",
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_RANDOM => "C40_faucet",
            BlockDefine.DB_BLOCK_OBSTACLE_TYPE_FAUCET_BOMB => "C50_normal",
            _ => _blockType + "_normal",
        };
        _tileDisObj = Faucet("Eff_faucet_idle", icon);
        _tileDisObj_1 = Faucet("Eff_faucet_action", icon);
        _tileDisObj_1.SetActive(false);
    }

    /// <summary>
    /// Shows the action sprite for 0.667 seconds, then returns to the idle one.
    /// </summary>
    public override void RunEffect()
    {
        BoardSprites.Show(_tileDisObj, false);
        BoardSprites.Show(_tileDisObj_1, true);
        BoardSprites.Later(0.667f, () =>
        {
            BoardSprites.Show(_tileDisObj, true);
            BoardSprites.Show(_tileDisObj_1, false);
        });
    }

    /// <summary>
    /// The icon is made as a child of this sprite, so the idle and action faucets each carry their
    /// own.
    /// </summary>
    private GameObject Faucet(string name, string icon)
    {
        var obj = BoardSprites.SpriteAt(name, BoardSprites.CellX(_posX), BoardSprites.CellY(_posY) + 5, 300);
        var child = BoardSprites.Child(icon, obj, -3);
        child.Transform.LocalScale = new System.Numerics.Vector3(0.55f);
        return obj;
    }
}

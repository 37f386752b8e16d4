using System.Globalization;
using Brookfall.Engine;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>
/// The lower layer of a board cell: whether the cell holds pieces, lets them fall through, is a bring-down exit,
/// drops new pieces (faucet) or is a goal cleared by removing pieces on it. Damage replaces the tile by a new object.
/// </summary>
public class TileData
{
    public int _posX;
    public int _posY;
    public string _tileType = "";
    public GameObject? _tileDisObj;
    public GameObject? _tileDisObj_1;
    public GameObject? _mudDisObj;
    public GameObject? _TileMainObj;
    public GameObject? _RippleTileObj;
    public GameObject? _brokenTile;
    public bool _isRemoveAble;
    public bool _isDropAble;
    public int x;
    public int y;
    public bool _isBringDownAble;
    public GameObject? tileRemoveObj;
    public string _blockType = "";
    public string _obstacleImgName = "";
    public string _obstacleType = "";
    public int _obstacleValue;

    protected TileData()
    {
    }

    protected TileData(int posX, int posY, string tileType, bool isRemoveAble, bool isDropAble)
    {
        setObject(posX, posY, tileType);
        init(isRemoveAble, isDropAble);
    }

    /// <summary>The code of the stage this tile becomes when hit; empty when there is none.</summary>
    public virtual string getNextObstacleDataStr() => "";

    public void setObject(int posX, int posY, string tileType)
    {
        _posX = posX;
        _posY = posY;
        _tileType = tileType;
        tileSetting();
        posSetting();
    }

    public void init(bool isRemoveAble, bool isDropAble)
    {
        _isRemoveAble = isRemoveAble;
        _isDropAble = isDropAble;
    }

    public void posSetting()
    {
        x = BlockDefine.BLOCK_START_POSX + _posX * (BlockDefine.BLOCK_WIDTH + BlockDefine.BLOCK_WIDTH_GAP);
        y = BlockDefine.BLOCK_START_POSY + _posY * (BlockDefine.BLOCK_HEIGHT + BlockDefine.BLOCK_HEIGHT_GAP);
    }

    /// <summary>Builds the sprites of the tile's code.</summary>
    public virtual void tileSetting()
    {
        BoardSprites.Destroy(_tileDisObj);
        _tileDisObj = null;
        switch (_tileType)
        {
            case BlockDefine.DB_TILE_TYPE_EMPTY:
            case BlockDefine.DB_TILE_TYPE_EMPTY_BRINGDOWN_ABLE:
            case BlockDefine.DB_TILE_TYPE_DROPABLE:
                return;
        }
        _tileDisObj = Floor();
        switch (_tileType)
        {
            case BlockDefine.DB_TILE_TYPE_NORMAL:
                if (c_gv.GAME_MISSION == GameDefine.MISSION_TYPE_RIPPLE) _RippleTileObj = Overlay("ripple_mod_normal");
                break;
            case BlockDefine.DB_TILE_TYPE_CONCRETE: _mudDisObj = Counted("mud_1_normal", 1); break;
            case BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE2: _mudDisObj = Counted("mud_2_normal", 2); break;
            case BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE3: _mudDisObj = Counted("mud_3_normal", 3); break;
            case BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE4: _mudDisObj = Counted("mud_4_normal", 4); break;
            case BlockDefine.TILE_TYPE_RIPPLE_AFTER_TILE:
            case BlockDefine.TILE_TYPE_RIPPLE_AFTER_TILE2:
                _RippleTileObj = Overlay("ripple_mod_action");
                BoardSprites.Later(0.7f, () =>
                {
                    BoardSprites.Destroy(_RippleTileObj);
                    _RippleTileObj = _tileDisObj is null ? null : Overlay("ripple_mod_normal");
                });
                break;
            case BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE1:
            case BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE1_DROP:
                _mudDisObj = Counted("Eff_Tile_Step02_normal", 1);
                break;
            case BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE2:
            case BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE2_DROP:
                _mudDisObj = Counted("Eff_Tile_Step01_normal", 2);
                break;
            case BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE3:
            case BlockDefine.DB_TILE_TYPE_BROKEN_TILE_LIFE3_DROP:
                _mudDisObj = Counted("Eff_Tile_Step00_normal", 3);
                break;
        }
    }

    /// <summary>Plays the removal effect of the old stage and destroys its sprites.</summary>
    public void deinit()
    {
        if (_tileDisObj is null) return;
        if (_tileType == BlockDefine.TILE_TYPE_RIPPLE_TILE)
        {
            BoardSprites.Destroy(_tileDisObj);
            _tileDisObj = null;
            return;
        }
        BoardSprites.Destroy(tileRemoveObj);
        (string? name, float life) = _tileType switch
        {
            BlockDefine.DB_TILE_TYPE_CONCRETE => ("Eff_mud_lv1_ANI", 0.583f),
            BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE2 => ("Eff_mud_lv2_ANI", 0.583f),
            BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE3 => ("Eff_mud_lv3_ANI", 0.583f),
            BlockDefine.DB_TILE_TYPE_CONCRETE_LIFE4 => ("Eff_mud_lv4_ANI", 0.583f),
            "F09" or "F12" => ("Eff_Tile_Step03_disappear", 0.3f),
            "F10" or "F13" => ("Eff_Tile_Step02_action", 0.6f),
            "F11" or "F14" => ("Eff_Tile_Step01_action", 0.6f),
            _ => (null, 0f),
        };
        if (name is not null && _mudDisObj is not null)
        {
            tileRemoveObj = BoardSprites.Sprite(name);
            tileRemoveObj.Transform.Position = _mudDisObj.Transform.Position;
            BoardSprites.DestroyLater(tileRemoveObj, life);
        }
        BoardSprites.Destroy(_mudDisObj);
        BoardSprites.Destroy(_RippleTileObj);
        BoardSprites.Destroy(_tileDisObj);
        _mudDisObj = null;
        _RippleTileObj = null;
        _tileDisObj = null;
    }

    /// <summary>Destroys every sprite of the tile without an effect (a faucet takes the cell over).</summary>
    public void DestroySprites()
    {
        BoardSprites.Destroy(_tileDisObj);
        BoardSprites.Destroy(_tileDisObj_1);
        BoardSprites.Destroy(_mudDisObj);
        BoardSprites.Destroy(_RippleTileObj);
        _tileDisObj = _tileDisObj_1 = _mudDisObj = _RippleTileObj = null;
    }

    /// <summary>The faucet's action animation, once per piece it makes.</summary>
    public virtual void RunEffect()
    {
    }

    protected GameObject Floor() =>
        BoardSprites.SpriteAt((_posX + _posY) % 2 == 0 ? "tile_1" : "tile_2", BoardSprites.CellX(_posX), BoardSprites.CellY(_posY), 1);

    protected GameObject Overlay(string name) =>
        BoardSprites.SpriteAt(name, BoardSprites.CellX(_posX), BoardSprites.CellY(_posY), 20);

    /// <summary>
    /// An overlay that takes several hits, with its pips of hits left standing in front of the piece over it
    /// (the overlay itself lies under the piece, which would hide them).
    /// </summary>
    protected GameObject Counted(string name, int hits)
    {
        var obj = Overlay(name);
        BoardSprites.Child(HitsSprite(hits), obj, -20);
        return obj;
    }

    private static string HitsSprite(int hits) => hits switch { 1 => "hits_1", 2 => "hits_2", 3 => "hits_3", _ => "hits_4" };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_tileType}@{_posX},{_posY}");
}

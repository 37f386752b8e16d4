/*
 * Applies hits to tiles by replacing objects: RemoveTile asks the tile for its next stage code,
 * GetNextObstacleTile books score, goal progress and sound and has TileFactory build the new tile,
 * and RemoveTile then retires the old one and stores the new. Points gather in _addscore over any
 * number of hits until AddConcreteScore pays them out together.
 */
using System.Numerics;
using Brookfall.Engine;

namespace BK.InGame;

/// <summary>The tile service: cell queries, damage through the stages, goal progress and the tile score.</summary>
public sealed class TileUtil(PuzzleBoard board)
{
    public int _addscore;

    private List<List<TileData?>> _tileList => board.Map.TileList;

    public TileData? GetTile(int x, int y) =>
        x < 0 || x > 7 || y < 0 || y > 7 || x >= _tileList.Count || y >= _tileList[x].Count ? null : _tileList[x][y];

    public void RemoveTile(int posX, int posY, int removeType)
    {
        var tile = GetTile(posX, posY);
        if (tile is null || !tile._isRemoveAble) return;
        var next = GetNextObstacleTile(tile, removeType);
        // A null stage means the hit has no effect, so the old tile keeps its sprites and its
        // place.
        if (next is null) return;
        tile.deinit();
        _tileList[posX][posY] = next;
    }

    private TileData? GetNextObstacleTile(TileData tile, int removeType)
    {
        int x = tile._posX, y = tile._posY;
        var code = tile.getNextObstacleDataStr();
        switch (code)
        {
            case "F01" or "F02" or "F03" or "F06":
                _addscore += GameDefine.SCORE_CONCRETE;
                BoardSprites.Sound(SoundCommon.ONTILEDESTROY);
                return TileFactory.CreateStage(x, y, code);
            case "F08":
                board.Level._remainTargetMissionCount--;
                board.Level.MissionTextCheck();
                _addscore += GameDefine.SCORE_CONCRETE;
                return TileFactory.CreateStage(x, y, code);
            case "F09" or "F10" or "F0E" or "F12" or "F13" or "F04":
                // Magic blocks do not damage these stages; returning null makes RemoveTile leave
                // the tile as it is.
                if (removeType == BlockDefine.BLOCK_REMOVE_TYPE_MAGICBLOCK) return null;
                BoardSprites.Sound(SoundCommon.OBSTACLE_BROKENTILE_DESTROY);
                return TileFactory.CreateStage(x, y, code);
            case "":
                PuzzleBus.Raise(new MudRemovedEvent());
                board.Level._remainTargetMissionCount--;
                board.Level.MissionTextCheck();
                _addscore += GameDefine.SCORE_CONCRETE;
                BoardSprites.Sound(SoundCommon.ONTILEDESTROY);
                return new NormalTile(x, y, BlockDefine.DB_TILE_TYPE_NORMAL);
            default:
                return null;
        }
    }

    /// <summary>
    /// Pays the pending points once and resets them, so three scored hits show as one effect of 3 x
    /// SCORE_CONCRETE. Without the icon, the effect plays at the origin.
    /// </summary>
    public void AddConcreteScore()
    {
        if (_addscore > 0)
        {
            var score = _addscore;
            board.Level.addScore(score, false);
            var icon = GameObject.Find(board.Level.Mission == GameDefine.MISSION_TYPE_RIPPLE ? "Icon_Ripple" : "Icon_Bringdown");
            var at = icon?.Transform.Position ?? Vector3.Zero;
            board.Effects.PlayScoreEffect(score, at.X, at.Y, true);
        }
        _addscore = 0;
    }

    public int getBgTargetCount() => _tileList.Sum(c => c.Count(t => t is TargetTile));

    /// <summary>
    /// A ripple tile that is hit becomes a RippleAfterTile and so drops out of this count.
    /// </summary>
    public int getRippleTileCount() => _tileList.Sum(c => c.Count(t => t is RippleTile));
}

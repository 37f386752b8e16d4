using Brookfall.Engine;
using Brookfall.Game.Ui;

namespace BK.InGame;

/// <summary>
/// The exit columns of a bring-down level, where the ducks leave the board, with an arrow under each exit and
/// over each empty cell a duck may pass through.
/// </summary>
public sealed class BringdownAbleZone : Component
{
    public const string BringdownZoneMark = "F";

    public List<int> _bringdownPosXList = [];

    /// <summary>The board whose tiles the arrows stand on (the scene's).</summary>
    public GameMap? Map;

    /// <summary>The arrows placed for this level.</summary>
    public List<GameObject> Arrows { get; } = [];

    public void BringdownAbleZoneInit() => _bringdownPosXList = [];

    public void Init(string __ableStr, int mission)
    {
        Reset();
        if (mission == GameDefine.MISSION_TYPE_BRINGDOWN) SetUpBringdownZone(__ableStr);
    }

    public void Reset() => _bringdownPosXList.Clear();

    public void SetUpBringdownZone(string bringdownZoneData)
    {
        var pieces = (bringdownZoneData ?? "").Split('^');
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i] != BringdownZoneMark) continue;
            _bringdownPosXList.Add(i);
            Arrow(80 * i + 40, 80 * GetBringdownZonePosY(i) - 217);
        }
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (Map?.GetTile(x, y) is EmptyTile { _isBringDownAble: true }) Arrow(80 * x + 40, 80 * y - 297);
    }

    /// <summary>The lowest row of the column that holds a real tile; −1 when none does.</summary>
    public int GetBringdownZonePosY(int x)
    {
        for (var y = 7; y >= 0; y--)
            if (Map?.GetTile(x, y) is { } tile and not EmptyTile) return y;
        return -1;
    }

    public bool IsBringdownZone(int x) => _bringdownPosXList.Contains(x);

    private void Arrow(float x, float y)
    {
        var arrow = BoardSprites.Sprite(Art.TileArrow, Transform);
        arrow.Transform.Position = BoardSprites.World(x, y, 40);
        Arrows.Add(arrow);
    }
}

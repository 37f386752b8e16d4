using BK.InGame;

namespace Brookfall.Tools.Levels;

/// <summary>
/// Picks the bot's next swap. It tries every swap of two neighbouring pieces that makes a line or fires specials,
/// as the rules see it, and weighs what the swap would remove against the level's goal: mud and ripple cells,
/// obstacles beside the line, collected colours and kinds, pieces under a duck, specials made or fired.
/// </summary>
internal sealed class MoveChooser
{
    private static readonly (int Dx, int Dy)[] Steps = [(1, 0), (0, 1)];
    private static readonly (int Dx, int Dy)[] Around = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    private readonly PuzzleBoard _board;
    private readonly GameModel _model;
    private readonly Random _random;
    private readonly HashSet<int> _collectColours = [];
    private readonly HashSet<string> _collectKinds = [];

    public MoveChooser(PuzzleBoard board, GameModel model, int seed)
    {
        _board = board;
        _model = model;
        _random = new Random(seed * 7919 + 17);
        foreach (var goal in model.collect_data.Split('^', StringSplitOptions.RemoveEmptyEntries))
        {
            var key = goal.Split(':')[0];
            if (key.Length == 3 && key[0] == 'B' && key[1] == '0' && char.IsDigit(key[2])) _collectColours.Add(key[2] - '0');
            else if (key.Length >= 2) _collectKinds.Add(key[..2]);
        }
    }

    public (int X1, int Y1, int X2, int Y2)? Choose()
    {
        var grid = _board.Map.BlockList;
        (int, int, int, int)? best = null;
        var bestValue = double.MinValue;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                foreach (var (dx, dy) in Steps)
                {
                    int x2 = x + dx, y2 = y + dy;
                    if (x2 > 7 || y2 > 7) continue;
                    var a = grid[x][y];
                    var b = grid[x2][y2];
                    if (a is not { _isSwappable: true } || b is not { _isSwappable: true }) continue;
                    var value = Value(grid, x, y, x2, y2, a, b);
                    if (value is null) continue;
                    var v = value.Value + _random.NextDouble() * 2;
                    if (v > bestValue)
                    {
                        bestValue = v;
                        best = (x, y, x2, y2);
                    }
                }
        return best;
    }

    private double? Value(List<List<BlockData?>> grid, int x, int y, int x2, int y2, BlockData a, BlockData b)
    {
        if (a._magicBlockType != 0 && b._magicBlockType != 0) return 60 + 5 * (a._magicBlockType + b._magicBlockType) + GoalNear(x, y, 3);
        if ((a._magicBlockType == 4 && b is { _isMagicBlockAble: true, _blockType.Length: > 0 })
            || (b._magicBlockType == 4 && a is { _isMagicBlockAble: true, _blockType.Length: > 0 }))
        {
            var colour = a._magicBlockType == 4 ? b.getColor() : a.getColor();
            return 45 + (_collectColours.Contains(colour) ? 20 : 0);
        }
        (grid[x][y], grid[x2][y2]) = (b, a);
        try
        {
            var cells = new HashSet<(int, int)>();
            var special = 0.0;
            var fires = 0.0;
            foreach (var (cx, cy) in new[] { (x, y), (x2, y2) })
            {
                var row = _board.Blocks.GetRowStreakCount(cx, cy);
                var column = _board.Blocks.GetColumnStreakCount(cx, cy);
                if (!_board.Blocks.IsStreak(cx, cy)) continue;
                Collect(grid, cx, cy, row >= 3, column >= 3, cells);
                var n = (row >= 3 ? row : 0) + (column >= 3 ? column - 1 : 0);
                if (row >= 5 || column >= 5) special += 30;
                else if (row >= 3 && column >= 3) special += 18;
                else if (n >= 4) special += 10;
            }
            if (cells.Count == 0) return null;
            var value = cells.Count + special;
            foreach (var (cx, cy) in cells)
            {
                var piece = grid[cx][cy];
                if (piece is null) continue;
                if (piece._magicBlockType != 0) fires += 8;
                if (_collectColours.Contains(piece.getColor())) value += 4;
                value += CellGoal(cx, cy);
                foreach (var (ox, oy) in Around)
                {
                    var n = At(grid, cx + ox, cy + oy);
                    if (n is null || n._obstacletype.Length < 2 || n._obstacletype == "OE") continue;
                    value += _collectKinds.Contains(n._obstacletype[..2]) ? 7 : 2;
                }
                if (piece._obstacletype.Length >= 2 && piece._obstacletype[0] == 'C')
                    value += _collectKinds.Contains(piece._obstacletype[..2]) ? 8 : 2;
            }
            // Lower lines stir more of the board, and a bring-down piece falls through what goes beneath it.
            value += cells.Average(c => c.Item2) * 0.25;
            return value + fires;
        }
        finally
        {
            (grid[x][y], grid[x2][y2]) = (a, b);
        }
    }

    private void Collect(List<List<BlockData?>> grid, int x, int y, bool row, bool column, HashSet<(int, int)> cells)
    {
        cells.Add((x, y));
        var colour = grid[x][y]!.getColor();
        if (row)
        {
            for (var i = x - 1; _board.Blocks.IsBlockTheSameColor(colour, i, y); i--) cells.Add((i, y));
            for (var i = x + 1; _board.Blocks.IsBlockTheSameColor(colour, i, y); i++) cells.Add((i, y));
        }
        if (column)
        {
            for (var j = y - 1; _board.Blocks.IsBlockTheSameColor(colour, x, j); j--) cells.Add((x, j));
            for (var j = y + 1; _board.Blocks.IsBlockTheSameColor(colour, x, j); j++) cells.Add((x, j));
        }
    }

    /// <summary>What removing the piece of a cell does for the goal, by the tile under it and the piece above it.</summary>
    private double CellGoal(int x, int y)
    {
        var tile = _board.Map.GetTile(x, y);
        var value = 0.0;
        switch (_model.mission)
        {
            case GameDefine.MISSION_TYPE_TILE when tile is TargetTile or TargetTile2 or TargetTile3 or TargetTile4:
                value += 9;
                break;
            case GameDefine.MISSION_TYPE_RIPPLE when tile is RippleTile:
                value += 6 + (Reached(x, y) ? 6 : 0);
                break;
            case GameDefine.MISSION_TYPE_BRINGDOWN:
                for (var j = y - 1; j >= 0; j--)
                    if (_board.Map.GetBlock(x, j) is BringDownBlock) value += 6;
                break;
        }
        return value;
    }

    private bool Reached(int x, int y)
    {
        foreach (var (ox, oy) in Around)
            if (_board.Map.GetTile(x + ox, y + oy) is { } t && t is not RippleTile && t._tileType is "F08" or "F15") return true;
        return false;
    }

    private double GoalNear(int x, int y, int radius)
    {
        var value = 0.0;
        for (var i = Math.Max(0, x - radius); i <= Math.Min(7, x + radius); i++)
            for (var j = Math.Max(0, y - radius); j <= Math.Min(7, y + radius); j++)
                value += CellGoal(i, j) * 0.3;
        return value;
    }

    private static BlockData? At(List<List<BlockData?>> grid, int x, int y) => x is < 0 or > 7 || y is < 0 or > 7 ? null : grid[x][y];
}

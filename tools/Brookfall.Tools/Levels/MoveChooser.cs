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

    /// <summary>The ripple cells still to reach, and how much each counts now: the last few count most.</summary>
    private readonly bool[,] _ripples = new bool[8, 8];
    private double _rippleWeight;

    public (int X1, int Y1, int X2, int Y2)? Choose()
    {
        var grid = _board.Map.BlockList;
        if (_model.mission == GameDefine.MISSION_TYPE_RIPPLE) CountRipples();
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
        if (a._magicBlockType != 0 && b._magicBlockType != 0)
            return 60 + 5 * (a._magicBlockType + b._magicBlockType) + GoalNear(x, y, 3) + RipplesInLines(x, y, 3) + RipplesInLines(x2, y2, 3);
        if ((a._magicBlockType == 4 && b is { _isMagicBlockAble: true, _blockType.Length: > 0 })
            || (b._magicBlockType == 4 && a is { _isMagicBlockAble: true, _blockType.Length: > 0 }))
        {
            var colour = a._magicBlockType == 4 ? b.getColor() : a.getColor();
            return 45 + (_collectColours.Contains(colour) ? 20 : 0) + RipplesUnderColour(grid, colour);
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
                if (piece._magicBlockType != 0) fires += 8 + RipplesInLines(cx, cy, piece._magicBlockType);
                if (_collectColours.Contains(piece.getColor())) value += 4;
                value += CellGoal(cx, cy);
                foreach (var (ox, oy) in Around)
                {
                    var n = At(grid, cx + ox, cy + oy);
                    if (n is null || n._obstacletype.Length < 2 || n._obstacletype == "OE") continue;
                    value += _collectKinds.Contains(n._obstacletype[..2]) ? 7 : 2;
                    // An obstacle sitting on a ripple cell keeps that cell from the goal until it breaks.
                    if (_model.mission == GameDefine.MISSION_TYPE_RIPPLE && cx + ox is >= 0 and < 8 && cy + oy is >= 0 and < 8 && _ripples[cx + ox, cy + oy])
                        value += 4 * _rippleWeight;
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
                value += 6 * _rippleWeight;
                break;
            case GameDefine.MISSION_TYPE_BRINGDOWN:
                for (var j = y - 1; j >= 0; j--)
                    if (_board.Map.GetBlock(x, j) is BringDownBlock) value += 6;
                break;
        }
        return value;
    }

    /// <summary>
    /// Marks the ripple cells left. Once few are left they are the whole game: a cell in a corner, or one that no
    /// piece reaches and only a blast can, is worth more than any special made elsewhere.
    /// </summary>
    private void CountRipples()
    {
        var left = 0;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (_ripples[x, y] = _board.Map.GetTile(x, y) is RippleTile) left++;
        _rippleWeight = left >= 12 ? 1 : 1 + ((12 - left) / 4.0);
    }

    /// <summary>What a line special fired at a cell does for a ripple goal: its row, its column, or both.</summary>
    private double RipplesInLines(int x, int y, int kind)
    {
        if (_model.mission != GameDefine.MISSION_TYPE_RIPPLE || kind is < 1 or > 3) return 0;
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            if (kind != 2 && _ripples[i, y]) count++;
            if (kind != 1 && _ripples[x, i] && i != y) count++;
        }
        return count * 5 * _rippleWeight;
    }

    /// <summary>What a wild piece swapped with a colour does for a ripple goal: every ripple cell under that colour.</summary>
    private double RipplesUnderColour(List<List<BlockData?>> grid, int colour)
    {
        if (_model.mission != GameDefine.MISSION_TYPE_RIPPLE) return 0;
        var count = 0;
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (_ripples[x, y] && grid[x][y] is { } piece && piece.getColor() == colour) count++;
        return count * 5 * _rippleWeight;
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

using System.Globalization;

namespace BK.InGame;

/// <summary>One entry of a column's refill table.</summary>
public sealed class BlockDropData(string blockType, bool isObstacle, string rate)
{
    public string BlockType { get; set; } = blockType;
    public bool IsObstacle { get; set; } = isObstacle;
    public int Rate { get; set; } = int.TryParse(rate, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var r) ? r : 0;
}

/// <summary>
/// Decides which piece a refill makes: the column's predefined pieces first, then a weighted draw from its table,
/// with the bring-down supply steered in a bring-down mission; also the level's random colours.
/// </summary>
public sealed class NewBlockDropManager
{
    public const char BlockColumnSeparator = '/';
    public const char BlockSeparator = '^';
    public const char BlockTypeAndRateSeparator = ':';

    private readonly List<List<string>> _predefinedDropBlockList = [.. Enumerable.Range(0, 8).Select(_ => new List<string>())];
    private readonly List<List<string>> _predefinedDropObstacleList = [.. Enumerable.Range(0, 8).Select(_ => new List<string>())];
    private readonly List<List<BlockDropData>> _dropRateList = [.. Enumerable.Range(0, 8).Select(_ => new List<BlockDropData>())];
    private readonly List<int> _availableColorList = [];
    private readonly Random _randomForBlockColor = Brookfall.Engine.Rng.Fork();
    private readonly Random _randomForObstacle = Brookfall.Engine.Rng.Fork();

    /// <summary>The level's mission kind.</summary>
    public int Mission { get; set; }

    /// <summary>Bring-down pieces still to bring out.</summary>
    public Func<int> RemainBringDown { get; set; } = () => 0;

    /// <summary>Bring-down pieces standing on the board.</summary>
    public Func<int> BringDownOnBoard { get; set; } = () => 0;

    /// <summary>False once the clear sequence has started: faucets then drop plain pieces.</summary>
    public Func<bool> FinaleAble { get; set; } = () => true;

    public IReadOnlyList<int> AvailableColors => _availableColorList;

    public void GameInitialize(string dropData, int mission)
    {
        Mission = mission;
        foreach (var t in _dropRateList) t.Clear();
        var groups = (dropData ?? "").Split(BlockColumnSeparator);
        for (var x = 0; x < 8 && x < groups.Length; x++)
            foreach (var entry in groups[x].Split(BlockSeparator))
            {
                if (entry.Length == 0 || entry == "undefined") continue;
                var parts = entry.Split(BlockTypeAndRateSeparator);
                var type = parts[0];
                _dropRateList[x].Add(new BlockDropData(type, !type.StartsWith('B'), parts.Length > 1 ? parts[1] : "0"));
            }
        _availableColorList.Clear();
        foreach (var e in _dropRateList.SelectMany(t => t))
        {
            if (e.IsObstacle || !e.BlockType.StartsWith("B0", StringComparison.Ordinal)) continue;
            if (e.BlockType is BlockDefine.DB_BLOCK_COLOR_WILD or BlockDefine.DB_BLOCK_BRINGDOWN) continue;
            // Only colours 1 to 7 are drawn: a "B00" entry names no colour of its own.
            var c = BlockDefine.ColorOf(e.BlockType);
            if (c is >= 1 and <= 7 && !_availableColorList.Contains(c)) _availableColorList.Add(c);
        }
    }

    public void SetUpPredefinedDropData(List<string> dropBlockList, List<string> dropObstacleList)
    {
        foreach (var l in _predefinedDropBlockList) l.Clear();
        foreach (var l in _predefinedDropObstacleList) l.Clear();
        var groups = dropBlockList.Count / 8;
        for (var i = 0; i < groups; i++)
            for (var x = 0; x < 8; x++)
            {
                var k = 8 * i + x;
                if (k >= dropObstacleList.Count) return;
                _predefinedDropBlockList[x].Add(dropBlockList[k]);
                _predefinedDropObstacleList[x].Add(dropObstacleList[k]);
            }
    }

    /// <summary>The piece for a refill of (x, y); null when the column has nothing to give.</summary>
    public BlockData? CreateNewBlock(int x, int y)
    {
        // A table that can only give bring-down pieces nobody needs gets a bounded number of tries.
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var codes = _predefinedDropBlockList[x];
            var obstacles = _predefinedDropObstacleList[x];
            if (codes.Count > 0 && obstacles.Count > 0)
            {
                var code = codes[^1];
                var obstacle = obstacles[^1];
                codes.RemoveAt(codes.Count - 1);
                obstacles.RemoveAt(obstacles.Count - 1);
                return BlockFactory.CreateBlockForPredefinedBlock(x, y, code, obstacle);
            }
            var table = _dropRateList[x];
            if (table.Count == 0) return null;
            var r = _randomForObstacle.Next(0, 100);
            var sum = 0;
            var chosen = table[^1];
            foreach (var e in table)
            {
                sum += e.Rate;
                if (sum >= r + 1)
                {
                    chosen = e;
                    break;
                }
            }
            var bringDown = Mission == GameDefine.MISSION_TYPE_BRINGDOWN;
            var needMore = DoesNeedMoreBringDownBlock();
            if (bringDown && needMore && BringDownOnBoard() == 0)
                return BlockFactory.CreateBringDownBlock(x, y, BlockDefine.DB_BLOCK_BRINGDOWN, BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE);
            if (!bringDown || chosen.BlockType != BlockDefine.DB_BLOCK_BRINGDOWN || needMore)
                return BlockFactory.CreateBlockForNewDropBlock(x, y, chosen.BlockType, chosen.BlockType);
        }
        return null;
    }

    public BlockData CreateNewBlockByFaucet(int x, int y, TileData tile) =>
        FinaleAble()
            ? BlockFactory.CreateBlockForNewDropBlock(x, y, tile._blockType, tile._obstacleType)
            : new NormalBlock(x, y, BlockDefine.DB_BLOCK_COLOR_RANDOM, BlockDefine.DB_BLOCK_OBSTACLE_TYPE_NONE, true, true);

    /// <summary>The codes of the plain colours, made once: a refill asks for one per new piece.</summary>
    private static readonly string[] ColorCodes = [.. Enumerable.Range(0, 10).Select(c => "B0" + c.ToString(CultureInfo.InvariantCulture))];

    public string GetRandomColorType()
    {
        var colour = _availableColorList.Count > 0
            ? _availableColorList[_randomForBlockColor.Next(0, _availableColorList.Count)]
            : _randomForBlockColor.Next(1, 7);
        return (uint)colour < ColorCodes.Length ? ColorCodes[colour] : "B0" + colour.ToString(CultureInfo.InvariantCulture);
    }

    private bool DoesNeedMoreBringDownBlock() => RemainBringDown() - BringDownOnBoard() > 0;
}

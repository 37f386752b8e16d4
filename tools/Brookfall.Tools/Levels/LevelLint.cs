using System.Globalization;
using BK.InGame;

namespace Brookfall.Tools.Levels;

/// <summary>
/// What the puzzle rules demand of a level that the board set-up cannot see for itself: goal counts that match
/// the board, drops the refill can place, rows that the refill can pass and cells it can reach, an opening
/// without a line, empty drop-through cells, factories and
/// faucets with their numbers, exits for bring-down levels, rising star scores; and across the set, levels 1 to N
/// without gaps, no two boards alike, and every mission and mechanic met by level 250.
/// </summary>
public static class LevelLint
{
    private static readonly string[] Factories = ["Oq", "Ow", "Oe", "Or", "Oa", "Os", "Od", "Of"];
    private static readonly string[] Faucets = ["C8", "Oy", "Ou", "Oi", "Oo"];
    private static readonly string[] NoRipple = ["O7", "O8", "O9", "O!", "O@", "O#", "O$", .. Factories];

    public static int Check(string folder, List<string> problems)
    {
        var levels = LevelRecord.ReadAll(folder);
        var seen = new Dictionary<string, int>();
        var n = 0;
        foreach (var (number, level) in levels)
        {
            n++;
            if (number != n) problems.Add($"level {n} is missing (next file is level {number})");
            foreach (var p in Problems(level)) problems.Add($"level {number}: {p}");
            var key = level.MapData.Split('/')[0] + "/" + level.MapData.Split('/').ElementAtOrDefault(2) + level.Mission;
            if (seen.TryGetValue(key, out var twin) && !level.MapData.Split('/')[1].Contains("B0E", StringComparison.Ordinal)) problems.Add($"level {number}: the same board as level {twin}");
            else seen.TryAdd(key, number);
        }
        if (levels.Count >= 250)
        {
            var early = levels.Values.Where(l => l.GameLevel <= 250).ToList();
            foreach (var m in Enumerable.Range(0, 6).Where(m => early.All(l => l.Mission != m))) problems.Add($"mission {m} does not appear by level 250");
            foreach (var mech in Mechanics.All.Where(m => !early.Any(l => Codes(l).Any(c => c.StartsWith(m.Code, StringComparison.Ordinal)))))
                problems.Add($"{mech.Name} ({mech.Code}) does not appear by level 250");
        }
        return n;
    }

    private static IEnumerable<string> Codes(LevelRecord l) => l.MapData.Split('/').SelectMany(s => s.Split('^'));

    public static IEnumerable<string> Problems(LevelRecord l)
    {
        var errors = LevelCheck.Check(Inv(l.GameLevel), Inv(l.GameLevel), l.MapData, Inv(l.Star1), Inv(l.Star2), Inv(l.Star3), Inv(l.Moves),
            Inv(l.Mission), Inv(l.MissionCount), l.DropData);
        foreach (var e in errors) yield return e;
        if (errors.Count > 0) yield break;
        if (!(l.Star1 > 0 && l.Star1 < l.Star2 && l.Star2 < l.Star3)) yield return "star scores must rise from above 0";
        if (l.Moves <= 0) yield return "no moves";
        var sections = l.MapData.Split('/');
        var tiles = sections[0].Split('^');
        var pieces = sections[1].Split('^');
        var obstacles = sections[2].Split('^');
        if (pieces.Length != obstacles.Length || (pieces.Length - 64) % 8 != 0) yield return "the predefined drops are not whole groups of eight";
        for (var k = 64; k < Math.Min(pieces.Length, obstacles.Length); k++)
        {
            var (p, o) = (pieces[k], obstacles[k]);
            var plain = o == "OE" && (p.Length == 3 && p[0] == 'B' && p != "B0E");
            if (!plain && o is not ("O1" or "C1" or "C2" or "O4")) yield return $"predefined drop {p}/{o} is not a piece, O1, C1, C2 or O4";
        }
        var groups = l.DropData.Split('/');
        if (groups.Length != 8) yield return "drop_data needs 8 columns";
        foreach (var g in groups)
            if (g.Split('^').Count(e => e.Length >= 3 && e[0] == 'B' && e[1] == '0' && e[2] is >= '1' and <= '7') < 3)
            {
                yield return "a drop column has fewer than 3 colours";
                break;
            }
        foreach (var o in obstacles.Take(64))
        {
            if (o.Length == 2 && Factories.Contains(o)) yield return $"factory {o} has no period";
            if (o.Length >= 2 && Faucets.Contains(o[..2]) && (o.Length == 2 || !int.TryParse(o[2..], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                yield return $"faucet {o} has no percentage";
        }
        if (tiles.Take(64).Contains("F07")) yield return "F07 in a map makes no tile";
        // The board colours its random pieces so that none starts a line, but a line of fixed colours scores
        // and clears goals before the first move.
        var colours = new int[8, 8];
        for (var k = 0; k < 64; k++) colours[k % 8, 7 - (k / 8)] = OpeningLines.FixedColour(pieces[k], obstacles[k]);
        foreach (var (x, y) in OpeningLines.Find(colours).Take(1))
            yield return string.Create(CultureInfo.InvariantCulture, $"the board opens with a line of fixed colours at ({x},{y})");
        for (var k = 0; k < 64; k++)
            if (tiles[k] == "F04" && (pieces[k] != "B0E" || obstacles[k] != "OE"))
                yield return string.Create(CultureInfo.InvariantCulture, $"the drop-through cell ({k % 8},{7 - (k / 8)}) holds {pieces[k]}/{obstacles[k]}");
        // Below a row that nothing can fall through, the board drains and never fills again; a cell that no
        // refill, slide or faucet reaches stays empty once it is cleared.
        var (tileGrid, obstacleGrid) = (new string[8, 8], new string[8, 8]);
        for (var k = 0; k < 64; k++) (tileGrid[k % 8, 7 - (k / 8)], obstacleGrid[k % 8, 7 - (k / 8)]) = (tiles[k], obstacles[k]);
        foreach (var y in RefillReach.ClosedRows(tileGrid, obstacleGrid))
            yield return string.Create(CultureInfo.InvariantCulture, $"row {y} is closed from side to side");
        var unreached = RefillReach.Unreached(tileGrid, obstacleGrid);
        if (unreached.Count > 0)
            yield return string.Create(CultureInfo.InvariantCulture, $"the refill never reaches {unreached.Count} cells, the first at ({unreached[0].X},{unreached[0].Y})");
        var mud = tiles.Take(64).Count(Mechanics.IsMud);
        var exitHoles = tiles.Take(64).Count(t => t == "F05");
        if (l.Mission != GameDefine.MISSION_TYPE_TILE && mud > 0) yield return "mud outside a tile mission lowers the wrong goal";
        if (l.Mission != GameDefine.MISSION_TYPE_BRINGDOWN && exitHoles > 0) yield return "an exit hole outside a bring-down mission";
        var collect = l.CollectData.Length == 0 ? [] : l.CollectData.Split('^');
        switch (l.Mission)
        {
            case GameDefine.MISSION_TYPE_TILE when l.MissionCount != mud:
                yield return $"mission_count {l.MissionCount}, but {mud} mud cells";
                break;
            case GameDefine.MISSION_TYPE_RIPPLE:
                var ripple = Enumerable.Range(0, 64).Count(k => tiles[k] == "F00" && !Mechanics.IsFaucet(obstacles[k]) && !NoRipple.Contains(obstacles[k].Length >= 2 && Factories.Contains(obstacles[k][..2]) ? obstacles[k][..2] : obstacles[k]));
                if (l.MissionCount != ripple) yield return $"mission_count {l.MissionCount}, but {ripple} ripple cells";
                break;
            case GameDefine.MISSION_TYPE_BRINGDOWN:
                var exits = l.BottomBoard.Split('^').Count(e => e == "F") + exitHoles;
                if (exits == 0) yield return "a bring-down level with no exit";
                var ducks = pieces.Count(p => p == "B08") + (l.DropData.Contains("B08", StringComparison.Ordinal) ? 1000 : 0);
                if (l.MissionCount <= 0 || l.MissionCount > ducks) yield return $"mission_count {l.MissionCount} with {ducks} ducks";
                break;
            case GameDefine.MISSION_TYPE_COLLECT or GameDefine.MISSION_TYPE_BOSS:
                if (collect.Length is < 1 or > 4 || l.CollectData.EndsWith('^')) yield return "collect_data needs 1 to 4 goals and no trailing ^";
                foreach (var goal in collect)
                {
                    var parts = goal.Split(':');
                    if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)) yield return $"goal {goal} is not key:count";
                    else if (parts[0] == "C1" && count != obstacles.Take(64).Count(o => o == "C1")) yield return "a rope goal must be the ropes on the board";
                }
                if (l.Mission == GameDefine.MISSION_TYPE_BOSS && l.MissionCount <= 0) yield return "a boss needs its strength in mission_count";
                break;
        }
    }

    private static string Inv(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Lines of three or more that the fixed colours of an opening board make by themselves.</summary>
public static class OpeningLines
{
    /// <summary>
    /// The colour (1 to 7) that a cell's piece starts with when the level fixes it and a match can take it; 0 for
    /// a random piece (the board draws it clear of lines), no piece, or one that no line takes (ice, cage, solids).
    /// </summary>
    public static int FixedColour(string piece, string obstacle)
    {
        if (BlockDefine.Kind(obstacle) is not ("OE" or "C1" or "C3" or "C9" or "C2" or "C4" or "C5")) return 0;
        return piece.Length == 3 && piece[0] == 'B' && piece[1] is '0' or 'H' or 'V' or 'C' && piece[2] is >= '1' and <= '7' ? piece[2] - '0' : 0;
    }

    /// <summary>Every cell ([x, y], top row 0) that stands in a row or column of three or more of one colour.</summary>
    public static List<(int X, int Y)> Find(int[,] colours)
    {
        var found = new List<(int, int)>();
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                var c = colours[x, y];
                if (c == 0) continue;
                var row = 1 + Run(colours, c, x, y, -1, 0) + Run(colours, c, x, y, 1, 0);
                var column = 1 + Run(colours, c, x, y, 0, -1) + Run(colours, c, x, y, 0, 1);
                if (row >= 3 || column >= 3) found.Add((x, y));
            }
        return found;
    }

    private static int Run(int[,] colours, int c, int x, int y, int dx, int dy)
    {
        var n = 0;
        for (int i = x + dx, j = y + dy; i is >= 0 and < 8 && j is >= 0 and < 8 && colours[i, j] == c; i += dx, j += dy) n++;
        return n;
    }
}

namespace Brookfall.Tools.Levels;

/// <summary>
/// Which cells of a board the refill can ever fill, with every obstacle that does not fall standing where it is:
/// new pieces enter at the board's one top row, faucets feed the cell below them, and pieces fall straight down
/// (through drop-through cells) or slide down a diagonal into an empty cell. A cell it never reaches stays empty
/// once it is cleared, and a row it never reaches holds everything below it back.
/// </summary>
public static class RefillReach
{
    private enum Cell
    {
        Open,
        Wall,
        Hole,
        DropThrough,
        Faucet,
    }

    /// <summary>The board's cells ([x, y], top row 0) that no refill, slide or faucet can ever reach.</summary>
    public static List<(int X, int Y)> Unreached(string[,] tiles, string[,] obstacles)
    {
        var (reached, kinds) = Reach(tiles, obstacles);
        var unreached = new List<(int, int)>();
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                if (kinds[x, y] == Cell.Open && !reached[x, y]) unreached.Add((x, y));
        return unreached;
    }

    /// <summary>The rows that let nothing reach or pass them although the row of cells above them does (the rows
    /// further down are then cut off by them, not closed themselves).</summary>
    public static List<int> ClosedRows(string[,] tiles, string[,] obstacles)
    {
        var (reached, kinds) = Reach(tiles, obstacles);
        var closed = new List<int>();
        var above = true;
        for (var y = Top(tiles); y < 8; y++)
        {
            var cells = false;
            var open = false;
            for (var x = 0; x < 8; x++)
            {
                if (kinds[x, y] == Cell.Hole) continue;
                cells = true;
                open |= reached[x, y] || kinds[x, y] == Cell.Faucet || kinds[x, y] == Cell.DropThrough && Below(kinds, reached, x, y);
            }
            if (!cells) continue;
            if (above && !open) closed.Add(y);
            above = open;
        }
        return closed;
    }

    private static bool Below(Cell[,] kinds, bool[,] reached, int x, int y)
    {
        var j = y;
        while (j < 8 && kinds[x, j] == Cell.DropThrough) j++;
        return j < 8 && reached[x, j];
    }

    /// <summary>The board's refill row: the highest row with any tile (an exit hole, drop-through cell or faucet counts).</summary>
    private static int Top(string[,] tiles)
    {
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                if (tiles[x, y] != "F0E") return y;
        return 8;
    }

    private static (bool[,] Reached, Cell[,] Kinds) Reach(string[,] tiles, string[,] obstacles)
    {
        var kinds = new Cell[8, 8];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                kinds[x, y] = Mechanics.IsFaucet(obstacles[x, y]) ? Cell.Faucet
                    : tiles[x, y] is "F0E" or "F05" ? Cell.Hole
                    : tiles[x, y] == "F04" ? Cell.DropThrough
                    : Mechanics.Falls(obstacles[x, y]) ? Cell.Open : Cell.Wall;
        var reached = new bool[8, 8];
        var top = Top(tiles);
        for (var x = 0; x < 8 && top < 8; x++) reached[x, top] = kinds[x, top] == Cell.Open;
        for (var changed = true; changed;)
        {
            changed = false;
            for (var y = top + 1; y < 8; y++)
                for (var x = 0; x < 8; x++)
                {
                    if (kinds[x, y] != Cell.Open || reached[x, y]) continue;
                    var above = y - 1;
                    while (above >= 0 && kinds[x, above] == Cell.DropThrough) above--;
                    var fed = kinds[x, y - 1] == Cell.Faucet || above >= 0 && reached[x, above]
                        || x > 0 && reached[x - 1, y - 1] || x < 7 && reached[x + 1, y - 1];
                    if (!fed) continue;
                    reached[x, y] = true;
                    changed = true;
                }
        }
        return (reached, kinds);
    }
}

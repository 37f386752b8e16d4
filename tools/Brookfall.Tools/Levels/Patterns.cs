namespace Brookfall.Tools.Levels;

/// <summary>Where a mechanic goes on a board: symmetric sets of cells, cut to the board's shape.</summary>
internal static class Patterns
{
    public static readonly string[] Names =
    [
        "ring", "centre", "heart", "bottom", "deep", "middle", "corners", "diagonals", "sides", "pillars", "checker", "band", "scatter", "cross", "vee", "arch",
    ];

    public static List<(int X, int Y)> Cells(string name, Motifs.Motif motif, Random random)
    {
        var cells = new HashSet<(int, int)>();
        void Add(int x, int y)
        {
            if (!motif.Has(x, y)) return;
            cells.Add((x, y));
            if (motif.Has(7 - x, y)) cells.Add((7 - x, y));
        }
        switch (name)
        {
            case "ring":
                for (var i = 1; i <= 6; i++) { Add(i, 1); Add(i, 6); Add(1, i); }
                break;
            case "centre":
                for (var x = 3; x <= 4; x++) for (var y = 3; y <= 4; y++) Add(x, y);
                break;
            case "heart":
                for (var x = 2; x <= 5; x++) for (var y = 2; y <= 5; y++) Add(x, y);
                break;
            case "bottom":
                for (var x = 0; x < 8; x++) for (var y = 6; y <= 7; y++) Add(x, y);
                break;
            case "deep":
                for (var x = 0; x < 8; x++) for (var y = 5; y <= 7; y++) Add(x, y);
                break;
            case "middle":
                for (var x = 0; x < 8; x++) for (var y = 3; y <= 4; y++) Add(x, y);
                break;
            case "corners":
                foreach (var y in new[] { 1, 2, 6, 7 }) { Add(0, y); Add(1, y); }
                break;
            case "diagonals":
                for (var i = 1; i < 8; i++) Add(i, i);
                break;
            case "sides":
                for (var y = 2; y < 8; y++) Add(0, y);
                break;
            case "pillars":
                for (var y = 2; y <= 6; y++) Add(2, y);
                break;
            case "checker":
                // Drawn on the left half and mirrored: a mirrored cell of a full-width checker has the other
                // colour, and the two together would fill whole rows.
                for (var x = 0; x < 4; x++) for (var y = 4; y < 8; y++) if ((x + y) % 2 == 0) Add(x, y);
                break;
            case "band":
                for (var x = 0; x < 8; x++) for (var y = 1; y <= 2; y++) Add(x, y);
                break;
            case "cross":
                for (var i = 1; i < 7; i++) { Add(3, i); Add(i, 4); }
                break;
            case "vee":
                for (var i = 0; i < 4; i++) { Add(i, 3 + i); Add(i, 4 + i); }
                break;
            case "arch":
                for (var x = 1; x <= 3; x++) Add(x, 2);
                for (var y = 3; y <= 6; y++) Add(1, y);
                break;
            default:
                for (var k = 0; k < 5; k++) Add(random.Next(0, 4), random.Next(1, 8));
                break;
        }
        return [.. cells.OrderBy(c => c.Item2).ThenBy(c => c.Item1)];
    }

    /// <summary>
    /// At most <paramref name="most"/> of the cells, taken a mirrored pair at a time in the list's order, so that
    /// a cut never leaves one side of the board with more than the other: a cell whose mirror is not in the list
    /// is passed over.
    /// </summary>
    public static List<(int X, int Y)> TakeMirrored(IEnumerable<(int X, int Y)> cells, int most)
    {
        var list = cells.ToList();
        var present = list.ToHashSet();
        var taken = new List<(int X, int Y)>();
        foreach (var (x, y) in list)
        {
            if (x >= 4 || !present.Contains((7 - x, y))) continue;
            if (taken.Count + 2 > most) break;
            taken.Add((x, y));
            taken.Add((7 - x, y));
        }
        return [.. taken.OrderBy(c => c.Y).ThenBy(c => c.X)];
    }
}

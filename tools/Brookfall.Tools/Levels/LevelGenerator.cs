using System.Globalization;
using BK.InGame;
using static Brookfall.Tools.Levels.Mechanics;

namespace Brookfall.Tools.Levels;

/// <summary>What a level is built from: a shape, a mission, one to three mechanics each in a pattern, and colours.</summary>
internal sealed record Recipe(string Motif, int Mission, (string Code, string Pattern)[] Parts, int Colours, int Moves = 0);

/// <summary>
/// Builds the level set: the boards drawn by hand in content/levels/design, the recipes chosen by hand for the
/// first forty levels and for each level that brings in a mechanic, and a seeded generator for the rest up to
/// level 1,270. `levels generate [FROM TO]` writes the level files; their moves and star scores are set by `tune`.
/// </summary>
internal static class LevelGenerator
{
    public const int LastLevel = 1270;

    /// <summary>The star scores of a level that tuning has not seen yet.</summary>
    public static readonly int[] Untuned = [1000, 2000, 3000];
    /// <summary>The pieces a generated bring-down level starts with and asks for.</summary>
    public const int BringDownGoal = 4;

    private static readonly int[] MissionRhythm = [0, 1, 3, 2, 5, 1, 3, 4, 0, 2, 1, 5, 3, 1, 4];

    public static int Run(string content, string[] args)
    {
        var a = RunArgs.Parse(args, runs: 0, seed: 0);
        var folder = LevelPaths.Levels(content);
        var design = Path.Combine(folder, "design");
        var to = Math.Min(a.To, LastLevel);
        var variants = Variants.Read(folder);
        var signatures = new HashSet<string>();
        string? lastMotif = null;
        var lastMission = -1;
        var written = new List<int>();
        for (var n = 1; n <= to; n++)
        {
            var record = Make(n, variants.GetValueOrDefault(n), design, signatures, ref lastMotif, ref lastMission);
            if (n < a.From) continue;
            // A board that stays as it was keeps its tuned moves and stars, and a goal that `tune --adjust` raised.
            var path = Path.Combine(folder, LevelRecord.FileName(n));
            if (File.Exists(path) && LevelRecord.Read(path) is { } old && old.MapData == record.MapData && old.DropData == record.DropData
                && old.Mission == record.Mission && old.BottomBoard == record.BottomBoard && Raised(old, record)) continue;
            record.Write(folder);
            written.Add(n);
        }
        foreach (var stale in Directory.GetFiles(folder, "level_*.json"))
            if (LevelRecord.Read(stale).GameLevel > LastLevel) File.Delete(stale);
        // A board that changed has not been measured: its row leaves the difficulty table until a check plays it.
        var table = Path.Combine(folder, "difficulty.tsv");
        if (written.Count > 0 && File.Exists(table))
            File.WriteAllText(table, LevelRow.Table(LevelRow.ReadTable(File.ReadAllText(table)).Where(r => !written.Contains(r.Level))));
        Console.WriteLine($"generate: {written.Count} level files written, levels {a.From}-{to}");
        return 0;
    }

    /// <summary>Whether a level file's goal is the drawn one, or the drawn one made bigger: the same goals, none smaller.</summary>
    internal static bool Raised(LevelRecord file, LevelRecord drawn)
    {
        static Dictionary<string, int> Goals(string collect) => collect.Split('^', StringSplitOptions.RemoveEmptyEntries)
            .Select(g => g.Split(':')).ToDictionary(g => g[0], g => g.Length > 1 && int.TryParse(g[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0);
        var (had, drew) = (Goals(file.CollectData), Goals(drawn.CollectData));
        // Mud, ripple and bring-down counts are the board itself, so only the drawn count will do.
        var boardGoal = drawn.Mission is GameDefine.MISSION_TYPE_TILE or GameDefine.MISSION_TYPE_RIPPLE or GameDefine.MISSION_TYPE_BRINGDOWN;
        return (boardGoal ? file.MissionCount == drawn.MissionCount : file.MissionCount >= drawn.MissionCount) && had.Count == drew.Count
            && drew.All(g => had.TryGetValue(g.Key, out var count) && count >= g.Value);
    }

    private static LevelRecord Make(int n, int variant, string design, HashSet<string> signatures, ref string? lastMotif, ref int lastMission)
    {
        var drawn = Path.Combine(design, LevelRecord.FileName(n).Replace(".json", ".txt", StringComparison.Ordinal));
        if (File.Exists(drawn))
        {
            var text = LevelText.Parse(File.ReadAllText(drawn));
            text.Level = n;
            text.Gid = n;
            signatures.Add(Signature(text));
            lastMission = text.Mission;
            return LevelRecord.FromText(text);
        }
        var random = new Random(n * 7_654_321 + 99 + variant * 31);
        for (var attempt = 0; ; attempt++)
        {
            var recipe = Designed.TryGetValue(n, out var chosen) && attempt == 0 && variant == 0 ? chosen : Generate(n, random, lastMotif, lastMission, variant);
            var built = Build(n, recipe, random);
            if (!signatures.Add(Signature(built)) && attempt < 50) continue;
            lastMotif = recipe.Motif;
            lastMission = recipe.Mission;
            return LevelRecord.FromText(built);
        }
    }

    /// <summary>
    /// The levels whose first draw the bot could not win: variants.tsv gives each the draw it uses instead
    /// (`tune` moves a level on to its next draw when no game is won even with moves to spare).
    /// </summary>
    internal static class Variants
    {
        private const string File = "variants.tsv";

        public static Dictionary<int, int> Read(string folder)
        {
            var path = Path.Combine(folder, File);
            var map = new Dictionary<int, int>();
            if (!System.IO.File.Exists(path)) return map;
            foreach (var line in System.IO.File.ReadAllLines(path).Skip(1))
            {
                var p = line.Split('\t');
                if (p.Length == 2) map[int.Parse(p[0], CultureInfo.InvariantCulture)] = int.Parse(p[1], CultureInfo.InvariantCulture);
            }
            return map;
        }

        public static void Bump(string folder, IEnumerable<int> levels)
        {
            var map = Read(folder);
            foreach (var l in levels) map[l] = map.GetValueOrDefault(l) + 1;
            System.IO.File.WriteAllLines(Path.Combine(folder, File),
                ["level\tvariant", .. map.OrderBy(p => p.Key).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}\t{p.Value}"))]);
        }
    }

    private static string Signature(LevelText t) =>
        string.Join(",", Enumerable.Range(0, 64).Select(k => t.Tiles[k % 8, k / 8] + t.Obstacles[k % 8, k / 8])) + t.Mission + t.Drops[0].Count;

    /// <summary>A recipe for a level that nobody chose by hand: its zone's rhythm picks the mission, the mechanics met so far the rest.</summary>
    /// <param name="variant">Above 0, a later draw of a level the bot could not win: smaller ripple boards, and bring-down
    /// boards with only obstacles that break.
    /// After four draws a ripple level that still cannot be won becomes a collect level.</param>
    private static Recipe Generate(int n, Random random, string? lastMotif, int lastMission, int variant)
    {
        var gentle = variant > 0;
        var known = Known(n).ToList();
        var position = Difficulty.Position(n);
        var mission = MissionRhythm[(position + Difficulty.ZoneOf(n) * 4) % MissionRhythm.Length];
        if (mission == lastMission) mission = MissionRhythm[(position + 5) % MissionRhythm.Length];
        if (mission == lastMission) mission = (mission + 1) % 6;
        if (variant > 4 && mission == GameDefine.MISSION_TYPE_RIPPLE) mission = lastMission == GameDefine.MISSION_TYPE_COLLECT ? GameDefine.MISSION_TYPE_SCORE : GameDefine.MISSION_TYPE_COLLECT;
        // The newest mechanics show up most, the old ones keep coming back.
        var pool = known.Where(m => Fits(m, mission) && (!gentle || Gentle(m, mission))).ToList();
        var count = Difficulty.Kind(n) == "easy" ? 1 + random.Next(2) : 2 + random.Next(2);
        var parts = new List<(string, string)>();
        if (mission == GameDefine.MISSION_TYPE_TILE)
        {
            var muds = known.Where(m => IsMud(m.Code)).ToList();
            parts.Add((muds[random.Next(muds.Count)].Code, Pick(random, "heart", "bottom", "ring", "checker", "deep", "middle", "cross", "diagonals", "vee")));
            count--;
        }
        for (var i = 0; i < count && pool.Count > 0; i++)
        {
            var recent = pool.Where(m => m.Introduced > n - 60).ToList();
            var from = recent.Count > 0 && random.Next(3) > 0 ? recent : pool;
            var m = from[random.Next(from.Count)];
            pool.RemoveAll(p => p.Layer == m.Layer || p.Code == m.Code);
            parts.Add((m.Code, m.Layer switch
            {
                Layer.Faucet or Layer.Duck => "top",
                _ => Patterns.Names[random.Next(Patterns.Names.Length)],
            }));
        }
        var motifs = Motifs.All.Where(m => m.Name != lastMotif && (mission != GameDefine.MISSION_TYPE_BRINGDOWN || m.Full)
            && (!gentle || mission != GameDefine.MISSION_TYPE_RIPPLE || m.Count <= 46)).ToList();
        var motif = motifs[random.Next(motifs.Count)].Name;
        var colours = n > 100 && Difficulty.Kind(n) != "easy" && parts.Count == 1 ? 6 : 5;
        return new Recipe(motif, mission, [.. parts], colours);
    }

    private static bool Fits(Mechanic m, int mission) => m.Code switch
    {
        _ when IsMud(m.Code) => false,
        "F05" => mission == GameDefine.MISSION_TYPE_BRINGDOWN,
        "Op" or "O8" or "O9" => mission != GameDefine.MISSION_TYPE_BRINGDOWN,
        _ => true,
    };

    private static bool Gentle(Mechanic m, int mission) => mission switch
    {
        GameDefine.MISSION_TYPE_BRINGDOWN => m.Layer is Layer.OnPiece or Layer.Tile || m.Code is "O1" or "O2" or "O3" or "O4" or "O6",
        _ => m.Code[0] != 'O' || m.Code.Length < 2 || m.Code[1] is not ('!' or '@' or '#' or '$'),
    };

    private static string Pick(Random random, params string[] names) => names[random.Next(names.Length)];

    /// <summary>Builds the board of a recipe.</summary>
    public static LevelText Build(int n, Recipe recipe, Random random)
    {
        var motif = Motifs.Named(recipe.Motif);
        var t = new LevelText { Level = n, Gid = n, Mission = recipe.Mission, Moves = recipe.Moves > 0 ? recipe.Moves : 25 };
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (!motif.Has(x, y)) (t.Tiles[x, y], t.Pieces[x, y]) = (BlockDefine.DB_TILE_TYPE_EMPTY, BlockDefine.DB_BLOCK_COLOR_EMPTY);
        var extras = new List<string>();
        foreach (var (code, pattern) in recipe.Parts) Place(t, motif, code, pattern, random, extras);
        var colours = Enumerable.Range(1, recipe.Colours).Select(c => $"B0{c}").ToList();
        var rate = 100 / recipe.Colours;
        foreach (var d in t.Drops)
        {
            d.AddRange(colours.Select(c => $"{c}:{rate}"));
            d.AddRange(extras);
        }
        // Pieces the board draws at set-up come from the level's colours only.
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                if (t.Pieces[x, y] == BlockDefine.DB_BLOCK_COLOR_RANDOM && t.Obstacles[x, y] is "OE" or "C1" or "C3" or "C9" or "C2" or "C6" or "C7" or "C4"
                    || t.Obstacles[x, y].StartsWith("C5", StringComparison.Ordinal))
                    t.Pieces[x, y] = "B0" + (1 + random.Next(recipe.Colours)).ToString(CultureInfo.InvariantCulture);
        Mission(t, motif, recipe, random);
        Repaint(t, recipe.Colours, new Random(n * 7_919 + 13));
        t.Stars = [.. Untuned];
        return t;
    }

    /// <summary>
    /// Gives a new colour to each fixed piece that stands in a line of three, so that the board opens without
    /// one. A colour set here can only make a line through its own cell, so one pass in reading order clears
    /// them all; the draws come from their own generator, and a board that had no line stays as it was.
    /// </summary>
    internal static void Repaint(LevelText t, int colourCount, Random random)
    {
        var colours = new int[8, 8];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                colours[x, y] = OpeningLines.FixedColour(t.Pieces[x, y], t.Obstacles[x, y]);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                if (colours[x, y] == 0 || !OpeningLines.Find(colours).Contains((x, y))) continue;
                var was = colours[x, y];
                foreach (var c in Enumerable.Range(1, colourCount).Where(c => c != was).OrderBy(_ => random.Next()))
                {
                    colours[x, y] = c;
                    if (!OpeningLines.Find(colours).Contains((x, y))) break;
                    colours[x, y] = was;
                }
                t.Pieces[x, y] = t.Pieces[x, y][..2] + colours[x, y].ToString(CultureInfo.InvariantCulture);
            }
    }

    private static void Place(LevelText t, Motifs.Motif motif, string code, string pattern, Random random, List<string> extras)
    {
        var mechanic = All.First(m => m.Code == code);
        var cells = pattern == "top" ? [] : Patterns.Cells(pattern, motif, random);
        switch (mechanic.Layer)
        {
            case Layer.Tile when code == "F05":
                // Exits come in mirrored pairs: the outer columns, and the middle ones with them.
                var exits = 2 + random.Next(3);
                foreach (var x in new[] { 0, 7, 3, 4 }.Take(exits == 4 ? 4 : 2))
                    if (motif.Has(x, 7) && motif.Has(x, 6) && t.Obstacles[x, 6] == "OE")
                        (t.Tiles[x, 7], t.Pieces[x, 7], t.Obstacles[x, 7]) = ("F05", "B0E", "OE");
                break;
            case Layer.Tile when code == "F04":
                // A drop-through cell holds nothing, so it goes only where no obstacle stands yet.
                var open = cells.Where(c => c.Y is > 0 and < 7 && motif.Has(c.X, c.Y + 1) && t.Obstacles[c.X, c.Y] == "OE");
                foreach (var (x, y) in Patterns.TakeMirrored(open, 6))
                    (t.Tiles[x, y], t.Pieces[x, y]) = ("F04", "B0E");
                break;
            case Layer.Tile:
                foreach (var (x, y) in cells) if (t.Tiles[x, y] == "F00") t.Tiles[x, y] = code;
                break;
            case Layer.OnPiece:
                var on = code == "C5" ? $"C5{14 + random.Next(8)}" : code;
                var free = cells.Where(c => t.Obstacles[c.X, c.Y] == "OE" && t.Pieces[c.X, c.Y] == "B00" && t.Tiles[c.X, c.Y] != "F04");
                foreach (var (x, y) in Patterns.TakeMirrored(free, code == "C5" ? 2 : 16)) t.Obstacles[x, y] = on;
                if (code == "C2") extras.Add("C2:3");
                break;
            case Layer.Solid:
                var few = code is "O9" or "O7" or "O!" or "O@" or "O#" or "O$" || code.Length == 2 && code[1] is 'q' or 'w' or 'e' or 'r' or 'a' or 's' or 'd' or 'f';
                var solid = few && code[1] is 'q' or 'w' or 'e' or 'r' or 'a' or 's' or 'd' or 'f' ? code + (3 + random.Next(2)).ToString(CultureInfo.InvariantCulture) : code;
                var spots = cells.Where(c => c.Y >= 1 && t.Pieces[c.X, c.Y] == "B00" && t.Obstacles[c.X, c.Y] == "OE" && t.Tiles[c.X, c.Y] is "F00" or "F01")
                    .Where(c => code != "O9" || (c.X is >= 1 and <= 6 && c.Y is >= 1 and <= 6));
                // Blockers stand on every other cell, counted from each side's edge so that the two sides mirror.
                if (code == "O8") spots = spots.Where(c => (Math.Min(c.X, 7 - c.X) + c.Y) % 2 == 0);
                foreach (var (x, y) in Patterns.TakeMirrored(spots, few ? 2 : 14)) t.Obstacles[x, y] = solid;
                if (code == "O4") extras.Add("O4:2");
                if (code == "O1" && random.Next(2) == 0) extras.Add("O1:1");
                break;
            case Layer.Faucet:
                var faucet = code == "C8" ? $"C8{30 + 10 * random.Next(3)}" : $"{code}{20 + 10 * random.Next(2)}";
                // A faucet feeds only the cell below it, so the pair stands where it leaves no cell unfed (next
                // to a hole in the refill row it would starve the cell below that hole): one further in if need be.
                var unfed = Starved(t);
                foreach (var x in new[] { 1, 2, 3 })
                {
                    if (!motif.Has(x, 0) || t.Obstacles[x, 0] != "OE" || t.Obstacles[7 - x, 0] != "OE") continue;
                    t.Obstacles[x, 0] = t.Obstacles[7 - x, 0] = faucet;
                    if (Starved(t).All(unfed.Contains)) break;
                    t.Obstacles[x, 0] = t.Obstacles[7 - x, 0] = "OE";
                }
                break;
            case Layer.Duck:
                // The pair of ducks sits as high as it can without starving a cell that only they stand over, or
                // stays away where every place would.
                var starved = Starved(t);
                foreach (var top in new[] { 2, 3, 4 })
                {
                    // A drop-through cell holds nothing, a duck part neither.
                    var parts = new[] { 1, 5 }.Where(x => new[] { (x, top), (x + 1, top), (x, top + 1), (x + 1, top + 1) }
                        .All(c => motif.Has(c.Item1, c.Item2) && t.Tiles[c.Item1, c.Item2] != "F04")).ToList();
                    if (parts.Count == 0) continue;
                    var was = parts.Select(x => (t.Obstacles[x, top], t.Obstacles[x + 1, top], t.Obstacles[x, top + 1], t.Obstacles[x + 1, top + 1])).ToList();
                    foreach (var x in parts) Duck(t, x, top, "Op", "Op-1", "Op-2", "Op-3");
                    if (Starved(t).All(starved.Contains)) break;
                    for (var i = 0; i < parts.Count; i++) Duck(t, parts[i], top, was[i].Item1, was[i].Item2, was[i].Item3, was[i].Item4);
                }
                break;
        }
    }

    /// <summary>
    /// The cells that the shape, faucets and ducks leave unfed. Any other obstacle can still make way for the
    /// refill (<see cref="OpenUnreached"/>), so only these decide where a faucet or a duck may stand.
    /// </summary>
    private static List<(int X, int Y)> Starved(LevelText t)
    {
        var kept = new string[8, 8];
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 8; y++)
                kept[x, y] = IsFaucet(t.Obstacles[x, y]) || t.Obstacles[x, y].StartsWith("Op", StringComparison.Ordinal) ? t.Obstacles[x, y] : "OE";
        return RefillReach.Unreached(t.Tiles, kept);
    }

    private static void Duck(LevelText t, int x, int y, string topLeft, string topRight, string below, string belowRight) =>
        (t.Obstacles[x, y], t.Obstacles[x + 1, y], t.Obstacles[x, y + 1], t.Obstacles[x + 1, y + 1]) = (topLeft, topRight, below, belowRight);

    private static void Mission(LevelText t, Motifs.Motif motif, Recipe recipe, Random random)
    {
        // A bring-down piece must pass every row itself, so there no obstacle at all may fill one.
        if (recipe.Mission != GameDefine.MISSION_TYPE_BRINGDOWN) OpenClosedRows(t, motif, o => !Falls(o));
        else OpenClosedRows(t, motif, o => o != "OE");
        OpenUnreached(t);
        switch (recipe.Mission)
        {
            case GameDefine.MISSION_TYPE_TILE:
                t.MissionCount = Cells().Count(c => IsMud(t.Tiles[c.X, c.Y]));
                if (t.MissionCount == 0)
                {
                    foreach (var (x, y) in Cells().Where(c => c.Y >= 5)) t.Tiles[x, y] = "F01";
                    t.MissionCount = Cells().Count(c => IsMud(t.Tiles[c.X, c.Y]));
                }
                break;
            case GameDefine.MISSION_TYPE_BRINGDOWN:
                // The pieces to bring down all start on the board, a mirrored pair of columns at a time, until
                // there are enough of them to make a level of it.
                var ducks = 0;
                foreach (var (left, right) in new[] { (2, 5), (0, 7), (1, 6), (3, 4) })
                {
                    if (ducks >= BringDownGoal) break;
                    var y = Enumerable.Range(0, 8).FirstOrDefault(y => motif.Has(left, y) && t.Obstacles[left, y] == "OE" && t.Tiles[left, y] != "F04", -1);
                    if (y < 0 || t.Obstacles[right, y] != "OE" || t.Tiles[right, y] == "F04") continue;
                    t.Pieces[left, y] = t.Pieces[right, y] = "B08";
                    ducks += 2;
                }
                t.MissionCount = ducks;
                t.BottomBoard = string.Join("^", Enumerable.Range(0, 8).Select(x => motif.Has(x, 7) && t.Tiles[x, 7] != "F05" ? "F" : "0"));
                break;
            case GameDefine.MISSION_TYPE_COLLECT:
                var goals = new List<string>();
                var colours = Enumerable.Range(1, recipe.Colours).OrderBy(_ => random.Next()).Take(1 + random.Next(2));
                goals.AddRange(colours.Select(c => $"B0{c}:{18 + 4 * random.Next(4)}"));
                var ropes = Cells().Count(c => t.Obstacles[c.X, c.Y] == "C1");
                if (ropes > 0) goals.Add($"C1:{ropes}");
                t.Collect = string.Join("^", goals);
                break;
            case GameDefine.MISSION_TYPE_BOSS:
                var keys = Enumerable.Range(1, recipe.Colours).OrderBy(_ => random.Next()).Take(1 + random.Next(2)).Select(c => $"B0{c}:0");
                t.Collect = string.Join("^", keys);
                t.MissionCount = 30 + 5 * random.Next(5);
                break;
            case GameDefine.MISSION_TYPE_RIPPLE:
                string[] still = ["O7", "O8", "O9", "O!", "O@", "O#", "O$"];
                t.MissionCount = Cells().Count(c => t.Tiles[c.X, c.Y] == "F00" && !IsFaucet(t.Obstacles[c.X, c.Y])
                    && !still.Contains(t.Obstacles[c.X, c.Y]) && !(t.Obstacles[c.X, c.Y].Length >= 2 && "qwerasdf".Contains(t.Obstacles[c.X, c.Y][1], StringComparison.Ordinal) && t.Obstacles[c.X, c.Y][0] == 'O'));
                break;
        }

        IEnumerable<(int X, int Y)> Cells() => from x in Enumerable.Range(0, 8) from y in Enumerable.Range(0, 8) where motif.Has(x, y) select (x, y);
    }

    /// <summary>
    /// A row that obstacles close from side to side holds the refill back and the board drains below it: the
    /// mirrored pair nearest the middle is left open (never part of a duck, which needs all four of its cells).
    /// </summary>
    private static void OpenClosedRows(LevelText t, Motifs.Motif motif, Func<string, bool> closes)
    {
        for (var y = 0; y < 8; y++)
        {
            var row = Enumerable.Range(0, 8).Where(x => motif.Has(x, y) && t.Tiles[x, y] != "F05").ToList();
            if (row.Count == 0 || !row.All(x => closes(t.Obstacles[x, y]))) continue;
            var middle = row.Where(x => x < 4 && row.Contains(7 - x) && !t.Obstacles[x, y].StartsWith("Op", StringComparison.Ordinal)).DefaultIfEmpty(-1).Max();
            if (middle >= 0) t.Obstacles[middle, y] = t.Obstacles[7 - middle, y] = "OE";
        }
    }

    /// <summary>
    /// A cell that no refill, slide or faucet reaches stays empty once it is cleared: while there is one, what
    /// stands over the highest of them (straight above it, else a diagonal cell nearer the middle) goes, with its
    /// mirror: an obstacle that does not fall, or a drop-through cell, which nothing can slide out of. Duck parts
    /// stay, since a duck needs all four of its cells.
    /// </summary>
    internal static void OpenUnreached(LevelText t)
    {
        for (var guard = 0; guard < 32; guard++)
        {
            var opened = false;
            foreach (var (x, y) in RefillReach.Unreached(t.Tiles, t.Obstacles))
            {
                var inward = x < 4 ? 1 : -1;
                foreach (var sx in new[] { x, x + inward, x - inward })
                {
                    if (sx is < 0 or > 7 || y == 0 || !Openable(t, sx, y - 1) || t.Obstacles[7 - sx, y - 1].StartsWith("Op", StringComparison.Ordinal)) continue;
                    foreach (var mx in new[] { sx, 7 - sx })
                    {
                        if (t.Tiles[mx, y - 1] == "F04") (t.Tiles[mx, y - 1], t.Pieces[mx, y - 1]) = ("F00", "B00");
                        else if (!Falls(t.Obstacles[mx, y - 1])) t.Obstacles[mx, y - 1] = "OE";
                    }
                    opened = true;
                    break;
                }
                if (opened) break;
            }
            if (!opened) return;
        }
    }

    private static bool Openable(LevelText t, int x, int y) => t.Tiles[x, y] == "F04"
        || t.Tiles[x, y] is not ("F0E" or "F05") && !Falls(t.Obstacles[x, y]) && !t.Obstacles[x, y].StartsWith("Op", StringComparison.Ordinal);

    /// <summary>The recipes chosen by hand: the first forty levels and each level that brings in a mechanic.</summary>
    private static readonly Dictionary<int, Recipe> Designed = new()
    {
        [1] = new("barrel", 0, [], 4),
        [2] = new("open", 0, [], 4),
        [3] = new("bowl", 0, [], 4),
        [4] = new("towers", 0, [], 4),
        [5] = new("open", 1, [("F01", "heart")], 4),
        [6] = new("open", 2, [], 4),
        [7] = new("vase", 0, [], 4),
        [9] = new("barrel", 4, [], 4),
        [10] = new("arrow", 0, [], 4),
        [11] = new("open", 3, [], 4),
        [14] = new("barrel", 0, [("O1", "band")], 4),
        [15] = new("bowl", 1, [("F01", "deep")], 4),
        [8] = new("barrel", 1, [("F01", "bottom")], 4),
        [12] = new("bowl", 3, [], 5),
        [13] = new("pond", 1, [("F01", "ring")], 4),
        [16] = new("barrel", 0, [("C7", "heart")], 4),
        [17] = new("bowl", 3, [("O1", "band")], 5),
        [18] = new("open", 1, [("F01", "deep"), ("C7", "middle")], 4),
        [19] = new("frame", 5, [], 4),
        [20] = new("towers", 2, [("O1", "middle")], 5),
        [21] = new("vase", 0, [("C7", "pillars")], 5),
        [22] = new("barrel", 3, [("C1", "middle")], 5),
        [23] = new("twin isles", 1, [("F01", "heart")], 5),
        [24] = new("open", 4, [("O1", "corners")], 5),
        [25] = new("bridge", 1, [("F02", "band"), ("F01", "deep")], 5),
        [26] = new("hourglass", 5, [], 4),
        [27] = new("barrel", 0, [("O2", "ring")], 5),
        [28] = new("arrow", 2, [("C1", "band")], 5),
        [29] = new("cross", 3, [("C7", "centre"), ("O1", "sides")], 5),
        [30] = new("open", 1, [("F01", "checker"), ("C2", "band")], 5),
        [31] = new("diamond", 5, [("O1", "centre")], 4),
        [32] = new("towers", 3, [("C2", "middle")], 5),
        [33] = new("wings", 0, [("O4", "band")], 5),
        [34] = new("barrel", 4, [("C7", "bottom")], 5),
        [35] = new("shield", 1, [("F02", "heart")], 5),
        [36] = new("open", 0, [("O8", "middle")], 5),
        [37] = new("heart", 5, [("C1", "centre")], 5),
        [38] = new("brook", 3, [("C6", "heart")], 5),
        [39] = new("ladder", 1, [("F01", "ring"), ("O2", "centre")], 5),
        [40] = new("crown", 4, [("O4", "bottom"), ("C6", "band")], 5),
        [43] = new("open", 0, [("F04", "middle")], 5),
        [47] = new("barrel", 3, [("C4", "heart")], 5),
        [52] = new("bowl", 1, [("F01", "bottom"), ("O3", "centre")], 5),
        [58] = new("open", 0, [("C5", "middle")], 5),
        [63] = new("frame", 3, [("F09", "bottom")], 5),
        [68] = new("barrel", 0, [("O5", "centre")], 5),
        [74] = new("shield", 3, [("C3", "band")], 5),
        [80] = new("open", 5, [("F10", "heart")], 5),
        [86] = new("barrel", 0, [("O7", "heart")], 5),
        [92] = new("open", 3, [("O!", "middle")], 5),
        [98] = new("bowl", 1, [("F03", "heart")], 5),
        [104] = new("barrel", 3, [("Oq", "middle")], 5),
        [110] = new("open", 0, [("O6", "centre")], 5),
        [116] = new("barrel", 1, [("F01", "bottom"), ("O9", "heart")], 5),
        [122] = new("brook", 3, [("C9", "middle")], 5),
        [128] = new("open", 5, [("F11", "centre")], 5),
        [134] = new("barrel", 0, [("Oa", "middle")], 5),
        [140] = new("open", 3, [("O@", "middle")], 5),
        [146] = new("barrel", 0, [("C8", "top")], 5),
        [152] = new("open", 0, [("Op", "top")], 5),
        [158] = new("bowl", 3, [("F12", "bottom")], 5),
        [164] = new("open", 1, [("F01", "bottom"), ("Ow", "middle")], 5),
        [170] = new("barrel", 0, [("Os", "middle")], 5),
        [176] = new("open", 3, [("O#", "band")], 5),
        [182] = new("barrel", 0, [("Oy", "top")], 5),
        [188] = new("open", 1, [("F06", "centre")], 5),
        [194] = new("open", 2, [("F05", "top")], 5),
        [200] = new("barrel", 3, [("Oe", "middle")], 5),
        [206] = new("open", 0, [("Od", "middle")], 5),
        [212] = new("barrel", 3, [("O$", "deep")], 5),
        [218] = new("open", 0, [("Ou", "top")], 5),
        [224] = new("bowl", 5, [("F13", "bottom")], 5),
        [230] = new("open", 3, [("Or", "middle")], 5),
        [236] = new("barrel", 0, [("Of", "middle")], 5),
        [242] = new("open", 3, [("Oi", "top")], 5),
        [246] = new("barrel", 0, [("F14", "deep")], 5),
        [249] = new("open", 3, [("Oo", "top")], 5),
    };
}

using System.Globalization;
using System.Text;

namespace Brookfall.Tools.Levels;

/// <summary>Plays levels with the bot on seeds that tuning never uses and sets the results against the curve.</summary>
internal static class LevelCheckRun
{
    /// <summary>Check seeds start here; tuning uses seeds below it.</summary>
    public const int CheckSeedBase = 500_000;

    /// <summary>
    /// Games a level gets in the check: on sixteen a level that is truly won half the time falls outside its band
    /// by chance about one time in fifty, on eight about one time in six.
    /// </summary>
    public const int CheckRuns = 16;

    /// <summary>
    /// Games played by one process: each game loads the game afresh, and a process lets go of that memory only as
    /// it ends (about a gigabyte for every hundred games).
    /// </summary>
    internal const int ChunkGames = 80;

    /// <summary>The levels one process plays on so many games each.</summary>
    internal static int ChunkLevels(int runs) => Math.Max(1, ChunkGames / Math.Max(1, runs));

    /// <summary>
    /// What CI plays: the first ten levels and every 25th after them, twice each, and the scripted swaps of the
    /// tutorials on a few seeds. It fails on a lock-up, an exception or a scripted swap that is no move.
    /// </summary>
    public static int Sample(string content, string[] args)
    {
        var a = RunArgs.Parse(args, runs: 2, seed: CheckSeedBase);
        var levels = LevelRecord.ReadAll(LevelPaths.Levels(content)).Values.Where(l => l.GameLevel <= 10 || l.GameLevel % 25 == 0).ToList();
        var rows = Play(levels, a);
        foreach (var r in rows) Console.WriteLine(r.Line);
        var locked = rows.Where(r => r.Locked > 0).ToList();
        foreach (var r in locked) Console.Error.WriteLine($"level {r.Level}: {r.FirstError}");
        var tutorials = TutorialBoards.Run(content, ["--check", "--seeds", "4"]);
        Console.WriteLine($"levels sample: {rows.Count} levels, {rows.Sum(r => r.Runs)} games, {locked.Count} locked, mean win rate {rows.Average(r => r.WinRate):P0}" +
            (locked.Count == 0 && tutorials == 0 ? "" : " - SHORT"));
        return locked.Count == 0 && tutorials == 0 ? 0 : 1;
    }

    private static List<LevelRow> Play(List<LevelRecord> levels, RunArgs a)
    {
        var jobs = levels.SelectMany(l => Enumerable.Range(0, a.Runs).Select(r => (l, a.Seed + l.GameLevel * 100 + r))).ToList();
        var results = BotPool.Play(jobs, Progress.Every(jobs.Count, $"levels {levels[0].GameLevel}-{levels[^1].GameLevel}"));
        return [.. levels.Select((l, i) => LevelRow.Of(l, results.Skip(i * a.Runs).Take(a.Runs).ToList()))];
    }

    private static List<LevelRow> PlayInChildren(List<LevelRecord> levels, RunArgs a, bool strict, string[] args, Action<List<LevelRow>>? keep)
    {
        var rows = new List<LevelRow>();
        var (processes, threads) = BotPool.Split();
        var chunks = levels.Chunk(ChunkLevels(a.Runs)).ToList();
        var failed = new List<string>();
        Parallel.For(0, chunks.Count, new ParallelOptions { MaxDegreeOfParallelism = processes }, c =>
        {
            var chunk = chunks[c];
            var part = Path.Combine(Path.GetTempPath(), $"brookfall-levels-{Environment.ProcessId}-{c}.tsv");
            var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardError = processes > 1 };
            foreach (var arg in new[] { typeof(LevelsTool).Assembly.Location, "levels", strict ? "check" : "play", Inv(chunk[0].GameLevel), Inv(chunk[^1].GameLevel),
                "--runs", Inv(a.Runs), "--seed", Inv(a.Seed), "--threads", Inv(threads), "--child", "--out", part, args.Contains("--outside") ? "--outside" : "--child" })
                start.ArgumentList.Add(arg);
            // A child given the chunk's range plays only the listed levels in it, as the parent chose them.
            if (Array.IndexOf(args, "--list") is var list and >= 0 && list + 1 < args.Length)
            {
                start.ArgumentList.Add("--list");
                start.ArgumentList.Add(args[list + 1]);
            }
            using var process = System.Diagnostics.Process.Start(start)!;
            // Children side by side would interleave their progress lines: only the parent counts levels then.
            if (processes > 1) process.BeginErrorReadLine();
            process.WaitForExit();
            lock (rows)
            {
                if (process.ExitCode != 0 || !File.Exists(part))
                {
                    failed.Add($"levels {chunk[0].GameLevel}-{chunk[^1].GameLevel}");
                    return;
                }
                var played = LevelRow.ReadTable(File.ReadAllText(part)).ToList();
                rows.AddRange(played);
                File.Delete(part);
                // Each chunk's rows are kept as they come, so that a long run stopped early keeps what it measured.
                keep?.Invoke(played);
                Console.Error.WriteLine($"levels: {rows.Count}/{levels.Count} levels played");
            }
        });
        if (failed.Count > 0) throw new InvalidOperationException(string.Join(", ", failed) + ": the player process failed");
        return [.. rows.OrderBy(r => r.Level)];
    }

    /// <summary>
    /// A run over part of the set replaces that part's rows of the table; the plot is drawn again from the level
    /// set's own table only, never from a run written elsewhere with "--out".
    /// </summary>
    internal static void Merge(string content, string table, List<LevelRow> rows)
    {
        var all = File.Exists(table) ? LevelRow.ReadTable(File.ReadAllText(table)).ToDictionary(r => r.Level) : [];
        foreach (var r in rows) all[r.Level] = r;
        var merged = all.Values.OrderBy(r => r.Level).ToList();
        File.WriteAllText(table, LevelRow.Table(merged));
        var plot = Path.Combine(Path.GetDirectoryName(content)!, "docs", "difficulty.svg");
        var own = Path.GetFullPath(table) == Path.GetFullPath(Path.Combine(LevelPaths.Levels(content), "difficulty.tsv"));
        if (own && merged.Count > 40) DifficultyPlot.Write(plot, merged);
    }

    /// <summary>The levels of a list that the difficulty table has outside their band, or has no row for.</summary>
    public static List<LevelRecord> Unsettled(string content, List<LevelRecord> levels)
    {
        var table = Path.Combine(LevelPaths.Levels(content), "difficulty.tsv");
        var rows = File.Exists(table) ? LevelRow.ReadTable(File.ReadAllText(table)).ToDictionary(r => r.Level) : [];
        return [.. levels.Where(l => !rows.TryGetValue(l.GameLevel, out var row) || !row.InBand)];
    }

    private static string Inv(int n) => n.ToString(CultureInfo.InvariantCulture);

    public static int Run(string content, string[] args, bool strict)
    {
        var a = RunArgs.Parse(args, runs: strict ? CheckRuns : 10, seed: CheckSeedBase);
        var levels = LevelRecord.ReadAll(LevelPaths.Levels(content)).Values.Where(l => l.GameLevel >= a.From && l.GameLevel <= a.To).ToList();
        // "--outside": only the levels that the table has outside their band or has not measured since their board changed.
        if (args.Contains("--outside")) levels = Unsettled(content, levels);
        levels = RunArgs.Listed(args, levels);
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("levels: no level in that range.");
            return 2;
        }
        var child = args.Contains("--child");
        var table = a.Out ?? Path.Combine(LevelPaths.Levels(content), "difficulty.tsv");
        Action<List<LevelRow>>? keep = strict || a.Out is not null ? played => Merge(content, table, played) : null;
        var rows = child || levels.Count <= ChunkLevels(a.Runs) ? Play(levels, a) : PlayInChildren(levels, a, strict, args, keep);
        var games = rows.Sum(r => r.Runs);
        if (child)
        {
            File.WriteAllText(a.Out!, LevelRow.Table(rows));
            return 0;
        }
        Console.WriteLine(LevelRow.Header);
        foreach (var row in rows) Console.WriteLine(row.Line);
        var locked = rows.Sum(r => r.Locked);
        var neverWon = rows.Count(r => r.Wins == 0);
        var inBand = rows.Count(r => r.InBand);
        var share = (double)inBand / rows.Count;
        keep?.Invoke(rows);
        foreach (var r in rows.Where(r => r.Locked > 0)) Console.Error.WriteLine($"level {r.Level}: {r.FirstError}");
        var ok = locked == 0 && neverWon == 0 && share >= 0.9;
        Console.WriteLine($"levels {levels[0].GameLevel}-{levels[^1].GameLevel}: {rows.Count} levels, {games} games, " +
            $"{locked} locked, {neverWon} never won, {inBand} ({share:P0}) inside their band, mean win rate {rows.Average(r => r.WinRate):P0}" +
            (ok ? "" : " - SHORT"));
        return ok ? 0 : 1;
    }
}

/// <summary>One level's results.</summary>
internal sealed record LevelRow(int Level, int Mission, int Moves, int Runs, int Wins, double Stars, double ThreeStars, double MovesLeft, int Locked, string FirstError)
{
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;
    public (double Low, double High) Band => Difficulty.Band(Level);
    public bool InBand => WinRate >= Band.Low - 1e-9 && WinRate <= Band.High + 1e-9;

    public static string Header => "level  mission    moves  win    stars  3-star  left  band       ";

    private static readonly string[] Missions = ["score", "tile", "bringdown", "collect", "boss", "ripple"];

    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"{Level,5}  {Missions[Math.Clamp(Mission, 0, 5)],-9}  {Moves,5}  {WinRate,4:P0}  {Stars,5:0.00}  {ThreeStars,5:P0}  {MovesLeft,4:0.0}  {Band.Low:0.00}-{Band.High:0.00}{(InBand ? "" : "  out")}{(Locked > 0 ? "  LOCKED" : "")}");

    public static LevelRow Of(LevelRecord level, List<BotResult> results)
    {
        var won = results.Where(r => r.Won).ToList();
        return new LevelRow(level.GameLevel, level.Mission, level.Moves, results.Count, won.Count,
            won.Count == 0 ? 0 : won.Average(r => r.Stars), results.Count == 0 ? 0 : (double)won.Count(r => r.Stars == 3) / results.Count,
            won.Count == 0 ? 0 : won.Average(r => r.MovesLeft), results.Count(r => r.Locked), results.FirstOrDefault(r => r.Locked)?.Error ?? "");
    }

    public static string Table(IEnumerable<LevelRow> rows)
    {
        var sb = new StringBuilder("level\tmission\tmoves\truns\twins\twin_rate\tmean_stars\tthree_star_rate\tmoves_left\tband_low\tband_high\tin_band\tlocked\tfirst_error\n");
        foreach (var r in rows)
            sb.Append(CultureInfo.InvariantCulture, $"{r.Level}\t{Missions[Math.Clamp(r.Mission, 0, 5)]}\t{r.Moves}\t{r.Runs}\t{r.Wins}\t{r.WinRate:0.000}\t{r.Stars:0.00}\t{r.ThreeStars:0.000}\t{r.MovesLeft:0.0}\t{r.Band.Low:0.00}\t{r.Band.High:0.00}\t{(r.InBand ? 1 : 0)}\t{r.Locked}\t{r.FirstError.Replace('\t', ' ')}\n");
        return sb.ToString();
    }

    public static IEnumerable<LevelRow> ReadTable(string table)
    {
        foreach (var line in table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var p = line.Split('\t');
            static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
            static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
            yield return new LevelRow(I(p[0]), Array.IndexOf(Missions, p[1]), I(p[2]), I(p[3]), I(p[4]), D(p[6]), D(p[7]), D(p[8]), I(p[12]), p.Length > 13 ? p[13] : "");
        }
    }
}

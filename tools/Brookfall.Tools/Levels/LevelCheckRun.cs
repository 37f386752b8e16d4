using System.Globalization;
using System.Text;

namespace Brookfall.Tools.Levels;

/// <summary>Plays levels with the bot on seeds that tuning never uses and sets the results against the curve.</summary>
internal static class LevelCheckRun
{
    /// <summary>Check seeds start here; tuning uses seeds below it.</summary>
    public const int CheckSeedBase = 500_000;

    public static int Run(string content, string[] args, bool strict)
    {
        var a = RunArgs.Parse(args, runs: strict ? 12 : 10, seed: CheckSeedBase);
        var levels = LevelRecord.ReadAll(LevelPaths.Levels(content)).Values.Where(l => l.GameLevel >= a.From && l.GameLevel <= a.To).ToList();
        if (levels.Count == 0)
        {
            Console.Error.WriteLine("levels: no level in that range.");
            return 2;
        }
        var jobs = levels.SelectMany(l => Enumerable.Range(0, a.Runs).Select(r => (l, a.Seed + l.GameLevel * 100 + r))).ToList();
        var results = BotPool.Play(jobs, Progress.Every(jobs.Count, "levels"));
        var rows = levels.Select((l, i) => LevelRow.Of(l, results.Skip(i * a.Runs).Take(a.Runs).ToList())).ToList();
        Console.WriteLine(LevelRow.Header);
        foreach (var row in rows) Console.WriteLine(row.Line);
        var locked = rows.Sum(r => r.Locked);
        var neverWon = rows.Count(r => r.Wins == 0);
        var inBand = rows.Count(r => r.InBand);
        var share = (double)inBand / rows.Count;
        if (strict || a.Out is not null)
        {
            var table = a.Out ?? Path.Combine(LevelPaths.Levels(content), "difficulty.tsv");
            File.WriteAllText(table, LevelRow.Table(rows));
            var plot = Path.Combine(Path.GetDirectoryName(content)!, "docs", "difficulty.svg");
            if (rows.Count > 40) DifficultyPlot.Write(plot, rows);
        }
        foreach (var r in rows.Where(r => r.Locked > 0)) Console.Error.WriteLine($"level {r.Level}: {r.FirstError}");
        var ok = locked == 0 && neverWon == 0 && share >= 0.9;
        Console.WriteLine($"levels {levels[0].GameLevel}-{levels[^1].GameLevel}: {rows.Count} levels, {jobs.Count} games, " +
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
        var sb = new StringBuilder("level\tmission\tmoves\truns\twins\twin_rate\tmean_stars\tthree_star_rate\tband_low\tband_high\tin_band\n");
        foreach (var r in rows)
            sb.Append(CultureInfo.InvariantCulture, $"{r.Level}\t{Missions[Math.Clamp(r.Mission, 0, 5)]}\t{r.Moves}\t{r.Runs}\t{r.Wins}\t{r.WinRate:0.000}\t{r.Stars:0.00}\t{r.ThreeStars:0.000}\t{r.Band.Low:0.00}\t{r.Band.High:0.00}\t{(r.InBand ? 1 : 0)}\n");
        return sb.ToString();
    }
}

using System.Globalization;
using BK.InGame;

namespace Brookfall.Tools.Levels;

/// <summary>
/// Sets each level's moves and star scores from the bot's games. The bot first plays the level with moves to
/// spare (and, on a score level, a score it cannot reach), which tells how many moves each game needed and how
/// the score grew; the moves are then the fewest that leave the level's target share of games won, and stars 2
/// and 3 the scores that a middling and a lucky win reach with the finale. Tuning seeds stay below the check's.
/// </summary>
internal static class LevelTuner
{
    private const int SpareMoves = 50;
    private const int ScoreMoves = 32;
    private const int FinalePerMove = 4500;

    /// <summary>The fewest moves tuning gives a level that is not a score level.</summary>
    private const int FewestMoves = 8;

    /// <summary>The most: a level that needs more is not one to play, and goes on to its next draw.</summary>
    internal const int MostMoves = 45;

    /// <summary>
    /// `tune --adjust`: readies the levels that the last check found outside their band for another round. A level
    /// won too often even on its fewest moves gets a bigger goal (collect counts, boss strength), or its next draw
    /// where the goal is the board itself; `tune --outside` then sets the moves of every level outside its band
    /// afresh, and a check on other seeds must follow.
    /// </summary>
    private static int Adjust(string folder)
    {
        var table = Path.Combine(folder, "difficulty.tsv");
        var hardened = 0;
        var redrawn = new List<int>();
        foreach (var row in LevelRow.ReadTable(File.ReadAllText(table)))
        {
            var path = Path.Combine(folder, LevelRecord.FileName(row.Level));
            if (row.WinRate <= row.Band.High + 1e-9 || !File.Exists(path)) continue;
            var level = LevelRecord.Read(path);
            if (level.Mission == GameDefine.MISSION_TYPE_SCORE || level.Moves > FewestMoves) continue;
            if (!level.RaiseGoal())
            {
                redrawn.Add(level.GameLevel);
                continue;
            }
            level.Write(folder);
            hardened++;
        }
        if (redrawn.Count > 0) LevelGenerator.Variants.Bump(folder, redrawn);
        Console.WriteLine($"tune: {hardened} goals raised, {redrawn.Count} levels on to their next draw" + (redrawn.Count > 0 ? " (run generate)" : "")
            + "; tune --outside sets their moves");
        return 0;
    }

    public static int Run(string content, string[] args)
    {
        if (args.Contains("--adjust")) return Adjust(LevelPaths.Levels(content));
        var a = RunArgs.Parse(args, runs: 8, seed: 1);
        var folder = LevelPaths.Levels(content);
        var levels = LevelRecord.ReadAll(folder).Values.Where(l => l.GameLevel >= a.From && l.GameLevel <= a.To)
            .Where(l => !args.Contains("--untuned") || (l.Star1, l.Star2, l.Star3) == (LevelGenerator.Untuned[0], LevelGenerator.Untuned[1], LevelGenerator.Untuned[2]))
            .ToList();
        if (args.Contains("--outside")) levels = LevelCheckRun.Unsettled(content, levels);
        levels = RunArgs.Listed(args, levels);
        if (levels.Count == 0)
        {
            Console.WriteLine("tune: nothing to tune");
            return 0;
        }
        if (!args.Contains("--child") && levels.Count > LevelCheckRun.ChunkLevels(a.Runs)) return InChildren(levels, args, a.Runs);
        var unwon = new List<int>();
        foreach (var batch in levels.Chunk(60))
        {
            var jobs = batch.SelectMany(l => Enumerable.Range(0, a.Runs).Select(r => (Probe(l), a.Seed + l.GameLevel * 100 + r))).ToList();
            var results = BotPool.Play(jobs, Progress.Every(jobs.Count, $"tune {batch[0].GameLevel}-{batch[^1].GameLevel}"));
            for (var i = 0; i < batch.Length; i++)
            {
                var games = results.Skip(i * a.Runs).Take(a.Runs).ToList();
                if (!Set(batch[i], games)) unwon.Add(batch[i].GameLevel);
                batch[i].Write(folder);
            }
        }
        if (unwon.Count > 0 && args.Contains("--reroll"))
        {
            LevelGenerator.Variants.Bump(folder, unwon);
            Console.WriteLine("tune: the levels not won within the most moves move on to their next draw; run generate and tune on them again");
        }
        Console.WriteLine($"tune: {levels.Count} levels tuned on {a.Runs} games each, {unwon.Count} never won within {MostMoves} moves"
            + (unwon.Count > 0 ? ": " + string.Join(' ', unwon) : ""));
        return unwon.Count == 0 ? 0 : 1;
    }

    /// <summary>Tunes the levels in several processes at once, each as many levels as the check gives one process.</summary>
    private static int InChildren(List<LevelRecord> levels, string[] args, int runs)
    {
        var failed = 0;
        var (processes, threads) = BotPool.Split();
        Parallel.ForEach(levels.Chunk(LevelCheckRun.ChunkLevels(runs)), new ParallelOptions { MaxDegreeOfParallelism = processes }, chunk =>
        {
            var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            foreach (var arg in new[] { typeof(LevelsTool).Assembly.Location, "levels", "tune", chunk[0].GameLevel.ToString(CultureInfo.InvariantCulture),
                chunk[^1].GameLevel.ToString(CultureInfo.InvariantCulture), "--child" }.Concat(Reorder(args)).Concat(["--threads", threads.ToString(CultureInfo.InvariantCulture)]))
                start.ArgumentList.Add(arg);
            using var process = System.Diagnostics.Process.Start(start)!;
            process.WaitForExit();
            if (process.ExitCode != 0) Interlocked.Increment(ref failed);
        });
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The options of a command line without its level range.</summary>
    private static IEnumerable<string> Reorder(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--threads") i++;
            else if (args[i] is "--runs" or "--seed" or "--list")
            {
                yield return args[i];
                if (i + 1 < args.Length) yield return args[++i];
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal) && args[i] != "--child") yield return args[i];
        }
    }

    /// <summary>The level as the probe plays it: moves to spare, and a score level's first star out of reach.</summary>
    private static LevelRecord Probe(LevelRecord l)
    {
        var probe = LevelRecord.FromJson(l.ToJson());
        if (l.Mission == GameDefine.MISSION_TYPE_SCORE)
        {
            probe.Moves = ScoreMoves;
            (probe.Star1, probe.Star2, probe.Star3) = (90_000_000, 90_000_001, 90_000_002);
        }
        else
        {
            probe.Moves = SpareMoves;
            (probe.Star1, probe.Star2, probe.Star3) = (1, 2, 3);
        }
        return probe;
    }

    internal static bool Set(LevelRecord l, List<BotResult> games)
    {
        var target = Difficulty.Target(l.GameLevel);
        var margin = l.GameLevel <= 10 ? 3 : l.GameLevel <= 40 ? 1 : 0;
        var need = (int)Math.Ceiling(target * games.Count - 1e-9);
        List<(int Needed, int Final)> wins;
        int moves;
        if (l.Mission == GameDefine.MISSION_TYPE_SCORE)
        {
            moves = Math.Clamp(16 + l.GameLevel * 7 % 11, 16, ScoreMoves - 2);
            var at = games.Where(g => g.Scores.Length >= moves).Select(g => g.Scores[moves - 1 - Math.Min(margin, moves - 1)]).OrderDescending().ToList();
            if (at.Count == 0) return false;
            var star1 = Math.Max(500, at[Math.Min(need, at.Count) - 1] / 100 * 100);
            l.Star1 = star1;
            wins = [.. games.Select(g => (Needed: Array.FindIndex(g.Scores, s => s >= star1) + 1, g))
                .Where(p => p.Needed > 0 && p.Needed <= moves).Select(p => (p.Needed, p.g.Scores[p.Needed - 1] + (moves - p.Needed) * FinalePerMove))];
        }
        else
        {
            // A level never won even with moves to spare, or won only on more moves than a level may have, keeps
            // what it had: it is for a new draw, not for a move count that no player would be given.
            var won = games.Where(g => g.Won).ToList();
            if (won.Count == 0) return false;
            var needed = won.Select(g => g.MovesUsed).Order().ToList();
            // Won in fewer games than the target even with moves to spare: the slowest win's moves would leave the
            // level won in fewer still, below its band, so it gets the most moves a level may have instead, and
            // goes on to its next draw when even those cannot bring it into its band.
            if (won.Count < need)
            {
                if ((double)needed.Count(n => n <= MostMoves) / games.Count < Difficulty.Band(l.GameLevel).Low + 0.05) return false;
                moves = MostMoves;
            }
            else moves = needed[need - 1] + margin;
            if (moves > MostMoves) return false;
            moves = Math.Max(moves, FewestMoves);
            var perMove = won.Where(g => g.MovesLeft > 0).Select(g => (double)(g.Score - g.ClearScore) / g.MovesLeft).DefaultIfEmpty(FinalePerMove).Average();
            l.Star1 = Math.Max(100, (int)(won.Min(g => g.ClearScore) * 0.6) / 100 * 100);
            wins = [.. won.Where(g => g.MovesUsed <= moves).Select(g => (g.MovesUsed, g.ClearScore + (int)((moves - g.MovesUsed) * perMove)))];
        }
        l.Moves = moves;
        var finals = wins.Select(w => w.Final).Order().ToList();
        if (finals.Count == 0) finals = [l.Star1 * 2];
        int Percentile(double p) => finals[Math.Clamp((int)Math.Round(p * (finals.Count - 1)), 0, finals.Count - 1)];
        l.Star2 = Math.Max(l.Star1 + 500, Percentile(0.45) / 100 * 100);
        l.Star3 = Math.Max(l.Star2 + 1000, (int)(Percentile(1.0) * 1.05) / 100 * 100);
        return true;
    }
}

/*
 * Routes the `levels` command: the first argument picks a tool, which gets the content folder and
 * the arguments after that word, and its result is returned to the caller. Only `plot` does its
 * work here, from the table in difficulty.tsv. The content folder is found by searching upwards,
 * so it must exist before any subcommand can run. The helpers below parse level ranges and options
 * and print throttled progress. Settings travel partly through static state, LevelBot.ContentPath
 * and BotPool.Threads, which has to be set before games start.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brookfall.Tools.Levels;

/// <summary>
/// `levels`: the bot plays levels and prints a row each with win rate and stars; `levels generate` writes the
/// generated part of the level set, `levels tune` sets moves and star scores from the bot's games, `levels check`
/// measures the set against its difficulty bands on seeds that tuning never used.
/// </summary>
public static class LevelsTool
{
    public static int Run(string[] args)
    {
        var content = LevelPaths.Content();
        // Set before dispatch because later code reads the static: the tutorial check builds its
        // headless host from it.
        LevelBot.ContentPath = content;
        if (args.Length > 0 && args[0] is "generate") return LevelGenerator.Run(content, args[1..]);
        if (args.Length > 0 && args[0] is "tune") return LevelTuner.Run(content, args[1..]);
        if (args.Length > 0 && args[0] is "tutorials") return TutorialBoards.Run(content, args[1..]);
        if (args.Length > 0 && args[0] is "check") return LevelCheckRun.Run(content, args[1..], strict: true);
        if (args.Length > 0 && args[0] is "plot")
        {
            var rows = LevelRow.ReadTable(File.ReadAllText(Path.Combine(LevelPaths.Levels(content), "difficulty.tsv"))).ToList();
            // Content() returns no trailing separator, so GetDirectoryName yields the folder
            // holding content, and docs is its sibling.
            DifficultyPlot.Write(Path.Combine(Path.GetDirectoryName(content)!, "docs", "difficulty.svg"), rows);
            Console.WriteLine($"plot: {rows.Count} levels drawn");
            return 0;
        }
        if (args.Length > 0 && args[0] is "sheet") return BoardSheet.Run(content, args[1..]);
        if (args.Length > 0 && args[0] is "campaign") return LevelCampaign.Run(content, args[1..]);
        if (args.Length > 0 && args[0] is "sample") return LevelCheckRun.Sample(content, args[1..]);
        if (args.Length > 0 && args[0] is "play") return LevelCheckRun.Run(content, args[1..], strict: false);
        // The arguments go on whole here, so in `levels 10 20` the 10 is not lost as a subcommand.
        return LevelCheckRun.Run(content, args, strict: false);
    }
}

internal static class LevelPaths
{
    public static string Content()
    {
        // The nearest ancestor of the working directory wins; the tool's own folder is searched
        // only if that finds nothing.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "levels"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no content/levels folder above the tool");
    }

    public static string Levels(string content) => Path.Combine(content, "levels");
}

/// <summary>Reads "[FROM TO] [--runs N] [--seed S] [--threads T] [--list FILE]".</summary>
internal sealed record RunArgs(int From, int To, int Runs, int Seed, string? Out)
{
    /// <summary>
    /// The runs and seed passed in are the caller's defaults, which options override. Parsing also
    /// sets BotPool.Threads as a side effect.
    /// </summary>
    public static RunArgs Parse(string[] args, int runs, int seed)
    {
        var numbers = new List<int>();
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs": runs = Number(args[++i]); break;
                case "--seed": seed = Number(args[++i]); break;
                case "--threads": BotPool.Threads = Math.Clamp(Number(args[++i]), 1, BotPool.MostThreads); break;
                case "--out": output = args[++i]; break;
                // Flags read elsewhere are listed so that they don't reach the default case, where
                // Number would reject them.
                case "--reroll" or "--untuned" or "--check" or "--child" or "--adjust" or "--outside": break;
                // Skips the value too: otherwise the 12 of `--seeds 12` would be taken as a level
                // number.
                case "--seeds" or "--list": i++; break;
                default: numbers.Add(Number(args[i])); break;
            }
        }
        var from = numbers.Count > 0 ? numbers[0] : 1;
        // No numbers means 1 to the end, `7` means level 7 alone, and `7 20` means 7 to 20.
        var to = numbers.Count > 1 ? numbers[1] : numbers.Count == 1 ? from : int.MaxValue;
        return new RunArgs(from, to, runs, seed, output);
    }

    /// <summary>"--list FILE": only the levels that the file names (numbers separated by spaces, commas or lines).</summary>
    public static List<LevelRecord> Listed(string[] args, List<LevelRecord> levels)
    {
        var i = Array.IndexOf(args, "--list");
        if (i < 0 || i + 1 >= args.Length) return levels;
        var named = File.ReadAllText(args[i + 1]).Split((char[])[' ', '\n', '\r', '\t', ','], StringSplitOptions.RemoveEmptyEntries).Select(Number).ToHashSet();
        // Keeps the order of the given levels, not the file's; numbers that match no level are
        // ignored.
        return [.. levels.Where(l => named.Contains(l.GameLevel))];
    }

    private static int Number(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        ? n : throw new UsageException($"'{s}' is not a number");
}

internal static class Progress
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static long _last;

    public static Action<int> Every(int total, string what) => done =>
    {
        var now = Clock.ElapsedMilliseconds;
        // The last game is reported regardless; otherwise a line needs 5000 ms since the previous
        // one, a gap shared by all callbacks through _last.
        if (done != total && now - Interlocked.Read(ref _last) < 5000) return;
        Interlocked.Exchange(ref _last, now);
        Console.Error.WriteLine($"{what}: {done}/{total} games, {now / 1000} s");
    };
}

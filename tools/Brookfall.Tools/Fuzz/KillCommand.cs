using System.Diagnostics;
using System.Globalization;
using Brookfall.Headless;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// <c>kill [--times N] [--seed S] [--window]</c>: the game (with its server, on one data folder) plays in a process
/// of its own and is killed (SIGKILL) N times at random moments: while it starts and logs in, or while it plays and
/// saves. Each time it must start again on the same folder and show at least the level it had shown on the map before.
/// With <c>--window</c> the process is the desktop game itself, in its window on the display, played by the real
/// pointer; a kill that finds its map at rest also wants the coins and jewels shown there back.
/// </summary>
public static partial class KillCommand
{
    private const string MapLine = "map ";
    private const string ClockLine = "clock ";

    /// <summary>Real seconds a start may take, from the process's launch to the map.</summary>
    private const double StartLimit = 120;

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var times = 100;
        var seed = 1;
        var window = false;
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--times": times = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--window": window = true; break;
                    default: throw new ArgumentException($"no option {args[i]}");
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                Console.Error.WriteLine("kill: " + e.Message + ".");
                return 2;
            }
        }
        var data = Directory.CreateTempSubdirectory("brookfall-kill-").FullName;
        try
        {
            return window ? KillWindow(data, times, seed, Path.Combine(AppContext.BaseDirectory, "Brookfall.dll")) : Kill(data, times, seed);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Kill(string data, int times, int seed)
    {
        var rng = new Random(seed);
        var shown = new Dictionary<string, int>();
        var clock = new DateTime(2026, 6, 15, 9, 0, 0, DateTimeKind.Utc);
        var failures = 0;
        var duringStart = 0;
        var watch = Stopwatch.StartNew();
        for (var round = 0; round <= times; round++)
        {
            var last = round == times;
            // A third of the kills fall while the game starts and logs in; the others while it plays.
            var early = !last && rng.Next(3) == 0;
            var delay = early ? rng.NextDouble() * 6 : 0.5 + rng.NextDouble() * 10;
            // A start is judged by the first map it shows, before this life's own play moves it on.
            var (started, first, most, reached, error) = Round(data, seed + round, clock, early, delay, last);
            if (reached is { } at) clock = at.AddMinutes(1);
            if (started && first.Level < shown.GetValueOrDefault(first.Who))
            {
                failures++;
                Console.WriteLine($"kill: round {round}: the map shows player {first.Who} at level {first.Level}, though level {shown[first.Who]} was shown before the kill.");
            }
            if (!started && !early)
            {
                failures++;
                Console.WriteLine($"kill: round {round}: the game did not reach its map within {StartLimit} s{(error is null ? "" : ": " + error)}.");
            }
            if (!started && early) duringStart++;
            foreach (var (who, l) in most) shown[who] = Math.Max(shown.GetValueOrDefault(who), l);
            if (round % 10 == 0 || last)
                Console.WriteLine($"kill: {round} kills, levels shown {Levels(shown)}, {failures} failed, {watch.Elapsed.TotalSeconds:0} s.");
        }
        Console.WriteLine($"kill: {times} kills ({duringStart} before the map), {failures} failed; levels reached {Levels(shown)}.");
        return failures == 0 ? 0 : 1;
    }

    private static string Levels(Dictionary<string, int> shown) =>
        shown.Count == 0 ? "none" : string.Join(", ", shown.Select(p => $"{p.Key}: {p.Value}"));

    /// <summary>One life of the game: launched, watched, and killed (or, the last time, checked and ended).</summary>
    private static (bool Started, (string Who, int Level) First, Dictionary<string, int> Most, DateTime? Clock, string? Error) Round(string data, int seed, DateTime clock, bool early, double delay, bool last)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { typeof(KillCommand).Assembly.Location, "kill-child", data, seed.ToString(CultureInfo.InvariantCulture), clock.ToString("O", CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        var started = false;
        var most = new Dictionary<string, int>();
        DateTime? reached = null;
        (string Who, int Level) first = ("", 0);
        var mapSeen = new ManualResetEventSlim();
        var errors = new List<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (errors)
            {
                if (line.StartsWith(MapLine, StringComparison.Ordinal) && line[MapLine.Length..].Split(' ') is [var who, var lv]
                    && int.TryParse(lv, CultureInfo.InvariantCulture, out var l))
                {
                    if (!started) first = (who, l);
                    most[who] = Math.Max(most.GetValueOrDefault(who), l);
                    started = true;
                    mapSeen.Set();
                }
                else if (line.StartsWith(ClockLine, StringComparison.Ordinal))
                    reached = DateTime.Parse(line[ClockLine.Length..], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                else if (line.Length > 0) errors.Add(line);
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line) lock (errors) errors.Add(line);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (early) Thread.Sleep(TimeSpan.FromSeconds(delay));
        else
        {
            mapSeen.Wait(TimeSpan.FromSeconds(StartLimit));
            if (mapSeen.IsSet) Thread.Sleep(TimeSpan.FromSeconds(last ? 1 : delay));
        }
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        lock (errors) return (started, first, most, reached, errors.Count > 0 ? errors[^1] : null);
    }

    /// <summary>The inside of one life: the game plays on the folder and says what its map shows, until it is killed.</summary>
    public static int Child(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var data = args[0];
        var seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        var start = DateTime.Parse(args[2], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        using var run = GameRun.Start(new GameRunOptions { Seed = seed, DataPath = data, StartUtc = start, FailOnException = false, FreshSerializers = true });
        var player = new FuzzPlayer(run, new Random(seed));
        if (!player.ReachMap(600))
        {
            Console.Error.WriteLine($"the map was not reached; scene {run.SceneName}; {run.Probe(Soak.SoakProbe.TypeName, nameof(Soak.SoakProbe.LevelState))}; controls {string.Join(",", run.Controls().Distinct())}");
            return 1;
        }
        var shown = "";
        while (true)
        {
            if (player.AtMap())
            {
                var account = (string)run.Probe(Soak.SoakProbe.TypeName, nameof(Soak.SoakProbe.Account))!;
                var parts = account.Split('|');
                // The player may switch between a guest and a social account: each has its own level.
                var line = parts.Length > 1 ? parts[0].Split(',')[0] + " " + parts[1] : "";
                if (line.Length > 0 && line != shown)
                {
                    shown = line;
                    Console.WriteLine(MapLine + line);
                }
            }
            Console.WriteLine(ClockLine + run.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            player.Act();
            if (run.QuitCalled) run.Restart();
        }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Brookfall.Tools.Fuzz;

public static partial class KillCommand
{
    /// <summary>What the desktop game's map showed at rest: its player, level and balances.</summary>
    private sealed record Shown(string Player, int Level, long Coins, long Jewels);

    /// <summary>The kills of the desktop game in its window, each life played by its own pointer.</summary>
    private static int KillWindow(string data, int times, int seed, string game)
    {
        var rng = new Random(seed);
        var levels = new Dictionary<string, int>();
        Shown? atRest = null;
        var failures = 0;
        var duringStart = 0;
        var atRestKills = 0;
        var watch = Stopwatch.StartNew();
        for (var round = 0; round <= times; round++)
        {
            var last = round == times;
            var early = !last && rng.Next(3) == 0;
            // Early kills fall in the start (the window opening, the server, the login); the others in play, on the
            // map or in a level, up to half a minute after the first map.
            var delay = early ? rng.NextDouble() * 8 : last ? 3 : rng.NextDouble() * 30;
            var (events, error) = WindowLife(data, game, seed + round, early, delay);
            var first = events.OfType<Shown>().FirstOrDefault();
            if (first is not null)
            {
                if (first.Level < levels.GetValueOrDefault(first.Player))
                {
                    failures++;
                    Console.WriteLine($"kill: round {round}: the map shows player {first.Player} at level {first.Level}, though level {levels[first.Player]} was shown before the kill.");
                }
                if (atRest is { } before && before.Player == first.Player && (first.Coins < before.Coins || first.Jewels < before.Jewels))
                {
                    failures++;
                    Console.WriteLine($"kill: round {round}: the map shows {first.Coins} coins and {first.Jewels} jewels, though the map at rest showed {before.Coins} and {before.Jewels} when it was killed.");
                }
            }
            else if (!early)
            {
                failures++;
                Console.WriteLine($"kill: round {round}: the game did not reach its map within {StartLimit} s{(error is null ? "" : ": " + error)}.");
            }
            else duringStart++;
            foreach (var s in events.OfType<Shown>()) levels[s.Player] = Math.Max(levels.GetValueOrDefault(s.Player), s.Level);
            // The balances are owed back only when the kill found the map at rest: a press after it may spend them.
            if (events.Count > 0) atRest = events[^1] as Shown;
            if (atRest is not null && !last) atRestKills++;
            if (round % 10 == 0 || last)
                Console.WriteLine($"kill: {round} kills, levels shown {Levels(levels)}, {failures} failed, {watch.Elapsed.TotalSeconds:0} s.");
        }
        Console.WriteLine($"kill: {times} kills of the window ({duringStart} before the map, {atRestKills} on the map at rest), {failures} failed; levels reached {Levels(levels)}.");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>One life of the desktop game: what it said its map showed (and its leaving of it, as null), killed after the delay.</summary>
    private static (List<Shown?> Events, string? Error) WindowLife(string data, string game, int seed, bool early, double delay)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--smoke-road", "play", "--data-dir", data, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        var events = new List<Shown?>();
        string? error = null;
        var mapSeen = new ManualResetEventSlim();
        using var child = Process.Start(info)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (events)
            {
                if (line == Desktop.Smoke.RoadWalk.LeaveLine) events.Add(null);
                else if (line.StartsWith(Desktop.Smoke.RoadWalk.MapLine, StringComparison.Ordinal)
                    && line[Desktop.Smoke.RoadWalk.MapLine.Length..].Split(' ') is [var who, var lv, var coins, var jewels]
                    && int.TryParse(lv, CultureInfo.InvariantCulture, out var l) && long.TryParse(coins, CultureInfo.InvariantCulture, out var c)
                    && long.TryParse(jewels, CultureInfo.InvariantCulture, out var j))
                {
                    events.Add(new Shown(who, l, c, j));
                    mapSeen.Set();
                }
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line) lock (events) error = line;
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (early) Thread.Sleep(TimeSpan.FromSeconds(delay));
        else if (mapSeen.Wait(TimeSpan.FromSeconds(StartLimit))) Thread.Sleep(TimeSpan.FromSeconds(delay));
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        lock (events) return ([.. events], error);
    }
}

/*
 * Runs a batch of soaks from the command line and turns the outcome into an exit code. Run reads
 * the options, then plays the seeds in parallel, each through Soak, which owns one monkey for its
 * whole run. Workers share the reports array, which holds the results and also serves as the lock
 * for console output. The summary is counted once the parallel loop has returned.
 */
using System.Globalization;

namespace Brookfall.Tools.Soak;

/// <summary><c>soak [--seed N] [--hours H] [--seeds K] [--threads T] [--scenario NAME]</c>: K soaks of H virtual hours from seed N on,
/// each a new player or one from a server scenario.</summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var seed = 1;
        var hours = 1.0;
        var seeds = 1;
        var threads = 1;
        string? scenario = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value it returns, so the loop's own i++ then steps past it: for
            // "--seed 5" at 0 and 1, i ends at 1 and the next option is read at 2.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--hours": hours = double.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--seeds": seeds = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--scenario": scenario = Value(); break;
                    // Clamped because ParallelOptions rejects 0 and reads -1 as no limit; 0
                    // becomes 1 and 16 becomes 4.
                    case "--threads": threads = Math.Clamp(int.Parse(Value(), CultureInfo.InvariantCulture), 1, 4); break;
                    default: throw new ArgumentException($"no option {args[i]}");
                }
            }
            catch (FormatException)
            {
                // Value() has already moved i to the text that failed to parse, so the option's
                // name is one place back.
                Console.Error.WriteLine($"soak: {args[i - 1]} needs a number.");
                return 2;
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("soak: " + e.Message + ".");
                return 2;
            }
        }
        if (hours <= 0 || seeds < 1)
        {
            Console.Error.WriteLine("soak: --hours and --seeds must be above zero.");
            return 2;
        }

        var reports = new SoakReport[seeds];
        var started = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
        {
            var shown = 0;
            void SoFar(double h)
            {
                // Every half hour of clean play is said, so that a run stopped early still tells what it has shown.
                if ((int)(h * 2) <= shown) return;
                // Counts whole half hours: 1.3 h gives 2 and prints, 1.4 h gives 2 again and stays
                // silent.
                shown = (int)(h * 2);
                lock (reports) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed + k}: {h:0.###} h clean so far"));
            }
            var report = Soak(new SoakOptions(seed + k, hours) { Scenario = scenario, CleanSoFar = SoFar });
            // Each k writes only its own slot, so the store needs no lock; printing does, to keep
            // a report's several lines together.
            reports[k] = report;
            lock (reports) Print(Console.Out, report);
        });
        var failed = reports.Count(r => !r.Clean);
        Console.WriteLine($"soak: {seeds - failed} of {seeds} seeds clean, {reports.Sum(r => r.VirtualHours):0.##} virtual hours in {started.Elapsed.TotalSeconds:0} s.");
        // 1 means a soak failed, while 2 is kept for bad arguments.
        return failed == 0 ? 0 : 1;
    }

    /// <summary>One soak in its own game run.</summary>
    public static SoakReport Soak(SoakOptions options)
    {
        using var monkey = new SoakMonkey(options);
        return monkey.Run();
    }

    public static void Print(TextWriter to, SoakReport r)
    {
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(r);
        var what = $"seed {r.Seed}: {r.VirtualHours:0.###} h, {r.Actions} actions, {r.Wins} levels won, {r.Restarts} restarts, {r.Logins} logins";
        if (r.Clean)
        {
            to.WriteLine(what + ": clean");
            return;
        }
        to.WriteLine(what + ": FAILED");
        to.WriteLine("  " + r.Failure);
        to.WriteLine("  trail (last actions first at the bottom):");
        foreach (var step in r.Trail) to.WriteLine("    " + step);
        // Gives the hours actually played, not those asked for, in the invariant format that Run
        // parses.
        to.WriteLine($"  again: ./tools.sh soak --seed {r.Seed} --hours {r.VirtualHours.ToString("0.###", CultureInfo.InvariantCulture)}"
            + (r.Scenario is null ? "" : " --scenario " + r.Scenario));
    }
}

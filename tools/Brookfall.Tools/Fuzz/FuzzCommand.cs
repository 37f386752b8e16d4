using System.Globalization;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// <c>fuzz [--seed N] [--cases N] [--only PART] [--case K] [--from K] [--to K] [--threads T]</c>: damaged answers of every page
/// the game calls, damaged local files, damaged level records, damaged requests to the server and well-formed requests that no honest game could send, all from one seed.
/// Each case has its own generator, made from the seed and its number, so that a failure is replayed alone with
/// <c>--only PART --case K</c>, and a long fuzz can be shared out among processes with <c>--from</c> and <c>--to</c>
/// (the cases of each part numbered as in the whole fuzz of <c>--cases</c>).
/// </summary>
public static class FuzzCommand
{
    /// <summary>Each part's share of the cases.</summary>
    private static readonly (string Name, double Share)[] Parts =
        [("requests", 0.45), ("files", 0.30), ("levels", 0.22), ("answers", 0.03), ("impossible", 0.10)];

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var seed = 1;
        var cases = 100_000;
        string? only = null;
        int? single = null;
        int? first = null;
        int? last = null;
        var threads = 1;
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--cases": cases = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--only": only = Value(); break;
                    case "--case": single = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--from": first = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--to": last = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--threads": threads = Math.Clamp(int.Parse(Value(), CultureInfo.InvariantCulture), 1, 4); break;
                    default: throw new ArgumentException($"no option {args[i]}");
                }
            }
            catch (FormatException)
            {
                Console.Error.WriteLine($"fuzz: {args[i - 1]} needs a number.");
                return 2;
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("fuzz: " + e.Message + ".");
                return 2;
            }
        }
        if (only is not null && Parts.All(p => p.Name != only))
        {
            Console.Error.WriteLine($"fuzz: no part '{only}' (requests, files, answers, levels, impossible).");
            return 2;
        }
        if (cases < 1)
        {
            Console.Error.WriteLine("fuzz: --cases must be above zero.");
            return 2;
        }
        if (first < 0 || last <= first)
        {
            Console.Error.WriteLine("fuzz: --from must be at least zero and below --to.");
            return 2;
        }
        var report = Fuzz(new FuzzOptions(seed, cases) { Only = only, Single = single, From = first, To = last, Threads = threads }, Console.Out);
        Console.WriteLine($"fuzz: {report.Cases} cases from seed {seed}, {report.Failures.Count} failed, in {report.Seconds:0} s.");
        return report.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Runs the parts over a recorded session; progress and failures go to <paramref name="log"/>.</summary>
    public static FuzzReport Fuzz(FuzzOptions options, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var started = System.Diagnostics.Stopwatch.StartNew();
        using var box = new FuzzBox(options, log);
        log.WriteLine($"fuzz: recording a session (seed {options.Seed})…");
        var session = Session.Record(box);
        var pages = session.Requests.Select(r => r.Page).Distinct().Order(StringComparer.Ordinal).ToList();
        log.WriteLine($"fuzz: {session.Requests.Count} requests to {pages.Count} pages recorded: {string.Join(" ", pages)}.");
        // The parts share nothing but the box: they may run side by side.
        Parallel.ForEach(Parts, new ParallelOptions { MaxDegreeOfParallelism = options.Threads }, part =>
        {
            var (name, share) = part;
            if (options.Only is not null && options.Only != name) return;
            var count = options.Only is not null ? options.Cases : Math.Max(1, (int)Math.Round(options.Cases * share));
            box.Counts[name] = count;
            var (from, to) = options.Range(count);
            if (from >= to) return;
            var partWatch = System.Diagnostics.Stopwatch.StartNew();
            var done = name switch
            {
                "requests" => RequestFuzz.Run(box, session, from, to),
                "files" => FileFuzz.Run(box, session, from, to, count),
                "answers" => AnswerFuzz.Run(box, from, to),
                "impossible" => ImpossibleFuzz.Run(box, from, to),
                _ => LevelFuzz.Run(box, from, to),
            };
            lock (box)
            {
                box.Cases += done;
                log.WriteLine($"fuzz: {name}: {done} cases, {box.Failures.Count(f => f.StartsWith(name + " ", StringComparison.Ordinal))} failed, {partWatch.Elapsed.TotalSeconds:0} s.");
            }
        });
        box.CheckEscapes();
        return new FuzzReport(box.Cases, [.. box.Failures], started.Elapsed.TotalSeconds);
    }
}

/// <summary>One fuzz: its seed, its number of cases, and optionally one part or one case of it.</summary>
public sealed record FuzzOptions(int Seed, int Cases)
{
    public int Threads { get; init; } = 1;
    public string? Only { get; init; }
    public int? Single { get; init; }

    /// <summary>The first case of each part to run; 0 when null.</summary>
    public int? From { get; init; }

    /// <summary>The case after the last of each part to run; the part's whole count when null.</summary>
    public int? To { get; init; }

    /// <summary>The cases to run of a part of <paramref name="count"/> cases: one, a stretch, or all.</summary>
    public (int From, int To) Range(int count) =>
        Single is { } k ? (k, k + 1) : (From ?? 0, Math.Min(To ?? count, count));
}

public sealed record FuzzReport(int Cases, IReadOnlyList<string> Failures, double Seconds);

/// <summary>
/// A fuzz's sandbox: a root folder holding every data folder the fuzz makes. Damaged names try to lead out of the
/// data folders into the root; any file bearing the fuzz's mark found outside a data folder is a fault.
/// </summary>
public sealed class FuzzBox : IDisposable
{
    private readonly TextWriter _log;
    private readonly FileSystemWatcher _watcher;
    private readonly List<string> _escapes = [];

    public FuzzBox(FuzzOptions options, TextWriter log)
    {
        Options = options;
        _log = log;
        Root = Directory.CreateTempSubdirectory("brookfall-fuzz-").FullName;
        _watcher = new FileSystemWatcher(Root) { IncludeSubdirectories = true, EnableRaisingEvents = true };
        _watcher.Created += (_, e) => Seen(e.FullPath);
        _watcher.Renamed += (_, e) => Seen(e.FullPath);
    }

    public FuzzOptions Options { get; }
    public string Root { get; }
    private readonly List<string> _failures = [];

    public IReadOnlyList<string> Failures
    {
        get
        {
            lock (_failures) return [.. _failures];
        }
    }

    public int Cases { get; set; }

    /// <summary>Each part's number of cases in this fuzz: a replay of one case names it, since a part's rhythm may follow it.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, int> Counts { get; } = new(StringComparer.Ordinal);

    /// <summary>A new data folder inside the root.</summary>
    public string NewDataFolder(string name)
    {
        var path = Path.Combine(Root, "data-" + name);
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The generator of one case of one part.</summary>
    public Random CaseRandom(string part, int index)
    {
        // A hash that is the same in every process, so that a case replays.
        var h = 14695981039346656037UL;
        foreach (var c in part) h = (h ^ c) * 1099511628211UL;
        h ^= (ulong)(uint)Options.Seed * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 31)) * 0xBF58476D1CE4E5B9UL;
        h ^= (ulong)(uint)index * 0xC2B2AE3D27D4EB4FUL;
        h = (h ^ (h >> 29)) * 0x94D049BB133111EBUL;
        return new Random((int)((h ^ (h >> 32)) & 0x7fffffff));
    }

    public void Fail(string part, int index, string what, IEnumerable<string>? trail = null)
    {
        var line = $"{part} case {index.ToString(CultureInfo.InvariantCulture)} FAILED: {what}";
        lock (_failures)
        {
            _failures.Add(line);
            _log.WriteLine(line);
            foreach (var t in trail ?? []) _log.WriteLine("    " + t);
            var cases = Counts.TryGetValue(part, out var n) ? $" --cases {n.ToString(CultureInfo.InvariantCulture)}" : "";
            _log.WriteLine($"  again: ./tools.sh fuzz --seed {Options.Seed} --only {part}{cases} --case {index}");
        }
    }

    private void Seen(string path)
    {
        var rel = Path.GetRelativePath(Root, path);
        var first = rel.Split(Path.DirectorySeparatorChar)[0];
        if (first.StartsWith("data-", StringComparison.Ordinal) && !rel.Contains("..", StringComparison.Ordinal)) return;
        lock (_escapes) _escapes.Add(path);
    }

    /// <summary>Fails the fuzz for any file written outside the data folders: seen while it ran, or bearing the mark anywhere near.</summary>
    public void CheckEscapes()
    {
        var marked = new[] { Root, Path.GetDirectoryName(Root)! }
            .SelectMany(d => Directory.EnumerateFileSystemEntries(d, "*" + Mutator.EscapeMark + "*", SearchOption.TopDirectoryOnly));
        lock (_escapes)
            foreach (var path in _escapes.Concat(marked).Distinct())
                Fail("files", -1, "a file was written outside the data folder: " + path);
    }

    public void Dispose()
    {
        _watcher.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open keeps the folder; it is in the temp folder, which the system cleans.
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brookfall.Desktop;
using Brookfall.Desktop.Startup;

namespace Brookfall.Tools.Bench;

/// <summary>Starts a bench scene in a fresh process and reads back its figures, timing launch to first frame from outside.</summary>
internal sealed class BenchRunner(int frames, int rounds)
{
    public int Rounds => rounds;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    /// <summary>
    /// A scene and the floor, run in turns so that a spell of load on the machine slows both alike; the best of
    /// each. Answers the scene's best and the floor's best of these same turns.
    /// </summary>
    public (BenchResult Scene, BenchResult Floor) BestInTurns(string scene, string floor)
    {
        BenchResult? bestScene = null, bestFloor = null;
        for (var i = 0; i < rounds; i++)
        {
            var f = Measure(floor);
            var s = Measure(scene);
            if (bestFloor is null || f.MedianFrameMs < bestFloor.MedianFrameMs) bestFloor = f;
            if (bestScene is null || s.MedianFrameMs < bestScene.MedianFrameMs) bestScene = s;
        }
        return (bestScene!, bestFloor!);
    }

    /// <summary>
    /// The least disturbed of a few runs: other work on the machine only ever slows a run down, so the fastest
    /// median (and the earliest first frame) is the closest to the truth.
    /// </summary>
    public BenchResult Best(string scene)
    {
        BenchResult? best = null;
        var firstFrame = double.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var r = Measure(scene);
            if (best is null || r.MedianFrameMs < best.MedianFrameMs) best = r;
            firstFrame = Math.Min(firstFrame, r.FirstFrameSeconds);
        }
        return best! with { FirstFrameSeconds = firstFrame };
    }

    /// <summary>
    /// Launches the game as a player does, through its smoke run in a fresh data folder, and reads the time of its
    /// first frame (and its peak memory, at exit) from its log as it is written.
    /// </summary>
    public static LaunchResult LaunchGame()
    {
        var data = Directory.CreateTempSubdirectory("brookfall-bench-game-").FullName;
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Brookfall.dll");
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { game, "--smoke", "--data-dir", data }) start.ArgumentList.Add(a);
            var log = Path.Combine(data, FileLog.FileName);
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new BenchFailure("could not start the game");
            var errors = process.StandardError.ReadToEndAsync();
            double? firstFrame = null;
            while (!process.HasExited && firstFrame is null && watch.Elapsed < Limit)
            {
                if (ReadShared(log).Contains(Launcher.FirstFrameLine, StringComparison.Ordinal)) firstFrame = watch.Elapsed.TotalSeconds;
                else Thread.Sleep(2);
            }
            if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
            var text = ReadShared(log);
            firstFrame ??= text.Contains(Launcher.FirstFrameLine, StringComparison.Ordinal) ? watch.Elapsed.TotalSeconds : null;
            if (process.ExitCode != 0 || firstFrame is null || PeakIn(text) is not { } peak)
                throw new BenchFailure($"the game's smoke run failed (exit {process.ExitCode}): {errors.Result.Trim()}");
            return new LaunchResult(firstFrame.Value, peak);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The peak memory of the game's own process on a new player's road, walked with the display's real pointer in a
    /// fresh data folder: the title, level 1 played through to its end, and back out to the map.
    /// </summary>
    public static double WalkFirstRoad()
    {
        var data = Directory.CreateTempSubdirectory("brookfall-bench-road-").FullName;
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Brookfall.dll");
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { game, "--smoke-road", "first", "--data-dir", data }) start.ArgumentList.Add(a);
            using var process = Process.Start(start) ?? throw new BenchFailure("could not start the game");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
            _ = output.Result;
            if (process.ExitCode != 0 || PeakIn(ReadShared(Path.Combine(data, FileLog.FileName))) is not { } peak)
                throw new BenchFailure($"the game's road failed (exit {process.ExitCode}): {errors.Result.Trim()}");
            return peak;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The peak memory that the game's log gives as it closes, if it closed.</summary>
    private static double? PeakIn(string log)
    {
        var closed = log.Split('\n').FirstOrDefault(l => l.Contains(Launcher.ClosedLine, StringComparison.Ordinal));
        var mb = closed is null ? null : System.Text.RegularExpressions.Regex.Match(closed, @"peak memory (\d+) MB");
        return mb is { Success: true } ? double.Parse(mb.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>The reference scene: a bare window, which runs on the runtime's own defaults.</summary>
    public const string FloorScene = "floor";

    public BenchResult Measure(string scene)
    {
        var (json, firstFrame) = RunChild(scene);
        if (firstFrame is null) throw new BenchFailure($"the '{scene}' scene showed no frame");
        return JsonSerializer.Deserialize<BenchResult>(json)! with { FirstFrameSeconds = firstFrame.Value };
    }

    /// <summary>Memory over 200 levels played in one session, in a process of its own on the game's runtime settings.</summary>
    public GrowthResult MeasureGrowth() => JsonSerializer.Deserialize<GrowthResult>(RunChild(BenchChild.GrowthScene).Json)!;

    /// <summary>
    /// Runs this same tool again on one scene and answers its result line and the time of its first frame. Every
    /// scene but the floor runs on the game's own runtime settings (its compiler's tiers), as the game does.
    /// </summary>
    private (string Json, double? FirstFrame) RunChild(string scene)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run this same tool again, whether it was started through its own launcher or through dotnet.
        var self = Environment.ProcessPath ?? "dotnet";
        var viaDotnet = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var gameRuntime = Path.Combine(AppContext.BaseDirectory, "Brookfall.runtimeconfig.json");
        if (scene != FloorScene && File.Exists(gameRuntime))
        {
            start.FileName = viaDotnet ? self : "dotnet";
            foreach (var a in new[] { "exec", "--runtimeconfig", gameRuntime, typeof(BenchRunner).Assembly.Location }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = self;
            if (viaDotnet) start.ArgumentList.Add(typeof(BenchRunner).Assembly.Location);
        }
        foreach (var a in new[] { "bench", "--child", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);

        // A benchmark measures real time: the stopwatch here is the point, not game time.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new BenchFailure($"could not start the '{scene}' scene");
        var errors = process.StandardError.ReadToEndAsync();
        double? firstFrame = null;
        string? result = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == BenchChild.FirstFrameLine) firstFrame ??= watch.Elapsed.TotalSeconds;
            else if (line.StartsWith(BenchChild.ResultPrefix, StringComparison.Ordinal)) result = line[BenchChild.ResultPrefix.Length..];
            if (watch.Elapsed > Limit)
            {
                process.Kill(entireProcessTree: true);
                throw new BenchFailure($"the '{scene}' scene ran for more than {Limit.TotalMinutes} minutes");
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || result is null)
        {
            var lastError = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "no message";
            throw new BenchFailure($"the '{scene}' scene failed (exit {process.ExitCode}): {lastError}");
        }
        return (result, firstFrame);
    }
}

/// <summary>What a launch of the game itself showed: its first frame's time from launch, and its peak memory.</summary>
internal sealed record LaunchResult(double FirstFrameSeconds, double PeakMemoryMb);

internal sealed class BenchFailure(string message) : Exception(message);

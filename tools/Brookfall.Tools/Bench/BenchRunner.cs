using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Brookfall.Tools.Bench;

/// <summary>Starts a bench scene in a fresh process and reads back its figures, timing launch to first frame from outside.</summary>
internal sealed class BenchRunner(int frames, int rounds)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The least disturbed of a few runs: other work on the machine only ever slows a run down, so the fastest
    /// median is the closest to the truth. Memory and first frame are taken from the same run.
    /// </summary>
    public BenchResult Best(string scene)
    {
        BenchResult? best = null;
        for (var i = 0; i < rounds; i++)
        {
            var r = Measure(scene);
            if (best is null || r.MedianFrameMs < best.MedianFrameMs) best = r;
        }
        return best!;
    }

    public BenchResult Measure(string scene)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run this same tool again, whether it was started through its own launcher or through dotnet.
        var self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(BenchRunner).Assembly.Location);
        foreach (var a in new[] { "bench", "--child", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);

        // A benchmark measures real time: the stopwatch here is the point, not game time.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new BenchFailure($"could not start the '{scene}' scene");
        var errors = process.StandardError.ReadToEndAsync();
        double? firstFrame = null;
        BenchResult? result = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == BenchChild.FirstFrameLine) firstFrame ??= watch.Elapsed.TotalSeconds;
            else if (line.StartsWith(BenchChild.ResultPrefix, StringComparison.Ordinal))
                result = JsonSerializer.Deserialize<BenchResult>(line[BenchChild.ResultPrefix.Length..]);
            if (watch.Elapsed > Limit)
            {
                process.Kill(entireProcessTree: true);
                throw new BenchFailure($"the '{scene}' scene ran for more than {Limit.TotalMinutes} minutes");
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || result is null || firstFrame is null)
        {
            var lastError = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "no message";
            throw new BenchFailure($"the '{scene}' scene failed (exit {process.ExitCode}): {lastError}");
        }
        return result with { FirstFrameSeconds = firstFrame.Value };
    }
}

internal sealed class BenchFailure(string message) : Exception(message);

using System.Diagnostics;
using System.Text.Json;
using Brookfall.Desktop;
using Brookfall.Desktop.Window;

namespace Brookfall.Tools.Bench;

/// <summary>Runs one bench scene in a window of its own process, and reports its figures on standard output.</summary>
internal static class BenchChild
{
    public const string FirstFrameLine = "bench-first-frame";
    public const string ResultPrefix = "bench-result ";
    private const int WarmUpFrames = 60;

    public static int Run(string scene, int frames)
    {
        var game = BenchScenes.Create(scene);
        if (game is null)
        {
            Console.Error.WriteLine($"bench: no scene '{scene}'.");
            return 2;
        }
        var clock = new SystemClock();
        var settings = new WindowSettings { VSync = false, RunFrames = WarmUpFrames + frames + 1, Size = (640, 960) };
        var times = new double[WarmUpFrames + frames + 1];
        var allocated = new long[times.Length];
        using var window = new DesktopWindow(game, settings, clock);
        window.FramePresented += (i, now) =>
        {
            if (i == 0) Console.WriteLine(FirstFrameLine);
            if (i >= times.Length) return;
            times[i] = now;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread();
        };
        window.Run();

        var spans = new double[frames];
        for (var i = 0; i < frames; i++) spans[i] = (times[WarmUpFrames + i + 1] - times[WarmUpFrames + i]) * 1000;
        Array.Sort(spans);
        using var self = Process.GetCurrentProcess();
        var result = new BenchResult(
            MedianFrameMs: spans[frames / 2],
            WorstFrameMs: spans[^1],
            FirstFrameSeconds: 0,
            PeakMemoryMb: self.PeakWorkingSet64 / (1024.0 * 1024.0),
            AllocatedBytesPerFrame: (allocated[^1] - allocated[WarmUpFrames]) / (double)frames,
            Frames: frames);
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(result));
        return 0;
    }
}

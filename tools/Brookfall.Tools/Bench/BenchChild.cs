using System.Diagnostics;
using System.Text.Json;
using Brookfall.Desktop;
using Brookfall.Desktop.Audio;
using Brookfall.Desktop.Hosting;
using Brookfall.Desktop.Startup;
using Brookfall.Desktop.Window;
using Brookfall.Engine;

namespace Brookfall.Tools.Bench;

/// <summary>Runs one bench scene in a window of its own process, and reports its figures on standard output.</summary>
internal static class BenchChild
{
    public const string FirstFrameLine = "bench-first-frame";
    public const string ResultPrefix = "bench-result ";
    private const int WarmUpFrames = 60;

    public static int Run(string scene, int frames)
    {
        var entry = BenchScenes.Create(scene);
        if (entry is null)
        {
            Console.Error.WriteLine($"bench: no scene '{scene}'.");
            return 2;
        }
        var content = ContentFolder.Find(AppContext.BaseDirectory) ?? ContentFolder.Find(Directory.GetCurrentDirectory());
        if (content is null)
        {
            Console.Error.WriteLine("bench: the content folder was not found.");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("brookfall-bench-").FullName;
        try
        {
            return Measure(entry, content, data, frames);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Measure(IGameEntry entry, string content, string data, int frames)
    {
        var clock = new SystemClock();
        using var audio = new DesktopAudioOutput();
        var platform = new DesktopPlatform(data, content, clock);
        var game = new EngineWindowGame(platform, audio, new Engine.LaunchOptions { Seed = 1 }, entry);
        var settings = new WindowSettings { VSync = false, RunFrames = WarmUpFrames + frames + 1, Size = (640, 960) };
        var times = new double[WarmUpFrames + frames + 1];
        var allocated = new long[times.Length];
        var gameMs = new double[times.Length];
        var drawMs = new double[times.Length];
        using var window = new DesktopWindow(game, settings, clock);
        window.FramePresented += (i, now) =>
        {
            if (i == 0) Console.WriteLine(FirstFrameLine);
            if (i >= times.Length) return;
            times[i] = now;
            allocated[i] = GC.GetAllocatedBytesForCurrentThread();
            gameMs[i] = window.LastGameSeconds * 1000;
            drawMs[i] = window.LastDrawSeconds * 1000;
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
            MedianGameMs: Median(gameMs[WarmUpFrames..]),
            MedianDrawMs: Median(drawMs[WarmUpFrames..]),
            Frames: frames);
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(result));
        return 0;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}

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

    /// <summary>Not a window: the levels played one after another on the headless host, for their memory.</summary>
    public const string GrowthScene = "memory-growth";

    /// <summary>A scripted scene that has not finished by then has hung.</summary>
    private const int ScriptFrameLimit = 60_000;

    public static int Run(string scene, int frames)
    {
        if (scene == GrowthScene)
        {
            Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(PuzzleBench.MemoryGrowth()));
            return 0;
        }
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
        // The scene's warnings and errors are the bench's own: a screen that fails measures nothing true.
        Log.AddSink(static (level, line) =>
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine($"bench: {level}: {line}");
        });
        var clock = new SystemClock();
        using var audio = new DesktopAudioOutput();
        var platform = new DesktopPlatform(data, content, clock);
        // The boot's warm-ups, which the game runs while its title shows: a plain scene is measured once they have ended.
        var warmUps = entry is BenchScenes.IWarmsUp { WarmsUp: true }
            ? Task.WhenAll(audio.WarmUp(Path.Combine(content, "audio")), CodeWarmUp.StartForGame())
            : Task.CompletedTask;
        var warmUpWatch = Stopwatch.StartNew();
        double? warmUpSeconds = null;
        var measureFrom = -1;
        var game = entry is BenchScenes.GameEntry real
            ? real.Window(platform, audio, data, content)
            : new EngineWindowGame(platform, audio, new Engine.LaunchOptions { Seed = 1 }, entry);
        // The game tidies its heap once the boot's warm-ups have ended, while its title shows: a level opened after
        // them finds the warm-ups' garbage gone, and so does a plain scene measured after them.
        var tidied = game is EngineWindowGame own && entry is BenchScenes.IWarmsUp { WarmsUp: true } && entry is not BenchScenes.IScripted ? own : null;
        tidied?.TidyAfter(warmUps);
        var scripted = entry is BenchScenes.IScripted;
        // A plain scene's last frame, after the measured ones, is also drawn in full: the still layers' picture must show the same.
        // The floor draws its 256 sprites every frame, as it says: a picture of them copied would be no floor.
        var floor = entry is BenchScenes.IFloor;
        var settings = new WindowSettings
        {
            VSync = false,
            RunFrames = ScriptFrameLimit,
            Size = (640, 960),
            CheckStillLayers = !scripted && !floor,
            KeepStillLayers = !floor,
        };
        var times = new List<double>();
        var phases = new List<string?>();
        var allocated = new List<long>();
        var collections = new List<int>();
        var paused = new List<double>();
        var gameMs = new List<double>();
        var drawMs = new List<double>();
        using var window = new DesktopWindow(game, settings, clock);
        window.FramePresented += (i, now) =>
        {
            if (i == 0) Console.WriteLine(FirstFrameLine);
            times.Add(now);
            phases.Add(BenchScript.Phase);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread());
            collections.Add(GC.CollectionCount(0));
            paused.Add(GC.GetTotalPauseDuration().TotalMilliseconds);
            gameMs.Add(window.LastGameSeconds * 1000);
            drawMs.Add(window.LastDrawSeconds * 1000);
            (entry as BenchScenes.GameEntry)?.AfterFrame();
            if (scripted)
            {
                if (BenchScript.Done) window.Exit();
                return;
            }
            if (measureFrom < 0 && i >= WarmUpFrames && warmUps.IsCompleted && !Engine.Graphics.Sprites.IsWarmingUp && tidied?.WarmUpsTidied != false)
            {
                measureFrom = i;
                warmUpSeconds = warmUps.Status == TaskStatus.RanToCompletion && entry is BenchScenes.IWarmsUp { WarmsUp: true } ? warmUpWatch.Elapsed.TotalSeconds : null;
            }
            if (measureFrom >= 0 && i >= measureFrom + frames) window.EndAfterNextFrame();
        };
        window.Run();
        (entry as IDisposable)?.Dispose();
        if (window.Failure is { } failure)
        {
            Console.Error.WriteLine($"bench: {failure}");
            return 1;
        }
        if (scripted ? !BenchScript.Done : measureFrom < 0 || times.Count <= measureFrom + frames)
        {
            Console.Error.WriteLine($"bench: the scene did not finish within {ScriptFrameLimit} frames.");
            return 1;
        }

        using var self = Process.GetCurrentProcess();
        var peak = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        // The measured frames and the one before the first, whose end starts the first span.
        List<T> Measured<T>(List<T> all) => all.GetRange(measureFrom, frames + 1);
        var waited = warmUpSeconds is { } w ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"measured after the boot's warm-ups, which took {w:0.0} s{(tidied is null ? "" : ", and the heap's tidy after them")}") : null;
        var result = scripted
            ? Phased(times, phases, gameMs, drawMs, peak)
            : Plain(Measured(times), Measured(allocated), Measured(collections), Measured(paused), Measured(gameMs), Measured(drawMs), frames, peak) with { Note = waited };
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(result));
        return 0;
    }

    /// <summary>A plain scene: the frames after its warm-up, each list starting with the frame before the first.</summary>
    private static BenchResult Plain(List<double> times, List<long> allocated, List<int> collections, List<double> paused, List<double> gameMs, List<double> drawMs, int frames, double peak)
    {
        var spans = new double[frames];
        for (var i = 0; i < frames; i++) spans[i] = (times[i + 1] - times[i]) * 1000;
        var worst = Array.IndexOf(spans, spans.Max()) + 1;
        Array.Sort(spans);
        return new BenchResult(
            MedianFrameMs: spans[frames / 2],
            WorstFrameMs: spans[^1],
            FirstFrameSeconds: 0,
            PeakMemoryMb: peak,
            AllocatedBytesPerFrame: (allocated[^1] - allocated[0]) / (double)frames,
            MedianGameMs: Median([.. gameMs.Skip(1)]),
            MedianDrawMs: Median([.. drawMs.Skip(1)]),
            Frames: frames)
        {
            Worst = new WorstFrame(gameMs[worst], drawMs[worst], paused[worst] - paused[worst - 1], collections[^1] - collections[0]),
        };
    }

    /// <summary>A scripted scene: each frame counts under the phase it was made in, and the whole under all of them.</summary>
    private static BenchResult Phased(List<double> times, List<string?> phases, List<double> gameMs, List<double> drawMs, double peak)
    {
        var spans = new Dictionary<string, List<double>>();
        var worstParts = new Dictionary<string, (double Span, double Game, double Draw)>();
        for (var i = 1; i < times.Count; i++)
        {
            if (phases[i] is not { } phase) continue;
            if (!spans.TryGetValue(phase, out var list)) spans[phase] = list = [];
            var span = (times[i] - times[i - 1]) * 1000;
            list.Add(span);
            if (!worstParts.TryGetValue(phase, out var w) || span > w.Span) worstParts[phase] = (span, gameMs[i], drawMs[i]);
        }
        var all = spans.Values.SelectMany(v => v).ToArray();
        if (all.Length == 0) all = [0];
        return new BenchResult(
            MedianFrameMs: Median([.. all]),
            WorstFrameMs: all.Max(),
            FirstFrameSeconds: 0,
            PeakMemoryMb: peak,
            AllocatedBytesPerFrame: 0,
            MedianGameMs: 0,
            MedianDrawMs: 0,
            Frames: all.Length)
        {
            Phases = spans.ToDictionary(p => p.Key, p => new PhaseFigure(p.Value.Max(), Median([.. p.Value]), p.Value.Sum(), p.Value.Count,
                worstParts[p.Key].Game, worstParts[p.Key].Draw)),
            Note = BenchScript.Note,
        };
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}

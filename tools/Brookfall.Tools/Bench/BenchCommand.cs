/*
 * Reads the options, then either measures a single scene in this process through BenchChild or
 * goes through the figures in BenchFigures.All. The floor is measured first because each figure's
 * reading is made from the runner and that floor. In a full run progress goes to standard error
 * and the closing line to standard output. Such a run returns 0 when nothing is over budget, and 1
 * for a missed budget or a BenchFailure.
 */
using System.Globalization;

namespace Brookfall.Tools.Bench;

/// <summary>
/// `bench`: measures the floor (a bare window drawing 256 sprites), then each budgeted figure against it, in
/// the same run. Exits non-zero when a budget is missed.
/// </summary>
public static class BenchCommand
{
    private const int DefaultFrames = 600;
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        string? child = null, only = null;
        var frames = DefaultFrames;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard asks for a value, so an option that comes last without one falls to
                // the default case and ends with 2.
                case "--child" when i + 1 < args.Length:
                    child = args[++i];
                    break;
                case "--only" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                // Fewer than 10 frames, or a word that is no number, also fails the guard:
                // --frames 5 is answered as an unknown option, with the usage that states the
                // minimum.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n >= 10:
                    frames = n;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"bench: unknown option '{args[i]}' (bench [--frames N] [--only WORDS], N at least 10)");
                    return 2;
            }
        }
        // A child run ignores --only, which chooses among figures and not scenes.
        return child is not null ? BenchChild.Run(child, frames) : RunAll(frames, only);
    }

    /// <summary>Every figure, or with <paramref name="only"/> those whose name holds those words (the floor is always measured).</summary>
    private static int RunAll(int frames, string? only)
    {
        var runner = new BenchRunner(frames, Rounds);
        int within = 0, over = 0, pending = 0;
        try
        {
            Say($"bench: the floor, a bare window drawing {BenchScenes.Sprites} sprites ({frames} frames, best of {Rounds} runs)…");
            var floor = runner.Best(BenchRunner.FloorScene);
            Say(string.Create(CultureInfo.InvariantCulture,
                $"  floor: {floor.MedianFrameMs:0.00} ms a frame (worst {floor.WorstFrameMs:0.00}), first frame at {floor.FirstFrameSeconds:0.00} s, peak {floor.PeakMemoryMb:0} MB"));
            foreach (var figure in BenchFigures.All)
            {
                // A figure filtered out here is in none of the three counts.
                if (only is not null && !figure.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
                if (figure.Measure is null)
                {
                    Say($"  -     {figure.Name} ({figure.Budget}): not measured yet");
                    pending++;
                    continue;
                }
                Say($"  …     {figure.Name}");
                var reading = figure.Measure(runner, floor);
                Say($"  {(reading.WithinBudget ? "ok  " : "OVER")}  {figure.Name}: {reading.Value} ({figure.Budget})");
                if (reading.WithinBudget) within++;
                else over++;
            }
            // Shown for information when no filter is given; it has no budget and leaves the
            // counts alone.
            var everyFrame = only is null ? runner.Best("tweens-text-every-frame") : null;
            if (everyFrame is not null)
                Say(string.Create(CultureInfo.InvariantCulture,
                $"  info  the same with every label changing every frame: {everyFrame.MedianFrameMs:0.00} ms = {everyFrame.MedianFrameMs / floor.MedianFrameMs:0.00} × floor (game {everyFrame.MedianGameMs:0.00} ms)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {within} within budget, {over} over, {pending} not measured yet; floor {floor.MedianFrameMs:0.00} ms, {floor.FirstFrameSeconds:0.00} s, {floor.PeakMemoryMb:0} MB"));
            // Figures not measured yet do not fail the run.
            return over > 0 ? 1 : 0;
        }
        catch (BenchFailure e)
        {
            // A BenchFailure ends the run at once, so the figures after it are not measured and
            // the counts are not printed.
            Console.WriteLine($"bench: failed: {e.Message}");
            return 1;
        }
    }

    private static void Say(string line) => Console.Error.WriteLine(line);
}

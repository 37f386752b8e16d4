using System.Globalization;

namespace Brookfall.Tools.Bench;

/// <summary>A figure's reading: what to print, and whether it is within its budget.</summary>
internal sealed record Reading(string Value, bool WithinBudget);

/// <summary>One budgeted figure. A figure without a measure is listed as not measured yet.</summary>
internal sealed record Figure(string Name, string Budget, Func<BenchRunner, BenchResult, Reading>? Measure = null);

/// <summary>The budgets, each against the floor measured in the same run.</summary>
internal static class BenchFigures
{
    public static readonly Figure[] All =
    [
        new("256 tweening sprites, 20 labels changing ten times a second: median frame", "≤ 1.5 × floor", (run, _) => FrameRatioInTurns(run, "tweens", 1.5)),
        new("heaviest cascade: median frame", "≤ 2.5 × floor", (run, _) => FrameRatioInTurns(run, "cascade", 2.5)),
        new("map scroll: median frame", "≤ 2.5 × floor"),
        new("jewel shop: median frame", "≤ 2.5 × floor"),
        new("a level: worst frame", "≤ 8 × floor", (run, floor) => WorstFrame(run.Best("cascade"), floor, 8)),
        new("each popup's first opening: worst frame", "≤ 8 × floor"),
        new("idle board, between hints: allocation per frame", "0 bytes", (_, _) => IdleBoard(withHint: false)),
        new("idle board, over a hint's showing: allocation per frame", "0 bytes", (_, _) => IdleBoard(withHint: true)),
        new("idle map: allocation per frame", "0 bytes"),
        new("launch to first frame", "≤ 1.5 × floor's first frame", (_, floor) => Launch(floor, r => r.FirstFrameSeconds, floor.FirstFrameSeconds, 1.5, "s")),
        new("play button to lobby", "≤ 1.5 × floor's first frame"),
        new("peak memory", "≤ 2 × floor", (_, floor) => Launch(floor, r => r.PeakMemoryMb, floor.PeakMemoryMb, 2, "MB")),
        new("memory growth, 20th to 200th level", "≤ 5 %"),
        new("map frame, 85 zones against 3", "≤ 1.1 ×"),
        new("headless play", "≥ 500 × real time on one core", (_, _) => HeadlessPlay()),
        new("headless puzzle, colour balloons swapped into each other without end", "≥ 500 × real time on one core", (_, _) => HeadlessCascade()),
    ];

    private static LaunchResult? _launch;

    /// <summary>The worst frame of a scene after its warm-up (the board's opening and every cascade of the run) against the floor's median.</summary>
    private static Reading WorstFrame(BenchResult measured, BenchResult floor, double limit)
    {
        var ratio = measured.WorstFrameMs / floor.MedianFrameMs;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{measured.WorstFrameMs:0.00} ms = {ratio:0.00} × floor's median {floor.MedianFrameMs:0.00}"), ratio <= limit);
    }

    /// <summary>A settled board left alone, on the headless host (the window's warm-up would still be dropping pieces).</summary>
    private static Reading IdleBoard(bool withHint)
    {
        var bytes = PuzzleBench.IdleBytesPerFrame(withHint);
        return new Reading(string.Create(CultureInfo.InvariantCulture, $"{bytes:0.#} bytes a frame"), bytes <= 0);
    }

    /// <summary>The cascade on the headless host: the board played as fast as the rules run.</summary>
    private static Reading HeadlessCascade()
    {
        var speed = PuzzleBench.HeadlessSpeed();
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{speed:0} × real time, {PuzzleBench.LastSwaps} board-clearing swaps in 120 virtual seconds"), speed >= 500 && PuzzleBench.LastSwaps > 0);
    }

    /// <summary>Virtual seconds per real second of the headless host on one thread, on an idle screen of 400 objects.</summary>
    private static Reading HeadlessPlay()
    {
        var speed = Enumerable.Range(0, 3).Max(_ => Brookfall.Headless.HeadlessBench.IdleSpeed());
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{speed:0} × real time on an idle screen of 400 objects, {Brookfall.Headless.HeadlessBench.LastIdleBytesPerFrame:0} bytes a frame"), speed >= 500);
    }

    /// <summary>A figure of the game's own launch (run once, shared by the figures that read it) against the floor's.</summary>
    private static Reading Launch(BenchResult floor, Func<LaunchResult, double> figure, double floorValue, double limit, string unit)
    {
        // The best of a few launches, as with frames: load elsewhere on the machine only ever slows one down.
        _launch ??= Enumerable.Range(0, 3).Select(_ => BenchRunner.LaunchGame())
            .Aggregate((a, b) => new LaunchResult(Math.Min(a.FirstFrameSeconds, b.FirstFrameSeconds), Math.Max(a.PeakMemoryMb, b.PeakMemoryMb)));
        var value = figure(_launch);
        var ratio = value / floorValue;
        return new Reading(string.Create(CultureInfo.InvariantCulture, $"{value:0.00} {unit} = {ratio:0.00} × floor"), ratio <= limit);
    }

    /// <summary>A scene's median frame against the floor's, the two measured in turns.</summary>
    public static Reading FrameRatioInTurns(BenchRunner run, string scene, double limit)
    {
        var (measured, floor) = run.BestInTurns(scene, "floor");
        return FrameRatio(measured, floor, limit);
    }

    public static Reading FrameRatio(BenchResult measured, BenchResult floor, double limit)
    {
        var ratio = measured.MedianFrameMs / floor.MedianFrameMs;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{measured.MedianFrameMs:0.00} ms = {ratio:0.00} × floor's {floor.MedianFrameMs:0.00} (game {measured.MedianGameMs:0.00} ms, drawing {measured.MedianDrawMs:0.00} ms)"), ratio <= limit);
    }
}

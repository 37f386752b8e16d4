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
        new("map scroll: median frame", "≤ 2.5 × floor", (run, _) => FrameRatioInTurns(run, "map-scroll", 2.5)),
        new("jewel shop: median frame", "≤ 2.5 × floor", (run, _) => FrameRatioInTurns(run, "jewel-shop", 2.5)),
        new("a level: worst frame", "≤ 8 × floor", (run, floor) => WorstFrame(run.Best("cascade"), floor, 8)),
        new("each popup's first opening: worst frame", "≤ 8 × floor", (run, floor) => PopupsFirstOpening(run, floor, 8)),
        new("idle board, between hints: allocation per frame", "0 bytes", (_, _) => IdleBoard(withHint: false)),
        new("idle board, over a hint's showing: allocation per frame", "0 bytes", (_, _) => IdleBoard(withHint: true)),
        new("idle map: allocation per frame", "0 bytes", (_, _) => IdleMap()),
        new("launch to first frame", "≤ 1.5 × floor's first frame", (_, floor) => Launch(floor, r => r.FirstFrameSeconds, floor.FirstFrameSeconds, 1.5, "s")),
        new("play button to lobby", "≤ 1.5 × floor's first frame", (run, floor) => PlayToLobby(run, floor, 1.5)),
        new("peak memory", "≤ 2 × floor", (run, floor) => PeakMemory(run, floor, 2)),
        new("memory growth, 20th to 200th level", "≤ 5 %", (run, _) => MemoryGrowth(run, 0.05)),
        new("map frame, 85 zones against 3", "≤ 1.1 ×", (run, _) => ZonesRatio(run, 1.1)),
        new("headless play", "≥ 500 × real time on one core", (_, _) => HeadlessPlay()),
        new("headless puzzle, colour balloons swapped into each other without end", "≥ 500 × real time on one core", (_, _) => HeadlessCascade()),
    ];

    private static LaunchResult? _launch;
    private static List<BenchResult>? _toLobby;

    /// <summary>The runs from the title's play button to the lobby (measured once, shared by the figures that read them).</summary>
    private static List<BenchResult> ToLobby(BenchRunner run) => _toLobby ??= [.. Enumerable.Range(0, run.Rounds).Select(_ => run.Measure("play-to-lobby"))];

    /// <summary>
    /// The worst frame of each popup's first opening, in a fresh process each round: the best round for each
    /// popup (load elsewhere only ever slows a frame), and the worst popup of those against the floor's median.
    /// </summary>
    private static Reading PopupsFirstOpening(BenchRunner run, BenchResult floor, double limit)
    {
        var best = new Dictionary<string, PhaseFigure>();
        string? note = null;
        for (var i = 0; i < run.Rounds; i++)
        {
            var result = run.Measure("popups");
            note ??= result.Note;
            foreach (var (name, phase) in result.Phases ?? [])
                if (!best.TryGetValue(name, out var w) || phase.WorstMs < w.WorstMs) best[name] = phase;
        }
        if (best.Count == 0) return new Reading("no popup opened", false);
        var over = best.Count(p => p.Value.WorstMs / floor.MedianFrameMs > limit);
        var worst = best.MaxBy(p => p.Value.WorstMs);
        var ratio = worst.Value.WorstMs / floor.MedianFrameMs;
        var heaviest = string.Join(", ", best.OrderByDescending(p => p.Value.WorstMs).Take(3).Select(p => string.Create(CultureInfo.InvariantCulture,
            $"{p.Key} {p.Value.WorstMs:0} ms, game {p.Value.WorstGameMs:0}, drawing {p.Value.WorstDrawMs:0}")));
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{worst.Value.WorstMs:0.00} ms = {ratio:0.00} × floor's median {floor.MedianFrameMs:0.00}, {over} of {best.Count} popups over (heaviest: {heaviest}; {note})"), over == 0);
    }

    /// <summary>The game's own launch on a preset account: from the press of the title's play button to the lobby's first frame.</summary>
    private static Reading PlayToLobby(BenchRunner run, BenchResult floor, double limit)
    {
        var best = ToLobby(run).Select(r => r.Phases?.GetValueOrDefault(BenchScenes.GameEntry.Phase)).MinBy(p => p?.TotalMs ?? double.MaxValue);
        if (best is null) return new Reading("the lobby never came", false);
        var seconds = best.TotalMs / 1000;
        var ratio = seconds / floor.FirstFrameSeconds;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{seconds:0.00} s = {ratio:0.00} × floor's first frame {floor.FirstFrameSeconds:0.00} s ({best.Frames} frames, the longest {best.WorstMs:0} ms)"), ratio <= limit);
    }

    /// <summary>
    /// The game's peak: the highest of its own launches (the title's first seconds), of its runs from the title
    /// into the lobby, where the map's landscapes join the art that the boot painted ahead, and of a new player's
    /// road through level 1 and back to the map.
    /// </summary>
    private static Reading PeakMemory(BenchRunner run, BenchResult floor, double limit)
    {
        var launch = GameLaunch().PeakMemoryMb;
        var lobby = ToLobby(run).Max(r => r.PeakMemoryMb);
        var road = BenchRunner.WalkFirstRoad();
        var peak = Math.Max(Math.Max(launch, lobby), road);
        var ratio = peak / floor.PeakMemoryMb;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{peak:0} MB = {ratio:0.00} × floor's {floor.PeakMemoryMb:0} MB (title alone {launch:0} MB, title to lobby {lobby:0} MB, level 1 and back {road:0} MB)"), ratio <= limit);
    }

    private static Reading IdleMap()
    {
        var bytes = LobbyBench.IdleBytesPerFrame();
        return new Reading(string.Create(CultureInfo.InvariantCulture, $"{bytes:0.#} bytes a frame"), bytes <= 0);
    }

    /// <summary>
    /// Memory after the 200th level against after the 20th, played in one session; the 400th is shown beside it, so
    /// that growth which stops (methods compiled again, optimised, once play has made them hot) can be told from a leak.
    /// </summary>
    private static Reading MemoryGrowth(BenchRunner run, double limit)
    {
        var (a, b, c) = run.MeasureGrowth();
        var growth = b.TotalMb / a.TotalMb - 1;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{growth * 100:+0.0;-0.0} %: {a.TotalMb:0} MB after the 20th, {b.TotalMb:0} MB after the 200th, then {(c.TotalMb / b.TotalMb - 1) * 100:+0.0;-0.0} % to the 400th "
            + $"(managed heap {a.ManagedMb:0.0} → {b.ManagedMb:0.0} → {c.ManagedMb:0.0} MB, methods compiled {a.Compiled} → {b.Compiled} → {c.Compiled})"), growth <= limit);
    }

    /// <summary>The map's median frame with all 85 zones against a map of 3, measured in turns.</summary>
    private static Reading ZonesRatio(BenchRunner run, double limit)
    {
        var (many, few) = run.BestInTurns("map", "map-3");
        var ratio = many.MedianFrameMs / few.MedianFrameMs;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{ratio:0.00} × ({many.MedianFrameMs:0.00} ms against {few.MedianFrameMs:0.00} ms; game {many.MedianGameMs:0.00} against {few.MedianGameMs:0.00}, drawing {many.MedianDrawMs:0.00} against {few.MedianDrawMs:0.00})"), ratio <= limit);
    }

    /// <summary>The worst frame of a scene after its warm-up (the board's opening and every cascade of the run) against the floor's median.</summary>
    private static Reading WorstFrame(BenchResult measured, BenchResult floor, double limit)
    {
        var ratio = measured.WorstFrameMs / floor.MedianFrameMs;
        var parts = measured.Worst is { } w
            ? string.Create(CultureInfo.InvariantCulture, $" (game {w.GameMs:0.0} ms, drawing {w.DrawMs:0.0} ms, collector's pauses {w.CollectorMs:0.0} ms; {w.Collections} collections in the run{(measured.Note is { } note ? "; " + note : "")})")
            : "";
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{measured.WorstFrameMs:0.00} ms = {ratio:0.00} × floor's median {floor.MedianFrameMs:0.00}{parts}"), ratio <= limit);
    }

    /// <summary>A settled board left alone, on the headless host (the window's warm-up would still be dropping pieces).</summary>
    private static Reading IdleBoard(bool withHint)
    {
        var bytes = PuzzleBench.IdleBytesPerFrame(withHint);
        return new Reading(string.Create(CultureInfo.InvariantCulture, $"{bytes:0.#} bytes a frame"), bytes <= 0);
    }

    /// <summary>The cascade on the headless host: the board played as fast as the rules run, the best of three runs as with frames.</summary>
    private static Reading HeadlessCascade()
    {
        var (speed, swaps) = Enumerable.Range(0, 3).Select(_ => (Speed: PuzzleBench.HeadlessSpeed(), Swaps: PuzzleBench.LastSwaps)).MaxBy(r => r.Speed);
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{speed:0} × real time, {swaps} board-clearing swaps in 120 virtual seconds"), speed >= 500 && swaps > 0);
    }

    /// <summary>Virtual seconds per real second of the headless host on one thread, on an idle screen of 400 objects.</summary>
    private static Reading HeadlessPlay()
    {
        var speed = Enumerable.Range(0, 3).Max(_ => Brookfall.Headless.HeadlessBench.IdleSpeed());
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{speed:0} × real time on an idle screen of 400 objects, {Brookfall.Headless.HeadlessBench.LastIdleBytesPerFrame:0} bytes a frame"), speed >= 500);
    }

    /// <summary>A figure of the game's own launch against the floor's.</summary>
    private static Reading Launch(BenchResult floor, Func<LaunchResult, double> figure, double floorValue, double limit, string unit)
    {
        var value = figure(GameLaunch());
        var ratio = value / floorValue;
        return new Reading(string.Create(CultureInfo.InvariantCulture, $"{value:0.00} {unit} = {ratio:0.00} × floor"), ratio <= limit);
    }

    /// <summary>
    /// The best of a few launches of the game, as with frames: load elsewhere on the machine only ever slows one
    /// down (run once, shared by the figures that read it); the peak is the highest of them.
    /// </summary>
    private static LaunchResult GameLaunch() => _launch ??= Enumerable.Range(0, 3).Select(_ => BenchRunner.LaunchGame())
        .Aggregate((a, b) => new LaunchResult(Math.Min(a.FirstFrameSeconds, b.FirstFrameSeconds), Math.Max(a.PeakMemoryMb, b.PeakMemoryMb)));

    /// <summary>A scene's median frame against the floor's, the two measured in turns.</summary>
    public static Reading FrameRatioInTurns(BenchRunner run, string scene, double limit)
    {
        var (measured, floor) = run.BestInTurns(scene, BenchRunner.FloorScene);
        return FrameRatio(measured, floor, limit);
    }

    public static Reading FrameRatio(BenchResult measured, BenchResult floor, double limit)
    {
        var ratio = measured.MedianFrameMs / floor.MedianFrameMs;
        return new Reading(string.Create(CultureInfo.InvariantCulture,
            $"{measured.MedianFrameMs:0.00} ms = {ratio:0.00} × floor's {floor.MedianFrameMs:0.00} (game {measured.MedianGameMs:0.00} ms, drawing {measured.MedianDrawMs:0.00} ms)"), ratio <= limit);
    }
}

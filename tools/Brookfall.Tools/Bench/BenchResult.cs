namespace Brookfall.Tools.Bench;

/// <summary>What one bench case measured in its own process.</summary>
internal sealed record BenchResult(
    double MedianFrameMs,
    double WorstFrameMs,
    double FirstFrameSeconds,
    double PeakMemoryMb,
    double AllocatedBytesPerFrame,
    double MedianGameMs,
    double MedianDrawMs,
    int Frames)
{
    /// <summary>A scripted scene's frames by phase (null for a plain scene).</summary>
    public Dictionary<string, PhaseFigure>? Phases { get; init; }

    /// <summary>A plain scene's worst frame, taken apart (null for a scripted scene).</summary>
    public WorstFrame? Worst { get; init; }

    /// <summary>What the scene told about its run.</summary>
    public string? Note { get; init; }
}

/// <summary>
/// The frames of one phase of a scripted scene: the worst, the median and the sum of their times, and how much
/// of the worst frame the game's update and the drawing took (the rest is the driver's).
/// </summary>
internal sealed record PhaseFigure(double WorstMs, double MedianMs, double TotalMs, int Frames, double WorstGameMs, double WorstDrawMs);

/// <summary>Memory read after the 20th, the 200th and the 400th level played.</summary>
internal sealed record GrowthResult(MemoryReading At20, MemoryReading At200, MemoryReading At400);

/// <summary>Memory in use (MB), the managed heap's share of it, and the methods compiled by then.</summary>
internal sealed record MemoryReading(double TotalMb, double ManagedMb, long Compiled);

/// <summary>
/// The worst frame of a plain scene: its game update and drawing (the rest is the GPU's), the time the collector
/// paused the program in it, and how many collections the measured frames saw.
/// </summary>
internal sealed record WorstFrame(double GameMs, double DrawMs, double CollectorMs, int Collections);

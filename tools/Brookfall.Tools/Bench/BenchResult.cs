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
}

/// <summary>
/// The frames of one phase of a scripted scene: the worst, the median and the sum of their times, and how much
/// of the worst frame the game's update and the drawing took (the rest is the driver's).
/// </summary>
internal sealed record PhaseFigure(double WorstMs, double MedianMs, double TotalMs, int Frames, double WorstGameMs, double WorstDrawMs);

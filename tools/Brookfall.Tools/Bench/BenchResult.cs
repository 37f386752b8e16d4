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
    int Frames);

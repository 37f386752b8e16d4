namespace Brookfall.Engine;

/// <summary>
/// Frame time, set by the frame loop. Scaled time stops when <see cref="TimeScale"/> is 0; unscaled time
/// does not (the system layer runs on it). Time out in the background is not counted.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Seconds of scaled time since the previous frame.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds since the first frame (named so because a member cannot share its class's name).</summary>
    public static float ScaledTime => (float)ScaledTimeD;

    public static float UnscaledTime => (float)UnscaledTimeD;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static double ScaledTimeD { get; private set; }
    internal static double UnscaledTimeD { get; private set; }
    internal static double DeltaD { get; private set; }
    internal static double UnscaledDeltaD { get; private set; }

    internal static void BeginFrame(double unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaD = unscaledDelta;
        DeltaD = unscaledDelta * _timeScale;
        UnscaledTimeD += UnscaledDeltaD;
        ScaledTimeD += DeltaD;
        UnscaledDeltaTime = (float)UnscaledDeltaD;
        DeltaTime = (float)DeltaD;
    }
}

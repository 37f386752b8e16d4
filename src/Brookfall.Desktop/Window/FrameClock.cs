namespace Brookfall.Desktop.Window;

/// <summary>
/// Turns the steady clock into frame times, and the window's minimised state into going to the background and
/// coming back. Losing focus alone is not the background: frames go on. While minimised no frame runs, and the
/// first frame back leaves out the gap.
/// </summary>
public sealed class FrameClock
{
    private double _last = double.NaN;

    public bool InBackground { get; private set; }

    /// <summary>Raised with true on going to the background and false on coming back.</summary>
    public event Action<bool>? BackgroundChanged;

    /// <summary>
    /// Called once per loop pass with the time and whether the window is minimised. Returns the frame's time
    /// in seconds, or null when no frame should run.
    /// </summary>
    public double? Tick(double now, bool minimised)
    {
        if (minimised != InBackground)
        {
            InBackground = minimised;
            if (!minimised) _last = now;
            BackgroundChanged?.Invoke(minimised);
        }
        if (InBackground) return null;
        var delta = double.IsNaN(_last) ? 0 : Math.Max(0, now - _last);
        _last = now;
        return delta;
    }
}

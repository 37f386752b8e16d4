using System.Diagnostics;

namespace Brookfall.Desktop;

/// <summary>
/// The one reader of the system clock in the whole program. Everything else takes time from the host, so
/// that the headless host can run a virtual clock; the banned-API rule is lifted for this file alone.
/// </summary>
public sealed class SystemClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <summary>Seconds since the clock was made, steady and never going back.</summary>
    public double Seconds => _watch.Elapsed.TotalSeconds;

    /// <summary>How far the game's day and hour stand from the system's: a scenario's world sets its own.</summary>
    public TimeSpan Offset { get; private set; }

#pragma warning disable RS0030 // The window host is where wall time enters the game.
    public DateTime UtcNow => DateTime.UtcNow + Offset;

    public DateTime Now => DateTime.Now + Offset;

    /// <summary>From now on the clock reads the same time as <paramref name="now"/> does at this moment.</summary>
    public void Follow(DateTimeOffset now) => Offset = now.UtcDateTime - DateTime.UtcNow;
#pragma warning restore RS0030
}

using Brookfall.Engine;

namespace Brookfall.Game.Shell.Kit;

/// <summary>The kit's millisecond tick count, taken from the host's clock so that headless runs control it.</summary>
public static class KitTime
{
    /// <summary>Milliseconds of the host's clock (0 while no host runs).</summary>
    public static long Milliseconds => Host.IsRunning ? (Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond : 0;

    /// <summary>The tick count with the sign bit cleared (its low 31 bits).</summary>
    public static int TickCount => (int)(Milliseconds & 0x7FFFFFFF);
}

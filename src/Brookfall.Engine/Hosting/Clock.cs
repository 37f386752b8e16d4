namespace Brookfall.Engine;

/// <summary>The wall clock, as the host tells it: real on the desktop, virtual (and stepping with the frames) when headless.</summary>
public static class Clock
{
    public static DateTime UtcNow => DateTime.SpecifyKind(Host.Platform.UtcNow, DateTimeKind.Utc);

    /// <summary>Local time, by the host's offset from UTC.</summary>
    public static DateTime Now => DateTime.SpecifyKind(UtcNow + Host.Platform.UtcOffset, DateTimeKind.Local);

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds => (long)(UtcNow - DateTime.UnixEpoch).TotalSeconds;
}

namespace Brookfall.Headless;

/// <summary>The server's clock in a game run: it reads the run's virtual wall clock, so both sides agree on the date.</summary>
public sealed class RunClock(Func<DateTimeOffset> now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now();
}

/// <summary>
/// The clock of a server started beside a headless host in this load context: the host's virtual clock, and the
/// host's first moment before a host runs, so that neither side reads the machine's date.
/// </summary>
public sealed class HostClock : TimeProvider
{
    public override DateTimeOffset GetUtcNow() =>
        new(Engine.Host.IsRunning ? Engine.Clock.UtcNow : HeadlessOptions.DefaultStartUtc, TimeSpan.Zero);
}

/// <summary>Puts a headless host and a server started beside it on one clock.</summary>
public static class SharedClock
{
    /// <summary>
    /// A scenario's world may stand on another day: the host's clock moves to the server's date, and the server
    /// (reading the host through <see cref="HostClock"/>) drops its own offset, so both go on as one clock.
    /// </summary>
    public static void Follow(HeadlessHost host, LocalServer.LocalServerHost server)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(server);
        var serverNow = server.Clock.GetUtcNow();
        var gap = serverNow.UtcDateTime - host.Platform.UtcNow;
        if (Math.Abs(gap.TotalSeconds) < 1) return;
        host.ShiftClock(gap);
        server.Clock.Set(serverNow);
    }
}

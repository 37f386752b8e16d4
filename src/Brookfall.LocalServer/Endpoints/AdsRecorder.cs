namespace Brookfall.LocalServer;

/// <summary>What the ads side received, and its switches, for tests in the same process (never over HTTP).</summary>
public static class AdsRecorder
{
    /// <summary>The app events received, in order, as their JSON text.</summary>
    public static IReadOnlyList<string> AppEvents(LocalServerHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var w = Endpoints.AdsWorld.Of(host.State);
        lock (w.Gate) return [.. w.AppEvents];
    }

    /// <summary>While set, the app-event service answers 503, as one that is down.</summary>
    public static void SetAppEventsDown(LocalServerHost host, bool down)
    {
        ArgumentNullException.ThrowIfNull(host);
        Endpoints.AdsWorld.Of(host.State).AppEventsDown = down;
    }

    /// <summary>The legacy promotion reports received (their fields).</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, string>> PromoReports(LocalServerHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var w = Endpoints.AdsWorld.Of(host.State);
        lock (w.Gate) return [.. w.PromoReports];
    }
}

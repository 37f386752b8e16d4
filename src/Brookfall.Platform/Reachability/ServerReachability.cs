using Brookfall.Engine;

namespace Brookfall.Platform.Reachability;

/// <summary>Probes the configured server's ping page (not the internet at large); no address means offline.</summary>
public sealed class ServerReachability : IReachability
{
    public const int Offline = 0, Pending = 1, Error = 2, Verified = 4;
    private const float TimeoutSeconds = 5f;
    private int _generation;

    public string? PingUrl { get; set; }

    public int Status { get; private set; } = Pending;

    public event Action<int>? StatusChanged;

    public void ForceVerify()
    {
        var generation = ++_generation;
        Status = Pending;
        if (string.IsNullOrEmpty(PingUrl))
        {
            MainThread.Post(() => Settle(generation, Offline));
            return;
        }
        Http.Get(PingUrl, TimeoutSeconds, r => Settle(generation,
            r.State == HttpState.Finished && r.StatusCode is >= 200 and < 300 ? Verified : Offline));
    }

    private void Settle(int generation, int status)
    {
        if (generation != _generation) return; // a newer check is under way
        Status = status;
        StatusChanged?.Invoke(status);
    }
}

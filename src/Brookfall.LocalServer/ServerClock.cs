namespace Brookfall.LocalServer;

/// <summary>The server's clock: a base clock moved by an offset that tests and scenarios set.</summary>
public sealed class ServerClock : TimeProvider
{
    private readonly TimeProvider _base;
    private TimeSpan _offset;
    private readonly Lock _lock = new();

    /// <summary>A clock that follows <paramref name="baseClock"/>.</summary>
    public ServerClock(TimeProvider baseClock) => _base = baseClock;

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock)
        {
            return _base.GetUtcNow() + _offset;
        }
    }

    /// <summary>Makes the clock read <paramref name="now"/> from this moment on.</summary>
    public void Set(DateTimeOffset now)
    {
        lock (_lock)
        {
            _offset = now - _base.GetUtcNow();
        }
    }

    /// <summary>Moves the clock forward (or back, for a negative span).</summary>
    public void Advance(TimeSpan by)
    {
        lock (_lock)
        {
            _offset += by;
        }
    }

    /// <summary>Unix seconds now.</summary>
    public long UnixNow => GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Days since 1970 (UTC) now.</summary>
    public long Day => UnixNow / 86400;
}

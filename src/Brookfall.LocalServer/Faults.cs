using System.Collections.Concurrent;

namespace Brookfall.LocalServer;

/// <summary>What a fault does to one answer.</summary>
public enum FaultKind
{
    /// <summary>HTTP 500 with an empty body.</summary>
    Http500,

    /// <summary>HTTP 200 with text that is neither XML nor JSON.</summary>
    Junk,

    /// <summary>HTTP 200 with the refusal text "hack!!".</summary>
    Refuse,

    /// <summary>HTTP 200 with an empty body.</summary>
    Empty,

    /// <summary>HTTP 200 with the real answer cut in half.</summary>
    Cut,
}

/// <summary>Faults set in-process by tests; never reachable over HTTP.</summary>
public sealed class Faults
{
    private readonly ConcurrentQueue<(FaultKind Kind, string? Page)> _queue = new();

    /// <summary>A delay added before every answer.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>Sees each request's page and form fields as read, before the page runs (a test records a session with it).</summary>
    public Action<string, IReadOnlyDictionary<string, string>>? Watch { get; set; }

    /// <summary>Makes the next request to <paramref name="page"/> (any page when null) fail as <paramref name="kind"/>,
    /// <paramref name="times"/> times. A faulted request changes nothing on the server.</summary>
    public void Next(FaultKind kind, string? page = null, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            _queue.Enqueue((kind, page));
        }
    }

    /// <summary>Drops every queued fault and the delay.</summary>
    public void Clear()
    {
        _queue.Clear();
        Delay = TimeSpan.Zero;
    }

    /// <summary>Takes the first queued fault that matches the page.</summary>
    internal FaultKind? Take(string page)
    {
        lock (_queue)
        {
            var items = _queue.ToArray();
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Page is null || items[i].Page == page)
                {
                    _queue.Clear();
                    for (var j = 0; j < items.Length; j++)
                    {
                        if (j != i)
                        {
                            _queue.Enqueue(items[j]);
                        }
                    }
                    return items[i].Kind;
                }
            }
            return null;
        }
    }
}

namespace Tarnwick;

/// <summary>
/// A completion list of the older framework: handlers run in the order added. Adding a handler that is already
/// there does nothing, so a popup that retries after a failure is not called twice.
/// </summary>
internal sealed class RequestEvent
{
    private readonly List<c_network.AppRequestOK> _handlers = [];

    public bool HasSubscribers => _handlers.Count > 0;

    public void Add(c_network.AppRequestOK? handler)
    {
        if (handler is not null && !_handlers.Contains(handler)) _handlers.Add(handler);
    }

    public void Remove(c_network.AppRequestOK? handler)
    {
        if (handler is not null) _handlers.Remove(handler);
    }

    public void Clear() => _handlers.Clear();

    public void Raise()
    {
        foreach (var h in _handlers.ToArray()) h();
    }
}

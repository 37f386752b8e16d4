namespace Rovori.GameEvent;

/// <summary>The bus behind <see cref="IGameEventManager"/>. Listeners are delegates, equal when they name the same object and method.</summary>
public sealed class GameEventManager : IGameEventManager
{
    private readonly Dictionary<Type, EventInfo> _eventTable = [];

    public void RegisterEvent<T>(Action<T>? callback)
    {
        if (callback is null) return;
        var info = Entry<T>();
        info.Callback = Delegate.Combine(Delegate.Remove(info.Callback, callback), callback);
    }

    public void UnregisterEvent<T>(Action<T>? callback)
    {
        if (callback is null) return;
        var info = Entry<T>();
        info.Callback = Delegate.Remove(info.Callback, callback);
    }

    // Delegates are immutable, so the list taken here is what this delivery calls even if listeners change it.
    // A failing listener ends the delivery and reaches the raiser.
    public void Fire<T>(T eventArgs)
    {
        if (_eventTable.TryGetValue(typeof(T), out var info) && info.Callback is Action<T> callback)
            callback(eventArgs);
    }

    private EventInfo Entry<T>()
    {
        if (!_eventTable.TryGetValue(typeof(T), out var info))
        {
            info = new EventInfo();
            _eventTable.Add(typeof(T), info);
        }
        return info;
    }

    /// <summary>The listeners of one event class.</summary>
    public sealed class EventInfo
    {
        public Delegate? Callback { get; set; }
    }
}

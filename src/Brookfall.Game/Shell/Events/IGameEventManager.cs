namespace Rovori.GameEvent;

/// <summary>
/// The game-event bus: listeners keyed by the event's class, called at once inside <see cref="Fire{T}"/>, in the
/// order they were registered. There is no queue.
/// </summary>
public interface IGameEventManager
{
    /// <summary>Adds the listener at the end; one already registered moves to the end.</summary>
    void RegisterEvent<T>(Action<T>? callback);

    void UnregisterEvent<T>(Action<T>? callback);

    /// <summary>Calls the listeners of exactly <typeparamref name="T"/> as they stood when the call began.</summary>
    void Fire<T>(T eventArgs);
}

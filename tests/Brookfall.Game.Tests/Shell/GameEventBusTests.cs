/*
 * Fixes the delivery rules of GameEventManager: order, duplicates, class matching, and changes or
 * failures during a delivery. Listeners write their name and the event's number to a shared list,
 * so one comparison shows who was called and when. The test framework makes a new instance of the
 * class for each test, so the bus and the list start empty.
 */
using Rovori.GameEvent;

namespace Brookfall.Game.Tests.Shell;

public class GameEventBusTests
{
    private sealed record Ping(int N);

    private sealed record Pong;

    private readonly GameEventManager _bus = new();
    private readonly List<string> _calls = [];

    private sealed class Listener(string name, List<string> calls)
    {
        /// <summary>
        /// Runs after the call is recorded, so a test can change the bus or fire again from inside
        /// a delivery.
        /// </summary>
        public Action<Ping>? OnCall { get; set; }

        public void Handle(Ping e)
        {
            calls.Add(name + e.N);
            OnCall?.Invoke(e);
        }
    }

    [Fact]
    public void Listeners_are_called_at_once_in_order_and_at_most_once()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        _bus.RegisterEvent<Ping>(a.Handle);
        _bus.RegisterEvent<Ping>(b.Handle);
        // Registering a again moves it behind b instead of adding a second entry, hence b1 before
        // a1.
        _bus.RegisterEvent<Ping>(a.Handle);

        _bus.Fire(new Ping(1));
        Assert.Equal(["b1", "a1"], _calls);

        // A listener made afresh for unregistering matches the registered one.
        _bus.UnregisterEvent<Ping>(new Action<Ping>(b.Handle));
        _bus.Fire(new Ping(2));
        Assert.Equal(["b1", "a1", "a2"], _calls);
    }

    [Fact]
    public void Only_listeners_of_the_exact_class_named_are_called()
    {
        object? seen = null;
        _bus.RegisterEvent<object>(e => seen = e);
        // The type argument is inferred as Pong, so the listener for object is passed over. Naming
        // object explicitly reaches it, although the event is the same class.
        _bus.Fire(new Pong());
        Assert.Null(seen);
        _bus.Fire<object>(new Pong());
        Assert.IsType<Pong>(seen);
    }

    [Fact]
    public void Changes_during_a_delivery_take_effect_from_the_next_one()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        var late = new Listener("late", _calls);
        // During the first delivery b is already removed yet still gets Ping 1, and late is
        // already added yet gets nothing until Ping 2.
        a.OnCall = _ =>
        {
            _bus.UnregisterEvent<Ping>(a.Handle);
            _bus.UnregisterEvent<Ping>(b.Handle);
            _bus.RegisterEvent<Ping>(late.Handle);
        };
        _bus.RegisterEvent<Ping>(a.Handle);
        _bus.RegisterEvent<Ping>(b.Handle);

        _bus.Fire(new Ping(1));
        _bus.Fire(new Ping(2));

        Assert.Equal(["a1", "b1", "late2"], _calls);
    }

    [Fact]
    public void An_inner_fire_is_delivered_before_the_outer_one_goes_on()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        // The check on N stops the recursion. Ping 1 reaches a, which fires Ping 2 to both a and b
        // before b receives Ping 1.
        a.OnCall = e => { if (e.N == 1) _bus.Fire(new Ping(2)); };
        _bus.RegisterEvent<Ping>(a.Handle);
        _bus.RegisterEvent<Ping>(b.Handle);

        _bus.Fire(new Ping(1));

        Assert.Equal(["a1", "a2", "b2", "b1"], _calls);
    }

    [Fact]
    public void A_failing_listener_ends_the_delivery_and_reaches_the_raiser()
    {
        var b = new Listener("b", _calls);
        // Registered first, so its exception leaves Fire before b is reached.
        _bus.RegisterEvent<Ping>(_ => throw new InvalidOperationException("boom"));
        _bus.RegisterEvent<Ping>(b.Handle);

        Assert.Throws<InvalidOperationException>(() => _bus.Fire(new Ping(1)));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Nulls_absent_listeners_and_unknown_classes_pass_silently()
    {
        _bus.RegisterEvent<Ping>(null);
        _bus.UnregisterEvent<Ping>(null);
        // This listener was never registered, so there is nothing to remove, and that must not
        // throw.
        _bus.UnregisterEvent<Ping>(new Listener("x", _calls).Handle);
        _bus.Fire(new Ping(1));
        _bus.Fire(new Pong());
        Assert.Empty(_calls);
    }
}

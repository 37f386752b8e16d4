using System.Numerics;

namespace Brookfall.Engine;

/// <summary>The host's side of input: events are queued as they come and applied at the start of the next frame.</summary>
public static partial class Input
{
    private static readonly List<QueuedTouch> Queue = [];
    private static bool _backQueued;
    private static float _wheelQueued;

    private readonly record struct QueuedTouch(int Id, TouchPhase Phase, Vector2 Position);

    /// <summary>A touch (or the mouse) in virtual pixels from the bottom-left of the virtual screen.</summary>
    public static void PushTouch(int id, TouchPhase phase, Vector2 virtualPosition) =>
        Queue.Add(new QueuedTouch(id, phase, virtualPosition));

    public static void PushBack() => _backQueued = true;

    public static void PushWheel(float steps) => _wheelQueued += steps;

    internal static void BeginFrame()
    {
        GameTouches.Clear();
        AllTouches.Clear();
        _back = _backQueued;
        _backQueued = false;
        WheelDelta = _wheelQueued;
        _wheelQueued = 0;
        if (Queue.Count == 0) return;
        var batch = Queue.ToArray();
        Queue.Clear();
        foreach (var q in batch) Dispatch(q);
    }
}

using System.Numerics;

namespace Brookfall.Engine;

/// <summary>The host's side of input: events are queued as they come and applied at the start of the next frame.</summary>
public static partial class Input
{
    private static readonly List<QueuedTouch> Queue = [];
    private static bool _backQueued;
    private static float _wheelQueued;
    private static Vector2? _wheelAtQueued;
    private static readonly System.Text.StringBuilder TextQueued = new();

    private readonly record struct QueuedTouch(int Id, TouchPhase Phase, Vector2 Position);

    /// <summary>A touch (or the mouse) in virtual pixels from the bottom-left of the virtual screen.</summary>
    public static void PushTouch(int id, TouchPhase phase, Vector2 virtualPosition) =>
        Queue.Add(new QueuedTouch(id, phase, virtualPosition));

    public static void PushBack() => _backQueued = true;

    public static void PushWheel(float steps) => _wheelQueued += steps;

    /// <summary>Wheel steps with the pointer's place (virtual pixels from the bottom-left), so the area under it scrolls.</summary>
    public static void PushWheel(float steps, Vector2 virtualPosition)
    {
        _wheelQueued += steps;
        _wheelAtQueued = virtualPosition;
    }

    /// <summary>Typed text as the keyboard gives it: '\b' deletes one character back, '\r' or '\n' submits.</summary>
    public static void PushText(string text) => TextQueued.Append(text);

    internal static void BeginFrame()
    {
        GameTouches.Clear();
        AllTouches.Clear();
        _back = _backQueued;
        _backQueued = false;
        WheelDelta = _wheelQueued;
        _wheelQueued = 0;
        WheelPosition = _wheelAtQueued;
        _wheelAtQueued = null;
        TypedText = TextQueued.Length == 0 ? string.Empty : TextQueued.ToString();
        TextQueued.Clear();
        _backSwallowed = _back && TextCaptured;
        if (Queue.Count == 0) return;
        var batch = Queue.ToArray();
        Queue.Clear();
        foreach (var q in batch) Dispatch(q);
    }
}

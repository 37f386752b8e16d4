using System.Numerics;

namespace Brookfall.Engine;

/// <summary>
/// This frame's input. Raw touches are for the board; widgets get presses through colliders. The system layer
/// gets input first, and keeps its own while the game switches its input off (<see cref="GameEnabled"/>).
/// Split by topic: this file is what the game reads; the host's side is in Input.Feed.cs.
/// </summary>
public static partial class Input
{
    private static readonly List<Touch> GameTouches = [];
    private static readonly List<Touch> AllTouches = [];
    private static readonly Dictionary<int, Capture> Captures = [];

    /// <summary>The game's raw touches this frame (none while the game's input is off, none taken by the system layer).</summary>
    public static IReadOnlyList<Touch> Touches => GameEnabled ? GameTouches : [];

    /// <summary>Every raw touch this frame, whoever took it.</summary>
    public static IReadOnlyList<Touch> RawTouches => AllTouches;

    public static int TouchCount => Touches.Count;

    /// <summary>The back key (Escape) went down this frame; false while the system layer holds a back handler.</summary>
    /// <summary>False too while a text field has focus: there the back key only ends the typing.</summary>
    public static bool BackPressed => _back && GameEnabled && !SystemBackPressed && !_backSwallowed;

    /// <summary>The back key went down this frame and something on the system layer is showing.</summary>
    public static bool SystemBackPressed => _back && SystemLayerShowing;

    /// <summary>Wheel steps this frame (up is positive).</summary>
    public static float WheelDelta { get; private set; }

    /// <summary>Where the pointer was when the wheel turned (virtual pixels from the bottom-left), when the host says.</summary>
    public static Vector2? WheelPosition { get; private set; }

    /// <summary>Text typed this frame ('\b' is a backspace, '\r' or '\n' an enter); empty on most frames.</summary>
    public static string TypedText { get; private set; } = string.Empty;

    /// <summary>A text field has focus: keys belong to it, so single-key shortcuts and the back key must not fire elsewhere.</summary>
    public static bool TextCaptured => TextField.Focused is not null;

    /// <summary>The back key went down this frame (whoever shows), for the focused text field that it unfocuses.</summary>
    internal static bool BackRaw => _back;

    private static bool _backSwallowed;

    /// <summary>Whether the game (not the system layer) receives input.</summary>
    public static bool GameEnabled { get; set; } = true;

    private static bool _back;

    private static bool SystemLayerShowing
    {
        get
        {
            foreach (var c in HitTester.All)
                if (c.IsActiveAndEnabled && c.GameObject.Scene.IsSystem && c.Shape == ColliderShape.Screen) return true;
            return false;
        }
    }

    /// <summary>The collider holding a touch, if any (for tests and the driver).</summary>
    public static Collider? HolderOf(int touchId) => Captures.TryGetValue(touchId, out var c) ? c.Collider : null;

    /// <summary>The collider that a press at a screen point would go to now (virtual pixels from the bottom left), or null.</summary>
    public static Collider? TakerAt(Vector2 screen) =>
        HitTester.Find(screen - new Vector2(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f), GameEnabled);

    /// <summary>The collider that the latest press went to, or null when none took it.</summary>
    public static Collider? LastPressTaker { get; private set; }

    /// <summary>
    /// Moves a held press to another collider (a scroll area that starts dragging): the old holder gets a release
    /// outside itself, so a button under the finger gives back without clicking.
    /// </summary>
    public static void TakeOver(int touchId, Collider by, Vector2 screenPosition)
    {
        if (!Captures.TryGetValue(touchId, out var cap) || ReferenceEquals(cap.Collider, by)) return;
        Captures[touchId] = cap with { Collider = by };
        if (cap.Collider is { IsActiveAndEnabled: true } old)
        {
            var world = screenPosition - new Vector2(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f);
            Send(old, h => h.OnPointerUp(new PointerEvent(touchId, screenPosition, world, false)));
        }
    }

    private sealed record Capture(Collider? Collider, bool System);

    private static void Dispatch(QueuedTouch q)
    {
        var world = q.Position - new Vector2(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f);
        switch (q.Phase)
        {
            case TouchPhase.Began:
                {
                    var hit = HitTester.Find(world, GameEnabled);
                    LastPressTaker = hit;
                    var system = hit is not null && hit.GameObject.Scene.IsSystem;
                    Captures[q.Id] = new Capture(hit, system);
                    AddTouch(q, hit is not null, system);
                    if (hit is not null) Send(hit, h => h.OnPointerDown(new PointerEvent(q.Id, q.Position, world, true)));
                    break;
                }
            case TouchPhase.Moved:
                {
                    Captures.TryGetValue(q.Id, out var cap);
                    AddTouch(q, cap?.Collider is not null, cap?.System ?? false);
                    if (cap?.Collider is { } c && c.IsActiveAndEnabled)
                        Send(c, h => h.OnPointerDrag(new PointerEvent(q.Id, q.Position, world, c.Contains(world))));
                    break;
                }
            case TouchPhase.Ended:
                {
                    Captures.Remove(q.Id, out var cap);
                    AddTouch(q, cap?.Collider is not null, cap?.System ?? false);
                    if (cap?.Collider is { } c)
                    {
                        var inside = c.IsActiveAndEnabled && c.Contains(world);
                        Send(c, h => h.OnPointerUp(new PointerEvent(q.Id, q.Position, world, inside)));
                    }
                    break;
                }
        }
    }

    private static void AddTouch(in QueuedTouch q, bool overWidget, bool system)
    {
        var touch = new Touch(q.Id, q.Phase, q.Position, overWidget);
        AllTouches.Add(touch);
        if (!system) GameTouches.Add(touch);
    }

    private static readonly List<IPointerHandler> Handlers = [];

    private static void Send(Collider c, Action<IPointerHandler> call)
    {
        Handlers.Clear();
        c.GameObject.GetComponents(Handlers);
        foreach (var h in Handlers.ToArray())
            if (h is Component { IsActiveAndEnabled: true }) Lifecycle.GuardOn(c.GameObject, () => call(h));
    }
}

using System.Numerics;
using Brookfall.Engine;

namespace Brookfall.Headless;

/// <summary>
/// Plays as a player does: taps what is on screen by name through real hit-testing, drags, presses back, waits
/// in virtual time and reads the text on screen.
/// </summary>
public sealed class Driver
{
    private static readonly Vector2 Half = new(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f);
    private readonly HeadlessHost _host;
    private int _nextTouch = 1;

    internal Driver(HeadlessHost host) => _host = host;

    /// <summary>Taps the visible control of that name; answers whether its collider took the press (false: something covered it).</summary>
    public bool Tap(string name)
    {
        var collider = ControlNamed(name);
        var taken = TapAt(collider.WorldCenter + Half);
        return ReferenceEquals(taken, collider);
    }

    /// <summary>Presses and releases at a point in virtual pixels from the bottom-left; answers the collider that took it.</summary>
    public Collider? TapAt(Vector2 screen)
    {
        var id = _nextTouch++;
        Input.PushTouch(id, TouchPhase.Began, screen);
        _host.Step();
        var taken = Input.LastPressTaker;
        LastTaker = taken?.Name;
        _lastTap = screen;
        Input.PushTouch(id, TouchPhase.Ended, screen);
        _host.Step();
        return taken;
    }

    /// <summary>The name of the collider that took the last tap (null: none did).</summary>
    public string? LastTaker { get; private set; }

    private Vector2 _lastTap;

    /// <summary>Taps where the last tap was (on what covered a control tapped by name, for one); answers the collider that took it.</summary>
    public Collider? TapAgain() => TapAt(_lastTap);

    /// <summary>Presses at one point, moves in even steps over the given frames, releases at the other.</summary>
    public void Drag(Vector2 fromScreen, Vector2 toScreen, int frames = 10)
    {
        var id = _nextTouch++;
        Input.PushTouch(id, TouchPhase.Began, fromScreen);
        _host.Step();
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            Input.PushTouch(id, TouchPhase.Moved, Vector2.Lerp(fromScreen, toScreen, i / (float)frames));
            _host.Step();
        }
        Input.PushTouch(id, TouchPhase.Ended, toScreen);
        _host.Step();
    }

    /// <summary>Drags from the centre of a visible control by an offset in virtual pixels.</summary>
    public void DragFrom(string name, Vector2 offset, int frames = 10)
    {
        var from = ControlNamed(name).WorldCenter + Half;
        Drag(from, from + offset, frames);
    }

    /// <summary>Types text as the keyboard would, in one frame ('\b' deletes back, '\r' submits).</summary>
    public void Type(string text)
    {
        Input.PushText(text);
        _host.Step();
    }

    /// <summary>Presses the back key (Escape) for one frame.</summary>
    public void Back()
    {
        Input.PushBack();
        _host.Step();
    }

    /// <summary>Steps until the condition holds, or throws when the virtual time limit passes.</summary>
    public void WaitFor(Func<bool> condition, double limitSeconds = 30, string? what = null)
    {
        if (!_host.RunUntil(condition, limitSeconds))
            throw new DriverException($"Waited {limitSeconds} s (virtual) for {what ?? "a condition"}; on screen: {string.Join(" | ", Texts())}");
    }

    /// <summary>Steps until an active object of that name exists.</summary>
    public void WaitForObject(string name, double limitSeconds = 30) =>
        WaitFor(() => GameObject.Find(name) is not null, limitSeconds, $"\"{name}\"");

    public bool IsVisible(string name) => GameObject.Find(name) is not null;

    /// <summary>The text shown by the named object (or its first text child).</summary>
    public string Text(string name)
    {
        var obj = GameObject.Find(name) ?? throw new DriverException($"No active object \"{name}\".");
        return obj.GetComponentInChildren<ITextSource>()?.Text ?? throw new DriverException($"\"{name}\" shows no text.");
    }

    /// <summary>Every text on screen, in scene order (system layer last).</summary>
    public IReadOnlyList<string> Texts()
    {
        var list = new List<ITextSource>();
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene, SceneManager.SystemScene })
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(list);
        return [.. list.Select(t => t.Text)];
    }

    public bool SeesText(string text) => Texts().Any(t => t.Contains(text, StringComparison.Ordinal));

    /// <summary>Names of the controls a player could press now (enabled colliders on active objects).</summary>
    public IReadOnlyList<string> Controls()
    {
        var names = new List<string>();
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene, SceneManager.SystemScene })
            foreach (var root in scene.RootObjects)
            {
                var colliders = new List<Collider>();
                root.GetComponentsInChildren(colliders);
                names.AddRange(colliders.Where(c => c.IsActiveAndEnabled && c.Shape != ColliderShape.Screen).Select(c => c.Name));
            }
        return names;
    }

    /// <summary>Writes a PNG of the current frame through the drawing side's hook; false when none is installed.</summary>
    public bool Screenshot(string path) => ScreenCapture.Save(path);

    private static Collider ControlNamed(string name)
    {
        var obj = GameObject.Find(name) ?? throw new DriverException($"No active object \"{name}\".");
        var collider = obj.GetComponentInChildren<Collider>();
        if (collider is null || !collider.IsActiveAndEnabled) throw new DriverException($"\"{name}\" has no enabled collider.");
        var p = collider.WorldCenter;
        if (MathF.Abs(p.X) > Half.X || MathF.Abs(p.Y) > Half.Y) throw new DriverException($"\"{name}\" is off screen at {p}.");
        return collider;
    }
}

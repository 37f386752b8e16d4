using System.Numerics;
using Brookfall.Engine;

namespace Brookfall.Tools.Bench;

/// <summary>
/// What a scripted bench scene tells the window around it: the phase each frame belongs to (frames of no
/// phase are not counted), and when the run is over.
/// </summary>
internal static class BenchScript
{
    private static readonly Vector2 Half = new(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f);
    private static int _touch = 100;

    /// <summary>The phase of the frame being made; the frame's time is filed under it once presented.</summary>
    public static string? Phase { get; set; }

    /// <summary>What the script tells about its run, shown beside its figure.</summary>
    public static string? Note { get; set; }

    /// <summary>Set once the script has nothing more to measure: the window closes after this frame.</summary>
    public static bool Done { get; set; }

    /// <summary>Scripts run their steps here, in the scene's frame order.</summary>
    public static GameObject Runner(System.Collections.IEnumerator script)
    {
        var obj = new GameObject("bench-script");
        GameObject.DontDestroyOnLoad(obj);
        obj.AddComponent<ScriptHost>().StartRoutine(script);
        return obj;
    }

    /// <summary>Presses and releases the named control over two frames, as the mouse would; false when it is not on screen.</summary>
    public static bool Press(string name, out System.Collections.IEnumerator release)
    {
        release = Empty();
        var collider = GameObject.Find(name)?.GetComponentInChildren<Collider>();
        if (collider is null || !collider.IsActiveAndEnabled) return false;
        var at = collider.WorldCenter + Half;
        var id = _touch++;
        Input.PushTouch(id, TouchPhase.Began, at);
        release = Release(id, at);
        return true;
    }

    private static System.Collections.IEnumerator Release(int id, Vector2 at)
    {
        yield return null;
        Input.PushTouch(id, TouchPhase.Ended, at);
    }

    private static System.Collections.IEnumerator Empty()
    {
        yield break;
    }

    private sealed class ScriptHost : Component;
}

using Brookfall.Engine.Tweens;

namespace Brookfall.Engine;

/// <summary>
/// Loading scenes by name. A load happens at the end of the frame that asks for it: the old scene is destroyed
/// (its tweens end silently), the new one is built, then all its wakes run; starts follow before the first update.
/// </summary>
public static partial class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<SceneLoad> Pending = [];

    /// <summary>How many frames a background load takes before it ends.</summary>
    internal const int BackgroundFrames = 3;

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame (at the start of the next when called outside a frame).</summary>
    public static void LoadScene(string name) => Enqueue(name, frames: 0);

    /// <summary>Loads a scene in the background: it ends, with progress along the way, on a later frame.</summary>
    public static SceneLoad LoadSceneAsync(string name) => Enqueue(name, BackgroundFrames);

    private static SceneLoad Enqueue(string name, int frames)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
        var load = new SceneLoad(name, frames);
        Pending.Add(load);
        return load;
    }

    /// <summary>Runs at the end of every frame (and before the first): moves background loads on and performs due ones.</summary>
    internal static void ProcessPending()
    {
        if (Pending.Count == 0) return;
        var batch = Pending.ToArray();
        foreach (var load in batch)
        {
            if (load.FramesLeft > 0)
            {
                load.Advance();
                continue;
            }
            Pending.Remove(load);
            Execute(load.SceneName);
            load.Finish();
        }
    }

    /// <summary>At the start of a frame: loads asked for outside any frame (the game's boot) happen now.</summary>
    internal static void ProcessDueBeforeFrame()
    {
        if (Pending.Count == 0) return;
        foreach (var load in Pending.ToArray())
        {
            if (load.FramesLeft > 0) continue;
            Pending.Remove(load);
            Execute(load.SceneName);
            load.Finish();
        }
    }

    internal static bool HasPendingLoads => Pending.Count > 0;

    private static void Execute(string name)
    {
        var old = _active;
        TweenRunner.KillLinkedTo(old);
        foreach (var root in old.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        old.IsLoaded = false;
        if (SceneUnloaded is { } unloaded) Lifecycle.Guard(() => unloaded(old));

        var scene = new Scene(name, SceneKind.Normal);
        _active = scene;
        _building = scene;
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            _building = null;
        }
        scene.IsLoaded = true;
        Lifecycle.WakeScene(scene.RootObjects);
        var handler = SceneLoaded;
        if (handler is not null) Lifecycle.Guard(() => handler(scene));
    }
}

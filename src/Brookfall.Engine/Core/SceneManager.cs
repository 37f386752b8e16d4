namespace Brookfall.Engine;

/// <summary>
/// Scenes by name, the persistent scene (objects kept across loads) and the system layer above everything.
/// Split by topic: this file holds the scenes themselves; loading and finding have their own files.
/// </summary>
public static partial class SceneManager
{
    private static readonly Scene Persistent = new("DontDestroyOnLoad", SceneKind.Persistent) { IsLoaded = true };
    private static readonly Scene System = new("System", SceneKind.System) { IsLoaded = true };
    private static Scene _active = new("", SceneKind.Normal) { IsLoaded = true };
    private static Scene? _building;

    /// <summary>The scene loaded last (an empty unnamed one before the first load).</summary>
    public static Scene ActiveScene => _active;

    public static Scene? ActiveSceneOrNull => _active;

    public static Scene PersistentScene => Persistent;

    /// <summary>The layer above everything: stand-in dialogs and ads live here, with their own input, volume and unscaled time.</summary>
    public static Scene SystemScene => System;

    /// <summary>Raised after a scene has loaded and woken.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a load has destroyed the old scene, before the new one is built: what the old one held is garbage now.</summary>
    public static event Action<Scene>? SceneUnloaded;

    internal static Scene SceneForNewObjects => _building ?? _active;

    internal static IEnumerable<Scene> AllScenes()
    {
        yield return Persistent;
        yield return _active;
        yield return System;
    }

    /// <summary>Moves a root object (or the root above it) to the persistent scene.</summary>
    internal static void MoveToPersistent(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root.GameObject.Scene.Kind == SceneKind.System) return;
        MoveRoot(root.GameObject, Persistent);
    }

    /// <summary>Moves a root object to the system layer, which is never unloaded.</summary>
    public static void MoveToSystemLayer(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null, worldPositionStays: true);
        MoveRoot(obj, System);
    }

    /// <summary>Makes a root object on the system layer.</summary>
    public static GameObject CreateSystemObject(string name)
    {
        var obj = new GameObject(name);
        MoveRoot(obj, System);
        return obj;
    }

    private static void MoveRoot(GameObject obj, Scene to)
    {
        if (ReferenceEquals(obj.Scene, to)) return;
        obj.Scene.RemoveRoot(obj);
        obj.MoveToScene(to);
        to.AddRoot(obj);
    }
}

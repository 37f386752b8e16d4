namespace Brookfall.Engine;

/// <summary>Scenes by name: loaded at once or in the background, and the persistent scene.</summary>
public static partial class SceneManager
{
    private static readonly Scene Persistent = new("DontDestroyOnLoad") { IsLoaded = true };
    private static Scene? _active;

    public static Scene? ActiveSceneOrNull => _active;
    public static Scene ActiveScene => _active ?? throw new InvalidOperationException("No scene is loaded.");
    public static Scene PersistentScene => Persistent;

    internal static void MoveToPersistent(GameObject obj)
    {
        if (obj.Transform.Parent is not null) return;
        obj.Scene?.RemoveRoot(obj);
        obj.MoveToScene(Persistent);
        Persistent.AddRoot(obj);
    }

    internal static void SetActiveForTests(Scene scene) => _active = scene;

    internal static Scene CreateScene(string name) => new(name);

    internal static GameObject? FindActive(string name)
    {
        foreach (var scene in new[] { _active, Persistent })
        {
            if (scene is null) continue;
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}

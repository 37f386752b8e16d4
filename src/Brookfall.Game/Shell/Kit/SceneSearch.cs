using Brookfall.Engine;

/// <summary>Finds live components on the active objects of the loaded scenes, the active scene first.</summary>
internal static class SceneSearch
{
    public static T? FindFirst<T>() where T : class
    {
        var found = new List<T>();
        FindAll(found);
        return found.Count > 0 ? found[0] : null;
    }

    public static void FindAll<T>(List<T> results) where T : class
    {
        foreach (var scene in new[] { SceneManager.ActiveSceneOrNull, SceneManager.PersistentScene })
        {
            if (scene is null) continue;
            foreach (var root in scene.RootObjects.ToArray())
                if (!root.IsDestroyed) root.GetComponentsInChildren(results);
        }
    }
}

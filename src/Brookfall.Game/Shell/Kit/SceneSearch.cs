using Brookfall.Engine;

/// <summary>Finds live components on the active objects of the loaded scenes, in the engine's find order.</summary>
internal static class SceneSearch
{
    public static T? FindFirst<T>() where T : class => SceneManager.FindComponent<T>();

    public static void FindAll<T>(List<T> results) where T : class
    {
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene, SceneManager.SystemScene })
            foreach (var root in scene.RootObjects.ToArray())
                if (!root.IsDestroyed) root.GetComponentsInChildren(results);
    }
}

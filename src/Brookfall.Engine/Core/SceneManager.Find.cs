/*
 * Looks up objects and components by walking the scenes in the order FindOrder gives, and returns
 * the first match or null. FindActive takes a plain name, searched depth first by FindIn, or a
 * path, which FindPath resolves from a root object. Nothing is cached, so each call walks the
 * trees again.
 */
namespace Brookfall.Engine;

/// <summary>Find-by-name: active objects only, in the active scene, then the persistent scene, then the system layer.</summary>
public static partial class SceneManager
{
    internal static GameObject? FindActive(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        // "A/B/C" splits into head "A" and rest "B/C"; a name that starts with a slash gives 0 and
        // is searched whole as a plain name.
        if (slash > 0) return FindPath(name[..slash], name[(slash + 1)..]);
        foreach (var scene in FindOrder())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindPath(string head, string rest)
    {
        foreach (var scene in FindOrder())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name != head || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(rest);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        }
        return null;
    }

    private static IEnumerable<Scene> FindOrder()
    {
        if (_building is not null) yield return _building;
        yield return _active;
        yield return Persistent;
        yield return System;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        // Testing ActiveSelf is enough, because the walk starts at a root and stops at an inactive
        // object, so the ancestors have passed already.
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on active objects of all scenes, in scene order (for finding singletons).</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        // Stops at the first match, so further instances of T go unseen.
        foreach (var scene in FindOrder())
            foreach (var root in scene.RootObjects)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }
}

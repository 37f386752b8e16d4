/*
 * Answers one shared component per type, searching the scenes only when the cached one is missing
 * or destroyed and building one when the search finds none. Destroying the instance therefore just
 * leads to a new lookup at the next request, until quitting makes the getter answer null.
 */
using Brookfall.Engine;

/// <summary>
/// A component singleton that is found in the loaded scenes or made on an object of the active scene. Only the
/// quit notification stops it.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static readonly Lock _lock = new();
    /// <summary>
    /// Static members of a generic class exist once per T, so each singleton type has its own flag,
    /// lock and instance.
    /// </summary>
    private static bool applicationIsQuitting;
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Brookfall.Engine.Log.Warning("[Singleton] Instance '" + typeof(T) + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    var found = new List<T>();
                    SceneSearch.FindAll(found);
                    _instance = found.Count > 0 ? found[0] : null;
                    // With several found, the error is logged but the first in search order is
                    // still kept and returned.
                    if (found.Count > 1)
                    {
                        Brookfall.Engine.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    }
                    else if (_instance is null)
                    {
                        // Not marked to survive scene changes, so it goes with its scene and a
                        // later request searches again.
                        var obj = new GameObject();
                        _instance = obj.AddComponent<T>();
                        obj.Name = "(singleton) " + typeof(T);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnApplicationQuit() => applicationIsQuitting = true;
}

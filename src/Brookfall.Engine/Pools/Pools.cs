namespace Brookfall.Engine;

/// <summary>Pools by name, and effects spawned by name with a life time.</summary>
public static class Pools
{
    private static readonly List<ObjectPool> All = [];
    private static readonly Dictionary<string, Func<GameObject>> Effects = new(StringComparer.Ordinal);

    internal static void Add(ObjectPool pool) => All.Add(pool);

    internal static void Remove(ObjectPool pool) => All.Remove(pool);

    /// <summary>The live pool of that name (the latest made), or null.</summary>
    public static ObjectPool? Find(string poolName)
    {
        for (var i = All.Count - 1; i >= 0; i--)
            if (All[i].PoolName == poolName && !All[i].IsDestroyed) return All[i];
        return null;
    }

    public static bool Exists(string poolName) => Find(poolName) is not null;

    /// <summary>Registers how an effect object of that name is built.</summary>
    public static void RegisterEffect(string name, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(name);
        Effects[name] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public static bool HasEffect(string name) => Effects.ContainsKey(name);

    /// <summary>Makes the named effect (null when none is registered); with a life time above 0 it is destroyed after it.</summary>
    public static GameObject? SpawnEffect(string name, float lifeTime, Transform? parent = null)
    {
        if (!Effects.TryGetValue(name, out var factory))
        {
            Log.Warning($"No effect \"{name}\".");
            return null;
        }
        var obj = factory();
        if (parent is not null) obj.Transform.SetParent(parent);
        if (lifeTime > 0) GameObject.Destroy(obj, lifeTime);
        return obj;
    }

    public static void DespawnEffect(GameObject? obj) => GameObject.Destroy(obj);
}

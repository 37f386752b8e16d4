namespace Brookfall.Engine;

/// <summary>
/// A named pool of objects made from templates (factories registered by name). Spawn reuses a parked object or
/// makes one; Despawn parks it again, inactive, under the pool. The pool lives as long as its object's scene.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<string, Func<GameObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<GameObject>> _parked = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, string> _spawned = [];

    public string PoolName { get; private set; } = "";

    /// <summary>Makes a pool on a new, inactive-children holder object in the current scene.</summary>
    public static ObjectPool Create(string poolName)
    {
        var holder = new GameObject("Pool_" + poolName);
        var pool = holder.AddComponent<ObjectPool>();
        pool.PoolName = poolName;
        Pools.Add(pool);
        return pool;
    }

    /// <summary>Registers a template: the factory builds a fresh instance each time the pool runs short.</summary>
    public void Register(string templateName, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(templateName);
        _templates[templateName] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public bool HasTemplate(string templateName) => _templates.ContainsKey(templateName);

    /// <summary>The factory of a template, for code that makes its own copies outside the pool; null when unknown.</summary>
    public Func<GameObject>? Template(string templateName) => _templates.GetValueOrDefault(templateName);

    public IEnumerable<string> TemplateNames => _templates.Keys;

    /// <summary>An active instance of the template under the parent (at the root when none); null for an unknown template.</summary>
    public GameObject? Spawn(string templateName, Transform? parent = null)
    {
        if (!_templates.TryGetValue(templateName, out var factory))
        {
            Log.Warning($"Pool \"{PoolName}\" has no template \"{templateName}\".");
            return null;
        }
        GameObject? obj = null;
        if (_parked.TryGetValue(templateName, out var stack))
            while (stack.Count > 0 && obj is null)
            {
                var candidate = stack.Pop();
                if (!candidate.IsDestroyed) obj = candidate;
            }
        if (obj is null)
        {
            obj = factory();
            obj.SetActive(false);
        }
        obj.Transform.SetParent(parent);
        _spawned[obj] = templateName;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Whether the object is out of this pool right now.</summary>
    public bool IsSpawned(GameObject? obj) => obj is not null && !obj.IsDestroyed && _spawned.ContainsKey(obj);

    /// <summary>Parks a spawned object; an object this pool did not spawn is left alone (answers false).</summary>
    public bool Despawn(GameObject? obj)
    {
        if (obj is null || !_spawned.Remove(obj, out var templateName)) return false;
        if (obj.IsDestroyed) return true;
        obj.SetActive(false);
        obj.Transform.SetParent(Transform);
        if (!_parked.TryGetValue(templateName, out var stack)) _parked[templateName] = stack = new Stack<GameObject>();
        stack.Push(obj);
        return true;
    }

    protected internal override void OnDestroy() => Pools.Remove(this);
}

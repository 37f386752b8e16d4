namespace Brookfall.Engine;

/// <summary>An object in a scene: a name, a transform, an active flag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Makes an object under a parent, or at the root of the scene being built (else the active one).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent);
        }
        else
        {
            Scene = SceneManager.SceneForNewObjects;
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>A free label for the game's own use (photo frames are marked with one).</summary>
    public string Tag { get; set; } = "";

    /// <summary>True once destroyed (from the end of the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component; on an active object it wakes (and enables) at once.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.GameObject = this;
        _components.Add(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object at the end of this frame, with its children and components.</summary>
    public static void Destroy(GameObject? obj) => Lifecycle.RequestDestroy(obj);

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component) => Lifecycle.RequestDestroy(component);

    /// <summary>Destroys the object after a delay in scaled seconds (at the end of the frame it falls due).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds) => Lifecycle.RequestDestroyAfter(obj, delaySeconds);

    /// <summary>Keeps a root object (or the root above it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MoveToPersistent(obj);

    /// <summary>Finds an active object by name (or "a/b" path) as find-by-name does: inactive ones are not seen.</summary>
    public static GameObject? Find(string name) => SceneManager.FindActive(name);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnComponentEnabledChanged(Component c) => Lifecycle.OnEnabledChanged(c);

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now != wasActive) Lifecycle.OnActiveChanged(this, now);
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    /// <summary>A destroyed object compares equal to null, as "the object reads as gone" asks.</summary>
    public static bool operator ==(GameObject? a, GameObject? b)
    {
        var aGone = a is null || a.IsDestroyed;
        var bGone = b is null || b.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(GameObject? a, GameObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}

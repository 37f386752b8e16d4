namespace Brookfall.Engine;

/// <summary>A named set of root objects. The persistent and system scenes are never unloaded.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, SceneKind kind = SceneKind.Normal)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>True for the layer above everything (stand-in dialogs and ads): own input, volume and unscaled time.</summary>
    public bool IsSystem => Kind == SceneKind.System;

    internal SceneKind Kind { get; }

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}

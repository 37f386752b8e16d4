namespace Brookfall.Engine;

/// <summary>A named set of root objects. The persistent scene holds objects kept across loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => Name;
}

using System.Numerics;

namespace Brookfall.Engine;

/// <summary>
/// Position, z-rotation and scale of an object relative to its parent. The world has its origin at the
/// centre of the virtual screen, y up; z orders drawing (lower z in front).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Makes room for this many children, so that adding them later (on a frame that must not allocate) costs nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise. Not wrapped, so tweens can turn more than once.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public float Rotation => Parent is null ? _localRotation : _localRotation + Parent.Rotation;

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            return Parent is null ? s : s * Parent.LossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves this object under another parent, keeping its local values, unless asked to keep its world place.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (GameObject.IsDestroyed) return;
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var world = Position;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        if (Parent is null) GameObject.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent is null) GameObject.Scene.AddRoot(GameObject);
        else
        {
            parent._children.Add(this);
            if (!ReferenceEquals(parent.GameObject.Scene, GameObject.Scene)) GameObject.MoveToScene(parent.GameObject.Scene);
        }
        if (worldPositionStays) Position = world;
        MarkDirty();
        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name, or a descendant by a path "a/b" (inactive ones too).</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var head = Find(name[..slash]);
            return head?.Find(name[(slash + 1)..]);
        }
        return null;
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    internal void DetachDestroyed(Transform child) => _children.Remove(child);
}

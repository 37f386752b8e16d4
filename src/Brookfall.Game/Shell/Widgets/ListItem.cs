using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shell.Widgets;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>One entry of a <see cref="ListResizer"/>: its extent along the list and the offsets around it.</summary>
public class ListItem : Component
{
    public float _itemSize;
    public Vector3 _startOffset;
    public Vector3 _endOffset;

    public virtual float ItemSize
    {
        get => _itemSize;
        set => _itemSize = value;
    }
}

/// <summary>An entry that takes its place only while its content shows, so a hidden button leaves no gap.</summary>
public sealed class ShownListItem : ListItem
{
    public GameObject? _content;

    public override float ItemSize
    {
        get => _content is null || _content.ActiveSelf ? _itemSize : 0;
        set => _itemSize = value;
    }
}

/// <summary>An entry whose size is taken once from its drawn height.</summary>
public sealed class ListMeshItem : ListItem
{
    public Component? _itemMesh;

    public void CalculateSize() => _itemSize = MeshBounds.Of(_itemMesh).Y;
}

/// <summary>An entry whose size is always its drawn width.</summary>
public sealed class MeshListItem : ListItem
{
    public Component? _meshFilter;

    public override float ItemSize
    {
        get => MeshBounds.Of(_meshFilter).X;
        set { }
    }
}

/// <summary>The drawn size of a text or a sprite.</summary>
public static class MeshBounds
{
    public static Vector2 Of(Component? mesh) => mesh switch
    {
        TextMesh text => text.Size,
        SpriteRenderer sprite => sprite.Size,
        _ => Vector2.Zero,
    };
}

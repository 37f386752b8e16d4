using System.Collections;
using System.Numerics;
using Brookfall.Engine;

namespace Brookfall.Game.Shell.Widgets;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>
/// Lays out the active list items under it in a row or a column (columns grow downwards), sets the scroll length,
/// and gives its own length to an outer list when it is an entry of one.
/// </summary>
public sealed class ListResizer : Component
{
    public ScrollableArea? _scrollableArea;
    public ListItem? _listItem;
    public bool _isHorizontal;
    public bool _alignToCenter;
    public Vector3 _startPosition;
    public float _spacing;
    public bool _resizeOnActive;
    public bool _childOfResizerParent;
    public ListResizer? _parentResizer;
    public bool _checkListItemComponent;

    protected override void OnEnable()
    {
        if (_resizeOnActive) Resize();
    }

    public void Resize()
    {
        for (var list = this; list is not null; list = list._childOfResizerParent ? list.ParentList() : null)
            list.ResizeOne();
    }

    public void ResizeAfterOneFrame() => StartRoutine(AfterOneFrame());

    private IEnumerator AfterOneFrame()
    {
        yield return null;
        Resize();
    }

    /// <summary>Where the list must scroll to show a child: inactive children count as places but add nothing.</summary>
    public float GetScrollPosition(int index)
    {
        if (index < 0) return 0;
        var p = _startPosition;
        var children = Transform.Children;
        for (var i = 0; i < index && i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<ListItem>() is not { } item) continue;
            AddPositionByDirection(item.ItemSize + _spacing, ref p);
        }
        return _isHorizontal ? p.X : -p.Y;
    }

    public void AddPositionByDirection(float value, ref Vector3 position)
    {
        if (_isHorizontal) position.X += value;
        else position.Y -= value;
    }

    private void ResizeOne()
    {
        var p = _startPosition;
        var placed = new List<Transform>();
        foreach (var t in Transform.Children)
        {
            var child = t.GameObject;
            if (!child.ActiveSelf || child.GetComponent<ListItem>() is not { } item) continue;
            var start = item._startOffset;
            var end = item._endOffset;
            t.LocalPosition = new Vector3(p.X - start.X, p.Y - start.Y, t.LocalPosition.Z);
            var s = item.ItemSize + _spacing;
            if (_isHorizontal) p = new Vector3(p.X - start.X + s - end.X, p.Y - start.Y - end.Y, p.Z);
            else p = new Vector3(p.X - start.X - end.X, p.Y - start.Y - s - end.Y, p.Z);
            placed.Add(t);
        }
        var length = _isHorizontal ? Math.Abs(p.X + _spacing - _startPosition.X) : Math.Abs(p.Y - _spacing - _startPosition.Y);
        if (_alignToCenter) AlignToCenter(placed, length);
        SetScrollLength(length);
        SetRootListItem(length);
    }

    // Centring moves x in vertical lists too: the screens that use it rely on it.
    private static void AlignToCenter(List<Transform> placed, float length)
    {
        foreach (var t in placed) t.LocalPosition -= new Vector3(length / 2, 0, 0);
    }

    private void SetScrollLength(float length)
    {
        if (_scrollableArea is not null) _scrollableArea.ContentLength = length;
    }

    private void SetRootListItem(float length)
    {
        if (_listItem is null && !_checkListItemComponent)
        {
            _checkListItemComponent = true;
            _listItem = GetComponent<ListItem>();
        }
        if (_listItem is not null) _listItem.ItemSize = length;
    }

    private ListResizer? ParentList() =>
        _parentResizer ??= Transform.Parent?.GameObject.GetComponentInParent<ListResizer>();
}

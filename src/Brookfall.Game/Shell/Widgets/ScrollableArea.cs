using Brookfall.Engine;

namespace Brookfall.Game.Shell.Widgets;

/// <summary>
/// What a scrolling list reports to its scroll area: the length of its content and of its window. It sits on the
/// list's object; when an engine <see cref="ScrollArea"/> lies above it, the list is that area's content and these
/// values drive it. Without one it only keeps them.
/// </summary>
public sealed class ScrollableArea : Component
{
    private ScrollArea? _area;
    private float _contentLength;
    private float _visibleAreaLength;
    private float _value;

    /// <summary>The engine's area that scrolls this list, if any.</summary>
    public ScrollArea? Area => _area;

    public float ContentLength
    {
        get => _area?.ContentLength ?? _contentLength;
        set
        {
            _contentLength = value;
            if (_area is not null) _area.ContentLength = value;
        }
    }

    public float VisibleAreaLength
    {
        get => _area?.VisibleLength ?? _visibleAreaLength;
        set
        {
            _visibleAreaLength = value;
            if (_area is null) return;
            var size = _area.ViewportSize;
            _area.ViewportSize = _area.Horizontal ? size with { X = value } : size with { Y = value };
        }
    }

    /// <summary>The scroll position, 0 at the start and 1 at the end.</summary>
    public float Value
    {
        get => _area?.Value ?? _value;
        set
        {
            _value = value;
            if (_area is not null) _area.Value = value;
        }
    }

    protected override void Awake()
    {
        if (Transform.Parent?.GameObject.GetComponentInParent<ScrollArea>() is not { } area) return;
        _area = area;
        area.Content = Transform;
        if (_contentLength > 0) area.ContentLength = _contentLength;
    }
}

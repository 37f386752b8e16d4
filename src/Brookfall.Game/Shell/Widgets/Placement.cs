/*
 * Small, separate components that adjust how an object is shown. The two text helpers measure
 * through MeshBounds and act only when Refresh is called, so they must be refreshed after the text
 * changes. The resizer applies its scale once, in Start, and CanvasReference offers itself through
 * a static property set in Awake.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shell.Widgets;

#pragma warning disable CA1051, IDE1006 // the game's own names, set where the object is built

/// <summary>Switches a sprite between two pictures.</summary>
public sealed class ToggleSpriteComponent : Component
{
    public SpriteRenderer? _sprite;
    public string _toggleOnSpriteName = "";
    public string _toggleOffSpriteName = "";

    public void Toggle(bool on)
    {
        if (_sprite is not null) _sprite.SpriteName = on ? _toggleOnSpriteName : _toggleOffSpriteName;
    }
}

/// <summary>Puts an object beside a text, by the text's width.</summary>
public sealed class UIAlignmentComponent : Component
{
    public Transform? _transform;
    public Component? _parentRenderer;
    public Vector2 _offset;
    public bool _reverseDirection;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public int _alignment;

    public void Refresh()
    {
        if (_transform is null || _parentRenderer is null) return;
        var w = MeshBounds.Of(_parentRenderer).X;
        // With a width of 100 and an offset of 10, alignment 0 gives 110, 1 gives 60 (or -60 when
        // reversed) and 2 gives -110. Any other value gives 0, the text's own x. The reverse flag
        // matters only for 1.
        var d = _alignment switch
        {
            0 => w + _offset.X,
            1 => (w / 2 + _offset.X) * (_reverseDirection ? -1 : 1),
            2 => -(w + _offset.X),
            _ => 0f,
        };
        var p = _transform.LocalPosition;
        // The text's local x is used as it is, so the two objects line up only when they share the
        // same parent space.
        _transform.LocalPosition = new Vector3(_parentRenderer.Transform.LocalPosition.X + d, p.Y, p.Z);
    }
}

/// <summary>Sizes a sliced sprite to a text, with a margin; a fixed axis keeps its size.</summary>
public sealed class UITextBackgroundComponent : Component
{
    public SlicedSprite? _slicedSprite;
    public Component? _parentRenderer;
    public Vector2 _offsetSize;
    public bool _fixedX;
    public bool _fixedY;

    public void Refresh()
    {
        if (_slicedSprite is null) return;
        // A missing renderer, or one that is neither text nor sprite, measures zero, which leaves
        // a free axis with the margin alone.
        var mesh = MeshBounds.Of(_parentRenderer);
        var size = _slicedSprite.Size;
        _slicedSprite.Size = new Vector2(_fixedX ? size.X : mesh.X + _offsetSize.X, _fixedY ? size.Y : mesh.Y + _offsetSize.Y);
    }
}

/// <summary>Gives the UI canvas's scale factor.</summary>
public sealed class CanvasReference : Component
{
    public static CanvasReference? Instance { get; private set; }

    public Transform? _rectTransform;

    /// <summary>
    /// The component that woke last is the one Instance returns.
    /// </summary>
    protected override void Awake() => Instance = this;

    public float GetScaleFactor() => (_rectTransform ?? Transform).LocalScale.Y;
}

/// <summary>Scales an object once by the screen's shape against the shape it was laid out for.</summary>
public sealed class UIResizerByResolution : Component
{
    public Vector2 _baseResolution = new(Host.VirtualWidth, Host.VirtualHeight);
    public bool _fitToHeight;
    public bool _resizeWidth;
    public bool _resizeHeight;
    public bool _setBaseResolutionAsLimitation;

    protected override void Start()
    {
        var screen = Host.ScreenSize;
        var baseAspect = _baseResolution.X / _baseResolution.Y;
        var screenAspect = screen.X / screen.Y;
        // For a base of 600 by 900 and a screen of 500 by 1000, the aspects are 0.667 and 0.5.
        // Fitting to height gives about 1.33, otherwise 0.75, which the limit below raises to 1.
        var r = _fitToHeight ? baseAspect / screenAspect : screenAspect / baseAspect;
        if (_setBaseResolutionAsLimitation) r = Math.Max(1, r);
        var s = Transform.LocalScale;
        // Multiplies the scale already set, so running it twice would compound the ratio; z is
        // always set to 1.
        Transform.LocalScale = new Vector3(_resizeWidth ? s.X * r : s.X, _resizeHeight ? s.Y * r : s.Y, 1);
    }
}

/// <summary>Colours with another alpha.</summary>
public static class ColorExtension
{
    public static Color NewAlpha(this Color color, float alpha) => color.WithAlpha(alpha);
}

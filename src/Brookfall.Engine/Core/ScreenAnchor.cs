using System.Numerics;

namespace Brookfall.Engine;

/// <summary>Where on the virtual screen an anchor holds its object.</summary>
public enum AnchorPoint
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// Keeps a root object at a point of the virtual screen (a corner, an edge's middle or the centre) plus an offset,
/// inside the host's safe area, so bars stay clear of a notch. Its z is left alone.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public AnchorPoint Point { get; set; } = AnchorPoint.Center;

    /// <summary>Virtual pixels added to the anchored point (y up).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Keep inside the safe area rather than the whole screen.</summary>
    public bool UseSafeArea { get; set; } = true;

    protected internal override void Start() => Apply();

    protected internal override void LateUpdate() => Apply();

    /// <summary>Puts the object at its point now.</summary>
    public void Apply()
    {
        var area = Area();
        var x = Point switch
        {
            AnchorPoint.TopLeft or AnchorPoint.Left or AnchorPoint.BottomLeft => area.X,
            AnchorPoint.TopRight or AnchorPoint.Right or AnchorPoint.BottomRight => area.Right,
            _ => area.X + area.Width / 2,
        };
        var y = Point switch
        {
            AnchorPoint.TopLeft or AnchorPoint.Top or AnchorPoint.TopRight => area.Top,
            AnchorPoint.BottomLeft or AnchorPoint.Bottom or AnchorPoint.BottomRight => area.Y,
            _ => area.Y + area.Height / 2,
        };
        var position = Transform.Position;
        var target = new Vector3(x + Offset.X, y + Offset.Y, position.Z);
        if (position != target) Transform.Position = target;
    }

    /// <summary>The anchoring rectangle in world units (origin at the screen's centre, y up).</summary>
    private Graphics.RectF Area()
    {
        var screen = new Graphics.RectF(-Host.VirtualWidth / 2f, -Host.VirtualHeight / 2f, Host.VirtualWidth, Host.VirtualHeight);
        if (!UseSafeArea || !Host.IsRunning) return screen;
        // The host gives the safe area from the bottom-left corner, as touches are.
        var safe = Host.SafeArea;
        var centred = new Graphics.RectF(safe.X - Host.VirtualWidth / 2f, safe.Y - Host.VirtualHeight / 2f, safe.Width, safe.Height);
        return safe.Width > 0 && safe.Height > 0 ? centred.Intersect(screen) : screen;
    }
}

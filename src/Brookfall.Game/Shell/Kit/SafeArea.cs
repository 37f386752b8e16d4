using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Rovori.Util;

/// <summary>
/// Fits a panel into the screen's safe area: the panel's anchors become the safe rectangle as fractions of the
/// screen, applied again whenever the screen size changes.
/// </summary>
public class SafeArea : Component
{
    private SafeAreaImplement? _implementation;

    /// <summary>The panel's anchors: (0, 0) is the screen's bottom-left, (1, 1) its top-right.</summary>
    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; } = Vector2.One;

    protected override void Awake()
    {
        _implementation = new SafeAreaImplement(this);
        UpdateSafeArea();
    }

    protected override void Update()
    {
        if (_implementation!.ScreenSizeChanged())
        {
            _implementation.UpdateScreenSize();
            UpdateSafeArea();
        }
    }

    public virtual void UpdateSafeArea() => _implementation!.Apply(Host.SafeArea, Host.VirtualSize);
}

/// <summary>The safe-area fit of one panel.</summary>
public sealed class SafeAreaImplement(SafeArea panel)
{
    private readonly SafeArea _panel = panel;
    private int _screenWidth;
    private int _screenHeight;

    /// <summary>Remembers the current screen size without moving the panel.</summary>
    public void UpdateScreenSize()
    {
        _screenWidth = (int)Host.ScreenSize.X;
        _screenHeight = (int)Host.ScreenSize.Y;
    }

    internal bool ScreenSizeChanged() => (int)Host.ScreenSize.X != _screenWidth || (int)Host.ScreenSize.Y != _screenHeight;

    internal void Apply(RectF safe, Vector2 screen)
    {
        _panel.AnchorMin = new Vector2(safe.X / screen.X, safe.Y / screen.Y);
        _panel.AnchorMax = new Vector2((safe.X + safe.Width) / screen.X, (safe.Y + safe.Height) / screen.Y);
    }
}

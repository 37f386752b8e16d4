using System.Numerics;
using Brookfall.Engine;

namespace Rovori.CrossPromotion.Ui;

/// <summary>A tap on an ad: hands the release point (virtual pixels from the bottom left) to the view.</summary>
public sealed class CrossPromotionTapArea : Component, IPointerHandler
{
    private int _holder = -1;

    public Action<Vector2>? Tapped { get; set; }

    public void OnPointerDown(PointerEvent e) => _holder = e.TouchId;

    public void OnPointerDrag(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.TouchId != _holder) return;
        _holder = -1;
        if (e.Inside) Tapped?.Invoke(e.ScreenPosition);
    }
}

/// <summary>Where the click values come from: the safe area in pixels and the canvas in canvas units.</summary>
public static class CrossPromotionScreen
{
    /// <summary>The canvas: the virtual screen.</summary>
    public static Vector2 CanvasSize => new(Host.VirtualWidth, Host.VirtualHeight);

    /// <summary>The safe area's size in the units the pointer is measured in.</summary>
    public static Func<Vector2> SafeAreaSize { get; set; } = () => CanvasSize;

    /// <summary>Rounds to 4 decimals (ties to even) and writes without trailing zeros, in the invariant culture.</summary>
    public static string Format(float value) =>
        Math.Round((double)value, 4, MidpointRounding.ToEven).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
}

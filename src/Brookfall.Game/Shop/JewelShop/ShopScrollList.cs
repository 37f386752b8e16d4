using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>
/// A vertical list behind a mask that follows the finger and the wheel; its position runs from 0 (top) to 1 (end).
/// </summary>
public sealed class ShopScrollList : Component, IPointerHandler
{
    /// <summary>How far one step of the wheel moves the list.</summary>
    public const float WheelStep = 80f;

    private float _lastY;
    private bool _held;

    public GameObject Content { get; private set; } = null!;
    public Mask Mask { get; private set; } = null!;

    /// <summary>The height of the visible area.</summary>
    public float VisibleAreaLength
    {
        get => Mask.Size.Y;
        set
        {
            Mask.Size = new Vector2(Mask.Size.X, value);
            GetComponent<Collider>()!.Size = Mask.Size;
            Apply();
        }
    }

    public float ContentHeight { get; set; }

    /// <summary>How far the content can move: 0 when it fits.</summary>
    public float Range => MathF.Max(0, ContentHeight - VisibleAreaLength);

    public float ScrollPosition { get; private set; }

    protected override void Awake()
    {
        Mask = GameObject.AddComponent<Mask>();
        GameObject.AddComponent<Collider>();
        Content = new GameObject("content", Transform);
    }

    public void SetScrollPosition(float position)
    {
        ScrollPosition = Math.Clamp(position, 0, 1);
        Apply();
    }

    public void OnPointerDown(PointerEvent e)
    {
        _held = true;
        _lastY = e.WorldPosition.Y;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (!_held || Range <= 0) return;
        var dy = e.WorldPosition.Y - _lastY;
        _lastY = e.WorldPosition.Y;
        SetScrollPosition(ScrollPosition + (dy / Range));
    }

    public void OnPointerUp(PointerEvent e) => _held = false;

    protected override void Update()
    {
        var steps = Input.WheelDelta;
        if (steps == 0 || _held || Range <= 0 || !Input.GameEnabled) return;
        // Only the list under the pointer scrolls.
        if (Input.WheelPosition is not { } at || !Mask.WorldRect.Contains(at - new Vector2(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f))) return;
        // The wheel turned up shows what lies above.
        SetScrollPosition(ScrollPosition - (steps * WheelStep / Range));
    }

    // The content's top sits at the mask's top; scrolling lifts it.
    private void Apply() =>
        Content.Transform.LocalPosition = new Vector3(0, (VisibleAreaLength / 2) + (ScrollPosition * Range), -1);
}

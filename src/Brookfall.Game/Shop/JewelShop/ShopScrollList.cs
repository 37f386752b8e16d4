using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Shop.JewelShop;

/// <summary>
/// A vertical list behind a mask that follows the finger and the wheel; its position runs from 0 (top) to 1 (end).
/// A press anywhere in it, on a row's button too, becomes a drag once it moves past <see cref="DragThreshold"/>: then
/// the list scrolls and the button gives the press back without clicking; a press that stays put still clicks.
/// </summary>
public sealed class ShopScrollList : Component
{
    /// <summary>How far one step of the wheel moves the list.</summary>
    public const float WheelStep = 80f;

    /// <summary>How far a press moves before it becomes a drag, in virtual pixels.</summary>
    public const float DragThreshold = 12f;

    private int _touch = -1;
    private float _pressY;
    private float _lastY;
    private bool _dragging;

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

    /// <summary>Whether a drag scrolls the list (the wheel and scroll calls always do).</summary>
    public bool Draggable { get; set; } = true;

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

    protected override void OnDisable()
    {
        _touch = -1;
        _dragging = false;
    }

    protected override void Update()
    {
        ReadTouches();
        var steps = Input.WheelDelta;
        if (steps == 0 || _dragging || Range <= 0 || !Input.GameEnabled) return;
        // Only the list under the pointer scrolls, and not while a popup above it covers the pointer.
        if (Input.WheelPosition is not { } at || !ScrollArea.TakesPress(Transform, Mask, at, Input.TakerAt(at))) return;
        // The wheel turned up shows what lies above.
        SetScrollPosition(ScrollPosition - (steps * WheelStep / Range));
    }

    private void ReadTouches()
    {
        var touches = GameObject.Scene.IsSystem ? Input.RawTouches : Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began)
            {
                if (_touch >= 0 || !ScrollArea.TakesPress(Transform, Mask, t.Position, Input.HolderOf(t.Id) ?? Input.LastPressTaker)) continue;
                _touch = t.Id;
                _pressY = _lastY = t.Position.Y;
                _dragging = false;
                continue;
            }
            if (t.Id != _touch) continue;
            if (!_dragging && Draggable && MathF.Abs(t.Position.Y - _pressY) >= DragThreshold)
            {
                _dragging = true;
                _lastY = _pressY + (MathF.Sign(t.Position.Y - _pressY) * DragThreshold);
                if (GetComponent<Collider>() is { } own) Input.TakeOver(t.Id, own, t.Position);
            }
            if (_dragging)
            {
                var dy = t.Position.Y - _lastY;
                _lastY = t.Position.Y;
                if (Range > 0) SetScrollPosition(ScrollPosition + (dy / Range));
            }
            if (t.Phase == TouchPhase.Ended)
            {
                _touch = -1;
                _dragging = false;
            }
        }
    }

    // The content's top sits at the mask's top; scrolling lifts it.
    private void Apply() =>
        Content.Transform.LocalPosition = new Vector3(0, (VisibleAreaLength / 2) + (ScrollPosition * Range), -1);
}

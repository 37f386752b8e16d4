using System.Numerics;

namespace Brookfall.Engine;

/// <summary>
/// A pressable widget: needs a <see cref="Collider"/> on its object. It gives way (shrinks a little) while held,
/// and clicks when released over itself.
/// </summary>
public class Button : Component, IPointerHandler
{
    private Vector3 _restScale;
    private int _holder = -1;

    /// <summary>The scale, relative to rest, while pressed.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public bool Interactable { get; set; } = true;

    public bool IsPressed => _holder >= 0;

    public event Action<Button>? OnPress;
    public event Action<Button>? OnRelease;
    public event Action<Button>? OnClick;

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || _holder >= 0) return;
        _holder = e.TouchId;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * new Vector3(PressedScale, PressedScale, 1);
        OnPress?.Invoke(this);
    }

    public void OnPointerDrag(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.TouchId != _holder) return;
        Settle();
        OnRelease?.Invoke(this);
        if (e.Inside && Interactable) OnClick?.Invoke(this);
    }

    /// <summary>Clicks as a release over the button would (for keys and tests that skip the press).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick?.Invoke(this);
    }

    protected internal override void OnDisable()
    {
        if (_holder >= 0) Settle();
    }

    private void Settle()
    {
        _holder = -1;
        Transform.LocalScale = _restScale;
    }
}

namespace Brookfall.Engine;

/// <summary>A component that reacts to presses that its object's collider takes.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    /// <summary>The finger moved while it holds this object.</summary>
    void OnPointerDrag(PointerEvent e);

    /// <summary>The finger lifted; <see cref="PointerEvent.Inside"/> tells whether over this object's collider.</summary>
    void OnPointerUp(PointerEvent e);
}

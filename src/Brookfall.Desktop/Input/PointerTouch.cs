using System.Numerics;
using Brookfall.Desktop.Window;

namespace Brookfall.Desktop.Input;

public enum PointerPhase
{
    Began,
    Moved,
    Ended,
}

/// <summary>One step of the mouse as a finger: where, in virtual pixels from the bottom left, and which phase.</summary>
public readonly record struct PointerSample(Vector2 Position, PointerPhase Phase);

/// <summary>
/// Turns the mouse into a single touch: a press begins it, moving while held moves it, the release ends it.
/// A press on the black bars is no touch; a held touch that wanders onto them goes on.
/// </summary>
public sealed class PointerTouch
{
    private bool _down;
    private bool _buttonWasDown;
    private Vector2 _last;

    public bool IsDown => _down;

    /// <summary>Feeds the mouse's state for one frame (window pixels from the top left); returns the touch's step, if any.</summary>
    public PointerSample? Update(float windowX, float windowY, bool pressed, in Letterbox box)
    {
        var p = box.ToVirtual(windowX, windowY);
        var newPress = pressed && !_buttonWasDown;
        _buttonWasDown = pressed;
        if (newPress && !_down)
        {
            if (!box.OnScreen(p)) return null;
            _down = true;
            _last = p;
            return new PointerSample(p, PointerPhase.Began);
        }
        if (!_down) return null;
        if (!pressed)
        {
            _down = false;
            return new PointerSample(p, PointerPhase.Ended);
        }
        if (p == _last) return null;
        _last = p;
        return new PointerSample(p, PointerPhase.Moved);
    }

    /// <summary>Ends a held touch (the window lost the mouse or went to the background).</summary>
    public PointerSample? Cancel()
    {
        if (!_down) return null;
        _down = false;
        return new PointerSample(_last, PointerPhase.Ended);
    }
}

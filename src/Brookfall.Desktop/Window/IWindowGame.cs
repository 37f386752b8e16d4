using Brookfall.Desktop.Input;
using Brookfall.Engine.Graphics;

namespace Brookfall.Desktop.Window;

/// <summary>What the window drives: the game's frame loop, or a bench scene.</summary>
public interface IWindowGame
{
    /// <summary>Called once, after the window and its device exist and before the first frame.</summary>
    void Start(Letterbox screen);

    /// <summary>Steps one frame and returns what it draws. The time leaves out any spell in the background.</summary>
    DrawList Frame(double deltaSeconds, FrameInput input);

    /// <summary>The window was resized: sprites and text are rasterised at the new scale.</summary>
    void Resized(Letterbox screen);

    /// <summary>True on minimising, false on coming back. Frames stop in between.</summary>
    void BackgroundChanged(bool inBackground);

    void Quitting();
}

/// <summary>
/// The input of one frame: the mouse as a touch, the back key, and the wheel in notches (up is positive).
/// The touch list is the window's own and is valid during the frame's call only.
/// </summary>
public readonly record struct FrameInput(IReadOnlyList<PointerSample> Touches, bool BackPressed, float Scroll, System.Numerics.Vector2 Pointer = default, string Text = "");

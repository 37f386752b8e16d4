using System.Numerics;

namespace Brookfall.Engine;

/// <summary>
/// One raw touch event of this frame: position in virtual pixels from the bottom-left of the 640 × 960 screen.
/// <see cref="OverWidget"/> tells whether a collider took its press (the board ignores those).
/// </summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, bool OverWidget = false)
{
    /// <summary>The same point in world units (origin at the screen's centre, y up).</summary>
    public Vector2 WorldPosition => Position - new Vector2(Host.VirtualWidth / 2f, Host.VirtualHeight / 2f);
}

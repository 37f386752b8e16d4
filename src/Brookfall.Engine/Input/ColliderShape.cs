namespace Brookfall.Engine;

/// <summary>The shape a collider covers: a rectangle or circle in local space, or the whole screen (dimmers).</summary>
public enum ColliderShape
{
    Rect,
    Circle,
    Screen,
}

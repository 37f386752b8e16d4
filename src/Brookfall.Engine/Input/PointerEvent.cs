using System.Numerics;

namespace Brookfall.Engine;

/// <summary>A press, drag or release delivered to the object whose collider took the press.</summary>
public readonly record struct PointerEvent(int TouchId, Vector2 ScreenPosition, Vector2 WorldPosition, bool Inside);

namespace Brookfall.Engine;

/// <summary>A full-screen collider at its object's depth: it swallows every press behind it.</summary>
public sealed class Dimmer : Collider
{
    protected internal override void Awake() => Shape = ColliderShape.Screen;
}

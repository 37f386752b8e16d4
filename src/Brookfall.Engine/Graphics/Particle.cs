using System.Numerics;

namespace Brookfall.Engine.Graphics;

/// <summary>One live particle; kept in a fixed array, so that a running system allocates nothing.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
}

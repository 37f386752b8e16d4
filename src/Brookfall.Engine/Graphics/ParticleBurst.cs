namespace Brookfall.Engine.Graphics;

/// <summary>A number of particles let out at once, at a time into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

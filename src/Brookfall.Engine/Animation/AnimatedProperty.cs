namespace Brookfall.Engine;

/// <summary>What a track of a clip drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x, y, z).</summary>
    Position,

    /// <summary>Local scale (x, y, z).</summary>
    Scale,

    /// <summary>Local rotation in degrees (x of the value).</summary>
    Rotation,

    /// <summary>Alpha of every colour target on the object (x of the value).</summary>
    Alpha,

    /// <summary>Shown when x is above 0.5, hidden otherwise.</summary>
    Active,
}

using System.Numerics;

namespace Brookfall.Engine;

/// <summary>A value at a time of a clip; values between keys are interpolated linearly.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public Keyframe(float time, float value)
        : this(time, new Vector3(value, value, value)) { }
}

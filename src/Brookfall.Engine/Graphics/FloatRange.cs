namespace Brookfall.Engine.Graphics;

/// <summary>A value drawn evenly between two bounds each time (both the same for a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public float Sample(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();

    public static implicit operator FloatRange(float value) => new(value);
}

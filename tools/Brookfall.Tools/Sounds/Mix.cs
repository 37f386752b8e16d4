namespace Brookfall.Tools.Sounds;

/// <summary>A growing mono buffer that layers are added into.</summary>
public sealed class Mix
{
    float[] data = new float[1024];

    public int Length { get; private set; }

    public void Add(int index, double value)
    {
        if (index < 0) return;
        if (index >= data.Length) Array.Resize(ref data, Math.Max(index + 1, data.Length * 2));
        data[index] += (float)value;
        if (index >= Length) Length = index + 1;
    }

    public float[] ToArray(int length)
    {
        var result = new float[length];
        Array.Copy(data, result, Math.Min(length, Length));
        return result;
    }

    public float[] ToArray() => ToArray(Length);
}

/// <summary>A small seeded generator so that a recipe renders to the same samples every time.</summary>
public sealed class Noise(ulong seed)
{
    ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public static ulong SeedOf(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}

namespace Brookfall.Engine;

/// <summary>The one generator of chance, seeded by the host so that a seed replays exactly.</summary>
public static class Rng
{
    private static Random _random = new(0);

    public static int Seed { get; private set; }

    internal static void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer from min up to but not including max (min when max ≤ min).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A new generator seeded from this one, for work that must not shift the main sequence (particles).</summary>
    public static Random Fork() => new(_random.Next());
}

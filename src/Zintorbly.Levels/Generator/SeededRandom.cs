namespace Zintorbly.Levels;

/// <summary>
/// SplitMix64: a tiny generator whose sequence is fixed by its seed on every machine and runtime,
/// so a level regenerated years later from the same seed comes out the same.
/// </summary>
public sealed class SeededRandom
{
    private ulong state;

    public SeededRandom(ulong seed) => state = seed;

    /// <summary>A generator for one purpose (a level, an attempt), independent of the others.</summary>
    public static SeededRandom For(ulong seed, int level, int attempt) =>
        new(seed ^ ((ulong)level * 0x9E3779B97F4A7C15UL) ^ ((ulong)attempt * 0xC2B2AE3D27D4EB4FUL));

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>From 0 (included) to 1 (excluded).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);

    /// <summary>From <paramref name="min"/> (included) to <paramref name="max"/> (excluded).</summary>
    public int Between(int min, int max) => min + (int)(NextDouble() * (max - min));

    public bool Chance(double p) => NextDouble() < p;

    /// <summary>-1 or 1.</summary>
    public int Sign() => Chance(0.5) ? 1 : -1;
}

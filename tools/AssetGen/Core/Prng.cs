namespace Nibblewick.AssetGen.Core;

/// <summary>
/// A tiny, fixed pseudo-random generator (SplitMix64). Its sequence depends only on the seed,
/// never on the .NET runtime version, so every generated asset is reproducible.
/// </summary>
public sealed class Prng
{
    private ulong _state;

    public Prng(ulong seed) => _state = seed;

    /// <summary>A generator whose seed is derived from a text, for one sequence per asset.</summary>
    public static Prng For(string name)
    {
        ulong h = 1469598103934665603UL; // FNV-1a
        foreach (char ch in name)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return new Prng(h);
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextULong() % (ulong)(max - min));

    /// <summary>A float in [-1, 1), for audio noise.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}

namespace Platform.Core;

/// <summary>
/// The engine's random generator, for engine-side draws that no caller seeds on its own. A new host seeds it
/// from the clock; <see cref="InitState"/> restarts it from a seed, so a run seeded alike draws alike.
/// Main thread only.
/// </summary>
public static class EngineRandom
{
    static uint s0, s1, s2, s3;
    static int seed;

    /// <summary>The seed of the current sequence.</summary>
    public static int Seed => seed;

    /// <summary>Restarts the sequence from <paramref name="value"/>.</summary>
    public static void InitState(int value)
    {
        seed = value;
        // The four state words come from a mixer of the seed, so close seeds give unrelated sequences.
        uint x = unchecked((uint)value);
        s0 = Mix(ref x);
        s1 = Mix(ref x);
        s2 = Mix(ref x);
        s3 = Mix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (Next() >> 8) * (1f / 16777215f);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max), or min when max is not above it.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(Next() % (uint)((long)max - min));
    }

    /// <summary>Seeds from the clock, as a fresh process would.</summary>
    internal static void Reset() => InitState(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    static uint Next()
    {
        // xorshift128
        uint t = s3;
        uint s = s0;
        s3 = s2;
        s2 = s1;
        s1 = s;
        t ^= t << 11;
        t ^= t >> 8;
        s0 = t ^ s ^ (s >> 19);
        return s0;
    }

    static uint Mix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }
}

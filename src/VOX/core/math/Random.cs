namespace VOX;

/// <summary>
/// Seedable subtractive random generator (the 161803398 form) with float, double and integer ranges.
/// Integer ranges exclude their upper bound.
/// </summary>
public sealed class Random
{
    const int MBig = int.MaxValue;
    const int MSeed = 161803398;

    int _seed;
    State _random;

    /// <summary>A generator seeded from the clock.</summary>
    public Random()
    {
        _random = null!;
        NowTickSeed();
    }

    /// <summary>The last seed used; setting it restarts the sequence from that seed.</summary>
    public int seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new State(value);
        }
    }

    /// <summary>Seeds from the local wall clock and returns the new seed.</summary>
    public int NowTickSeed()
    {
        seed = SeedFromTicks(DateTime.Now.Ticks);
        return _seed;
    }

    /// <summary>Mixes the high and low words of a 100-nanosecond tick count into a seed.</summary>
    internal static int SeedFromTicks(long ticks)
    {
        ulong t = (ulong)ticks;
        return unchecked((int)(uint)((t >> 32) | t));
    }

    /// <summary>The next sample, in [0, 1).</summary>
    public double Rand01() => _random.Next() * (1.0 / MBig);

    /// <summary>A float in [min, max); rounding to single precision can give max itself.</summary>
    public float Rand(float min, float max) => (float)(Rand01() * (max - min) + min);

    /// <summary>A double in [min, max).</summary>
    public double Rand(double min, double max) => (max - min) * Rand01() + min;

    /// <summary>An integer in [min, max); equal bounds give min.</summary>
    public int Rand(int min, int max)
    {
        if (min > max)
            throw new ArgumentOutOfRangeException(nameof(min), min, "min must not be greater than max");
        long range = (long)max - min;
        if (range <= MBig)
            return (int)(Rand01() * range) + min;
        return (int)((long)(WideSample() * range) + min);
    }

    /// <summary>Chance of a pseudo-random-distribution roll after <paramref name="num"/> misses.</summary>
    public static float PRDRate(float rate, int num)
    {
        if (rate <= 0f) return 0f;
        if (rate >= 1f) return 1f;
        return (float)((1.0 - Math.Pow(1.0 - rate, 1.541)) * rate * (num + 1));
    }

    /// <summary>True when the next sample is at most <see cref="PRDRate"/>.</summary>
    public bool PRDRand(float rate, int num) => Rand01() <= PRDRate(rate, num);

    /// <summary>The next raw integer, in [0, 2147483647).</summary>
    internal int NextInt() => _random.Next();

    double WideSample()
    {
        int r = _random.Next();
        if (_random.Next() % 2 == 0) r = -r;
        double d = r;
        d += MBig - 1;
        d /= 2.0 * MBig - 1;
        return d;
    }

    /// <summary>The subtractive generator's table and cursors.</summary>
    sealed class State
    {
        readonly int[] table = new int[56];
        int inext;
        int inextp;

        public State(int seed)
        {
            int subtraction = seed == int.MinValue ? MBig : Math.Abs(seed);
            int mj = MSeed - subtraction;
            table[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                table[ii] = mk;
                mk = mj - mk;
                if (mk < 0) mk += MBig;
                mj = table[ii];
            }
            for (int k = 1; k < 5; k++)
            {
                for (int i = 1; i < 56; i++)
                {
                    table[i] -= table[1 + (i + 30) % 55];
                    if (table[i] < 0) table[i] += MBig;
                }
            }
            inext = 0;
            inextp = 21;
        }

        public int Next()
        {
            if (++inext >= 56) inext = 1;
            if (++inextp >= 56) inextp = 1;
            int r = table[inext] - table[inextp];
            if (r == MBig) r--;
            if (r < 0) r += MBig;
            table[inext] = r;
            return r;
        }
    }
}

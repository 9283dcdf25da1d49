namespace VOX;

public static partial class Maths
{
    const float TwoDivPi = 0.63661975f;

    public static void Swap<M>(ref M lhs, ref M rhs) => (lhs, rhs) = (rhs, lhs);

    /// <summary>Exchanges the contents of two lists; each list object keeps its identity.</summary>
    public static void SwapList<M>(List<M> lhs, List<M> rhs)
    {
        var temp = new List<M>(lhs);
        lhs.Clear();
        lhs.AddRange(rhs);
        rhs.Clear();
        rhs.AddRange(temp);
    }

    public static int Clamp(int value, int min, int max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>OR of 1 &lt;&lt; (value &amp; 31) for each value; none gives 0.</summary>
    public static int MaskMerge(params int[]? args)
    {
        int mask = 0;
        if (args == null) return mask;
        for (int i = 0; i < args.Length; i++)
            mask |= 1 << (args[i] & 31);
        return mask;
    }

    /// <summary>Steps between two positions the shorter way around a ring of <paramref name="mod"/> places.</summary>
    public static int ModDistance(int mod, int v1, int v2)
    {
        if (mod != 0)
        {
            v1 %= mod;
            v2 %= mod;
        }
        int lo = Math.Min(v1, v2);
        int hi = Math.Max(v1, v2);
        return Math.Min(hi - lo, mod - hi + lo);
    }

    /// <summary>
    /// Snaps to a grid of <paramref name="alignGrid"/> (negative values snap toward zero); a grid of 0 or less
    /// rounds to the nearest integer, ties to even.
    /// </summary>
    public static float Round(float value, float alignGrid)
    {
        if (alignGrid <= 0f) return MathF.Round(value);
        float a = MathF.Truncate(value / alignGrid) * alignGrid;
        return value - a >= alignGrid * 0.5f ? a + alignGrid : a;
    }

    /// <summary>Offset of item <paramref name="index"/> of <paramref name="maxCount"/> in a tent: 0 in the middle, one step less per place out.</summary>
    public static float Parabola(float step, int maxCount, int index)
    {
        int half = maxCount / 2;
        if (maxCount % 2 != 0) return -Math.Abs(index - half) * step;
        return index < half ? -(half - 1 - index) * step : -(index - half) * step;
    }

    /// <summary>
    /// Sine ease-in until k1, constant speed until k2, sine ease-out to 1. t is clamped to [0, 1], so the
    /// ends give 0 and 1 whatever k1 and k2 are.
    /// </summary>
    public static float Ease(float t, float k1, float k2)
    {
        if (!(t > 0f)) t = 0f;
        else if (t > 1f) t = 1f;
        float f = k1 * TwoDivPi + (k2 - k1) + (1f - k2) * TwoDivPi;
        float s;
        if (t < k1)
            s = k1 * TwoDivPi * (MathF.Sin(t / k1 * PI_DIV_2 - PI_DIV_2) + 1f);
        else if (t < k2)
            s = k1 * TwoDivPi + t - k1;
        else
        {
            float tail = 1f - k2;
            s = k1 * TwoDivPi + k2 - k1;
            if (tail > 0f) s += tail * TwoDivPi * MathF.Sin((t - k2) / tail * PI_DIV_2);
        }
        return f != 0f ? s / f : t;
    }
}

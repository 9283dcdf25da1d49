namespace Platform.Core;

/// <summary>
/// A colour over time 0 to 1: colour keys give red, green and blue, alpha keys give alpha, each blended
/// linearly between its keys and held before the first and after the last. Without keys it is opaque white.
/// Scene files spell it { "ColorKeys": [ { "Color": [1, 0, 0, 1], "Time": 0 } ], "AlphaKeys": [ { "Alpha": 1, "Time": 0 } ] }.
/// </summary>
public sealed class Gradient
{
    GradientColorKey[] colorKeys = [];
    GradientAlphaKey[] alphaKeys = [];

    /// <summary>The colour keys, sorted by time when set.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => colorKeys;
        set
        {
            colorKeys = value == null ? [] : (GradientColorKey[])value.Clone();
            Array.Sort(colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>The alpha keys, sorted by time when set.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => alphaKeys;
        set
        {
            alphaKeys = value == null ? [] : (GradientAlphaKey[])value.Clone();
            Array.Sort(alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    /// <summary>Sets both key lists.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ColorKeys = colors;
        AlphaKeys = alphas;
    }

    /// <summary>The colour at <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        var rgb = Color.White;
        if (Between(colorKeys, static (k, i) => k[i].Time, time, out int a, out int b, out float f))
        {
            Color ca = colorKeys[a].Color, cb = colorKeys[b].Color;
            rgb = new Color(ca.R + (cb.R - ca.R) * f, ca.G + (cb.G - ca.G) * f, ca.B + (cb.B - ca.B) * f);
        }
        float alpha = 1f;
        if (Between(alphaKeys, static (k, i) => k[i].Time, time, out a, out b, out f))
            alpha = alphaKeys[a].Alpha + (alphaKeys[b].Alpha - alphaKeys[a].Alpha) * f;
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    // The two keys around the time and the fraction between them (the same key twice, fraction 0, outside them).
    static bool Between<K>(K[] keys, Func<K[], int, float> timeOf, float time, out int a, out int b, out float f)
    {
        a = b = 0;
        f = 0f;
        int n = keys.Length;
        if (n == 0) return false;
        int i = 0;
        while (i < n && timeOf(keys, i) <= time) i++;
        if (i == 0 || i == n)
        {
            a = b = i == 0 ? 0 : n - 1;
            return true;
        }
        a = i - 1;
        b = i;
        float ta = timeOf(keys, a), tb = timeOf(keys, b);
        f = tb > ta ? (time - ta) / (tb - ta) : 1f;
        return true;
    }
}

/// <summary>One colour key of a <see cref="Gradient"/>: red, green and blue at a time from 0 to 1.</summary>
public struct GradientColorKey
{
    /// <summary>The colour (its alpha is not used).</summary>
    public Color Color;

    /// <summary>The time from 0 to 1.</summary>
    public float Time;

    /// <summary>A key of <paramref name="color"/> at <paramref name="time"/>.</summary>
    public GradientColorKey(Color color, float time)
    {
        Color = color;
        Time = time;
    }
}

/// <summary>One alpha key of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey
{
    /// <summary>The alpha from 0 to 1.</summary>
    public float Alpha;

    /// <summary>The time from 0 to 1.</summary>
    public float Time;

    /// <summary>A key of <paramref name="alpha"/> at <paramref name="time"/>.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        Alpha = alpha;
        Time = time;
    }
}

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
        int n = colorKeys.Length;
        if (n > 0)
        {
            int i = 0;
            while (i < n && colorKeys[i].Time <= time) i++;
            if (i == 0) rgb = colorKeys[0].Color;
            else if (i == n) rgb = colorKeys[n - 1].Color;
            else
            {
                var a = colorKeys[i - 1];
                var b = colorKeys[i];
                float f = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
                rgb = new Color(a.Color.R + (b.Color.R - a.Color.R) * f, a.Color.G + (b.Color.G - a.Color.G) * f,
                    a.Color.B + (b.Color.B - a.Color.B) * f);
            }
        }
        float alpha = 1f;
        int m = alphaKeys.Length;
        if (m > 0)
        {
            int i = 0;
            while (i < m && alphaKeys[i].Time <= time) i++;
            if (i == 0) alpha = alphaKeys[0].Alpha;
            else if (i == m) alpha = alphaKeys[m - 1].Alpha;
            else
            {
                var a = alphaKeys[i - 1];
                var b = alphaKeys[i];
                float f = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
                alpha = a.Alpha + (b.Alpha - a.Alpha) * f;
            }
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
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

using System.Globalization;

/// <summary>
/// The texts "{0}%" of whole percents, made once for the range a run's progress lies in, so a text set every frame
/// allocates nothing; a percent outside the range is formatted when asked.
/// </summary>
public static class PercentText
{
    /// <summary>The least percent kept ready.</summary>
    public const int Min = -100;

    /// <summary>The greatest percent kept ready.</summary>
    public const int Max = 300;

    static readonly string[] texts = Make();

    /// <summary>The text of <paramref name="value"/> × 100 truncated toward zero, followed by "%".</summary>
    public static string Of(float value)
    {
        float scaled = value * 100f;
        if (float.IsNaN(scaled)) return texts[-Min];
        if (scaled >= Min && scaled < Max + 1) return texts[(int)scaled - Min];
        long whole = scaled >= long.MaxValue ? long.MaxValue : scaled <= long.MinValue ? long.MinValue : (long)scaled;
        return whole.ToString(CultureInfo.InvariantCulture) + "%";
    }

    static string[] Make()
    {
        var made = new string[Max - Min + 1];
        for (int i = 0; i < made.Length; i++) made[i] = (i + Min).ToString(CultureInfo.InvariantCulture) + "%";
        return made;
    }
}

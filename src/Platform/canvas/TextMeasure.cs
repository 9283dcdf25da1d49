namespace Platform.Canvas;

/// <summary>
/// The glyph sizes text layout uses: the device's font once it has one, else an estimate (half the font size for
/// narrow letters, the full size for wide East Asian ones), so headless layouts are stable.
/// </summary>
public static class TextMeasure
{
    static ITextMetrics current = Estimate.Instance;

    public static ITextMetrics Current
    {
        get => current;
        set => current = value ?? Estimate.Instance;
    }

    /// <summary>The estimate used without a font.</summary>
    public static ITextMetrics Estimated => Estimate.Instance;

    /// <summary>Whether a codepoint is a wide East Asian character, after which a line may break.</summary>
    public static bool IsWide(int codepoint)
        => codepoint >= 0x1100 && (codepoint <= 0x115F
            || (codepoint >= 0x2E80 && codepoint <= 0xA4CF)
            || (codepoint >= 0xAC00 && codepoint <= 0xD7A3)
            || (codepoint >= 0xF900 && codepoint <= 0xFAFF)
            || (codepoint >= 0xFE30 && codepoint <= 0xFE4F)
            || (codepoint >= 0xFF00 && codepoint <= 0xFF60)
            || (codepoint >= 0xFFE0 && codepoint <= 0xFFE6)
            || (codepoint >= 0x20000 && codepoint <= 0x3FFFD));

    sealed class Estimate : ITextMetrics
    {
        public static readonly Estimate Instance = new();

        public int Version => 0;

        public float Advance(int codepoint, float fontSize) => IsWide(codepoint) ? fontSize : fontSize * 0.5f;

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}

using System.Globalization;
using System.Text.RegularExpressions;

namespace VOX;

// Text transforms: rich-text tags, "\u" escapes, full-width letters, traditional characters, HTML, money.
public static partial class StringTool
{
    /// <summary>The text with every rich-text tag ("&lt;" up to the next "&gt;") removed.</summary>
    public static string StripRichTextCode(string? textString)
    {
        if (string.IsNullOrEmpty(textString)) return "";
        return Patterns.RichTextTag.Replace(textString, "");
    }

    /// <summary>Each "\uXXXX" (the u in either case, four hexadecimal digits) replaced by the character with that code.</summary>
    public static string Unicode2String(string? source)
    {
        if (string.IsNullOrEmpty(source)) return "";
        return Patterns.UnicodeEscape.Replace(source,
            static m => ((char)int.Parse(m.Groups[1].ValueSpan, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToString());
    }

    /// <summary>Each full-width Latin letter and digit replaced by its ASCII one; everything else unchanged.</summary>
    public static string CnChar2EnChar(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        return string.Create(s.Length, s, static (span, src) =>
        {
            for (int i = 0; i < src.Length; i++)
            {
                char c = src[i];
                bool fullWidth = c is (>= '\uFF41' and <= '\uFF5A') or (>= '\uFF21' and <= '\uFF3A') or (>= '\uFF10' and <= '\uFF19');
                span[i] = fullWidth ? (char)(c - 0xFEE0) : c;
            }
        });
    }

    static Dictionary<char, char>? simplified;

    /// <summary>Each traditional character of the pair table replaced by its simplified one, each looked up once.</summary>
    public static string ToSimplifyString(string? TraditionalString)
    {
        if (string.IsNullOrEmpty(TraditionalString)) return "";
        var pairs = simplified ??= BuildPairs(StringToolSimplifyTable.Traditional, StringToolSimplifyTable.Simplified);
        char[]? chars = null;
        for (int i = 0; i < TraditionalString.Length; i++)
        {
            if (!pairs.TryGetValue(TraditionalString[i], out char s)) continue;
            chars ??= TraditionalString.ToCharArray();
            chars[i] = s;
        }
        return chars == null ? TraditionalString : new string(chars);
    }

    /// <summary>The pair table as a lookup; where a traditional character occurs twice, the first occurrence decides.</summary>
    internal static Dictionary<char, char> BuildPairs(string traditional, string simplifiedText)
    {
        var pairs = new Dictionary<char, char>(traditional.Length);
        for (int i = 0; i < traditional.Length && i < simplifiedText.Length; i++)
            pairs.TryAdd(traditional[i], simplifiedText[i]);
        return pairs;
    }

    /// <summary>
    /// A fixed chain of replacements turning HTML into plain text: white space runs to one blank, line tags to
    /// line breaks (line feed, carriage return), other tags to blanks, five entities decoded, then blanks tidied.
    /// </summary>
    public static string HTML2Text(string? content)
    {
        if (string.IsNullOrEmpty(content)) return "";
        const string lineBreak = "\n\r";
        var s = Patterns.WhiteRun.Replace(content, " ");
        foreach (var tag in Patterns.LineTags) s = tag.Replace(s, lineBreak);
        s = Patterns.AnyTag.Replace(s, " ");
        s = s.Replace("&nbsp;", " ", StringComparison.Ordinal)
             .Replace("&gt;", ">", StringComparison.Ordinal)
             .Replace("&lt;", "<", StringComparison.Ordinal)
             .Replace("&amp;", "&", StringComparison.Ordinal)
             .Replace("&quot;", "\"", StringComparison.Ordinal);
        s = Patterns.EmptyBreak.Replace(s, lineBreak);
        s = Patterns.BlankRun.Replace(s, " ");
        s = Patterns.OuterWhite.Replace(s, "");
        s = Patterns.BlanksAfterBreak.Replace(s, lineBreak);
        s = Patterns.BlanksBeforeBreak.Replace(s, lineBreak);
        return s;
    }

    /// <summary><paramref name="value"/> × 10^-<paramref name="dot"/> written with <paramref name="formatStr"/>: 12345, 2, "F2" give 123.45.</summary>
    public static string MoneyText(long value, int dot, string formatStr) =>
        (value * Math.Pow(10, -dot)).ToString(formatStr, CultureInfo.InvariantCulture);

    /// <summary>The patterns of the transforms, built when first needed.</summary>
    static class Patterns
    {
        const RegexOptions Invariant = RegexOptions.CultureInvariant;
        const RegexOptions AnyCase = RegexOptions.CultureInvariant | RegexOptions.IgnoreCase;

        internal static readonly Regex RichTextTag = new("<[^>]*>", Invariant);
        internal static readonly Regex UnicodeEscape = new(@"\\u([0-9A-F]{4})", AnyCase);
        internal static readonly Regex WhiteRun = new(@"\s+", Invariant);

        internal static readonly Regex[] LineTags =
        [
            new("<br>", AnyCase), new("</br>", AnyCase), new("<p>", AnyCase), new("</p>", AnyCase),
            new("<p( )*/>", AnyCase), new("<br( )*/>", AnyCase),
        ];

        internal static readonly Regex AnyTag = new("<[^>]+?>", Invariant);
        internal static readonly Regex EmptyBreak = new(@"\n[\s| ]*\r", Invariant);
        internal static readonly Regex BlankRun = new("( ){2,}", Invariant);
        internal static readonly Regex OuterWhite = new(@"(^\s*)|(\s*$)", Invariant);
        internal static readonly Regex BlanksAfterBreak = new("\n\r( )*", Invariant);
        internal static readonly Regex BlanksBeforeBreak = new("( )*\n\r", Invariant);
    }
}

using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;

namespace LexaroData;

/// <summary>Plain prose lines out of roff man pages: requests dropped (their text arguments kept), escapes removed.</summary>
public static partial class ManPageText
{
    // macros whose arguments are running text
    static readonly HashSet<string> TextMacros = new(StringComparer.Ordinal)
    {
        "SH", "SS", "B", "I", "BR", "RB", "IR", "RI", "BI", "IB", "SM", "SB", "IP", "TP", "Nm", "Nd", "Dt",
    };

    [GeneratedRegex(@"\\f(\[[^\]]*\]|\(..|.)")]
    private static partial Regex FontEscape();

    [GeneratedRegex(@"\\s[+-]?\d+|\\[*n]\(..|\\[*n].|\\\((..)|\\\[[^\]]*\]|\\[&/,:%|^~0!cpdu]|\\[ ]")]
    private static partial Regex OtherEscape();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    /// <summary>The prose lines of one man page (gzip-compressed or plain), in order.</summary>
    public static IEnumerable<string> Lines(string path)
    {
        using var file = File.OpenRead(path);
        Stream stream = path.EndsWith(".gz", StringComparison.Ordinal) ? new GZipStream(file, CompressionMode.Decompress) : file;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var lines = new List<string>();
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            var text = Clean(line);
            if (text.Length > 0) lines.Add(text);
        }
        return lines;
    }

    /// <summary>One roff line as plain text; "" for requests without running text and comments.</summary>
    public static string Clean(string line)
    {
        if (line.StartsWith(".\\\"", StringComparison.Ordinal) || line.StartsWith("'\\\"", StringComparison.Ordinal) || line.StartsWith("\\\"", StringComparison.Ordinal)) return "";
        if (line.StartsWith('.') || line.StartsWith('\''))
        {
            var body = line[1..].TrimStart();
            int space = body.IndexOf(' ');
            var macro = space < 0 ? body : body[..space];
            if (!TextMacros.Contains(macro) || space < 0) return "";
            line = body[(space + 1)..].Replace("\"", "");
        }
        int comment = line.IndexOf("\\\"", StringComparison.Ordinal);
        if (comment >= 0) line = line[..comment];
        line = FontEscape().Replace(line, "");
        line = line.Replace("\\-", "-").Replace("\\e", "\\").Replace("\\(em", "—").Replace("\\(en", "–");
        line = OtherEscape().Replace(line, "");
        return Blanks().Replace(line, " ").Trim();
    }
}

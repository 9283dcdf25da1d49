namespace VOX;

/// <summary>
/// The console's log text, newest line first, kept as the lines themselves and made into one text only when it is
/// read (and then kept until the next change): adding a line costs no copy of the whole log, so a game that logs
/// while the console is hidden pays nothing for it. Once the text would pass <see cref="Limit"/> characters it is cut
/// to its first <see cref="Kept"/>, the oldest lines lost and the cut possibly inside a line.
/// </summary>
public sealed class ConsoleLogText
{
    /// <summary>Longest text kept whole.</summary>
    public const int Limit = 16348;

    /// <summary>Characters left after a cut.</summary>
    public const int Kept = 8192;

    // A line as shown: its tabs, its text and a line break, or only the first `length` characters of that once cut.
    struct Line
    {
        public string text;
        public int tabs;
        public int length;
        public bool bare; // the starting text: neither tabs nor a line break
    }

    readonly List<Line> lines = new(); // oldest first
    int total;
    string? built;

    public ConsoleLogText(string start) => Set(start);

    /// <summary>How many characters the text has.</summary>
    public int Length => total;

    /// <summary>Replaces the whole text.</summary>
    public void Set(string text)
    {
        lines.Clear();
        total = 0;
        built = text;
        if (text.Length == 0) return;
        lines.Add(new Line { text = text, length = text.Length, bare = true });
        total = text.Length;
        if (total > Limit) Cut();
    }

    /// <summary>Puts a line on top after <paramref name="tabs"/> tab characters (none for 0 or less).</summary>
    public void Add(string text, int tabs)
    {
        if (tabs < 0) tabs = 0;
        int length = tabs + text.Length + 1;
        lines.Add(new Line { text = text, tabs = tabs, length = length });
        total += length;
        built = null;
        if (total > Limit) Cut();
    }

    /// <summary>Appends text at the very end, below the oldest line, as it is (no tab, no line break).</summary>
    public void Append(string text)
    {
        if (text.Length == 0) return;
        lines.Insert(0, new Line { text = text, length = text.Length, bare = true });
        total += text.Length;
        built = null;
        if (total > Limit) Cut();
    }

    /// <summary>The text, newest line first.</summary>
    public override string ToString() => built ??= Build();

    // Keeps the first Kept characters: the newest lines whole, the one the cut falls in shortened, the older gone.
    void Cut()
    {
        int kept = 0;
        int i = lines.Count - 1;
        for (; i >= 0; i--)
        {
            var line = lines[i];
            if (kept + line.length >= Kept)
            {
                line.length = Kept - kept;
                lines[i] = line;
                kept = Kept;
                break;
            }
            kept += line.length;
        }
        if (i > 0) lines.RemoveRange(0, i);
        total = kept;
    }

    string Build()
    {
        if (total == 0) return "";
        return string.Create(total, lines, static (span, all) =>
        {
            int at = 0;
            for (int i = all.Count - 1; i >= 0; i--)
            {
                var line = all[i];
                int left = line.length;
                if (line.bare)
                {
                    line.text.AsSpan(0, left).CopyTo(span[at..]);
                    at += left;
                    continue;
                }
                int tabs = Math.Min(line.tabs, left);
                span.Slice(at, tabs).Fill('\t');
                at += tabs;
                left -= tabs;
                int chars = Math.Min(line.text.Length, left);
                line.text.AsSpan(0, chars).CopyTo(span[at..]);
                at += chars;
                left -= chars;
                if (left > 0) span[at++] = '\n';
            }
        });
    }
}

using Hanlexa;

namespace LexaroData;

/// <summary>
/// Tag statistics counted from a corpus: the segmenter (without statistics) tags every line, and each pair of
/// neighbouring tags counts once, the framing start tag 0 before the first word included.
/// </summary>
public static class TagStatistics
{
    /// <summary>Counts the tag pairs of the segmented lines into a new statistics table.</summary>
    public static ContextStat Count(WordSegment segmenter, IEnumerable<string> lines)
    {
        var pairs = new Dictionary<(int, int), int>();
        var symbols = new SortedSet<int> { 0 };
        foreach (var line in lines)
        {
            var results = segmenter.Segment(line);
            if (results.Count == 0) continue;
            int previous = 0;
            foreach (var word in results[0])
            {
                symbols.Add(word.nPOS);
                pairs[(previous, word.nPOS)] = pairs.GetValueOrDefault((previous, word.nPOS)) + 1;
                previous = word.nPOS;
            }
        }
        var stat = new ContextStat();
        stat.SetTableLen(symbols.Count);
        stat.SetSymbol(symbols.ToArray());
        foreach (var ((previous, current), count) in pairs) stat.Add(0, previous, current, count);
        return stat;
    }
}

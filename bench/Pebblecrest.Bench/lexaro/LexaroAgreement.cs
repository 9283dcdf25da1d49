using System.Diagnostics;
using System.Globalization;

namespace Pebblecrest.Bench.lexaro;

/// <summary>
/// Word-level agreement of our segmentation with the yardstick's on the corpus: each word is its character span
/// in the line without blanks; precision, recall and F1 of our spans against theirs. Lines whose words do not
/// add up to the same text on both sides are counted and left out. Also a one-pass timing of each (the
/// figures to quote come from the benchmark).
/// </summary>
static class LexaroAgreement
{
    public static void Run()
    {
        var folder = LexaroCorpus.Folder();
        var lines = LexaroCorpus.Lines(folder);
        var ours = LexaroCorpus.Ours(folder);
        var jieba = LexaroCorpus.Jieba();
        long both = 0, oursCount = 0, theirsCount = 0;
        int skipped = 0;
        var watchOurs = new Stopwatch();
        var watchTheirs = new Stopwatch();
        foreach (var line in lines)
        {
            watchOurs.Start();
            var result = ours.Segment(line)[0];
            watchOurs.Stop();
            watchTheirs.Start();
            var theirs = jieba.Cut(line, cutAll: false, hmm: true).ToList();
            watchTheirs.Stop();
            var a = Spans(result.Skip(1).Take(result.Length - 2).Select(w => w.sWord), out string textA);
            var b = Spans(theirs, out string textB);
            if (textA != textB)
            {
                skipped++;
                continue;
            }
            oursCount += a.Count;
            theirsCount += b.Count;
            a.IntersectWith(b);
            both += a.Count;
        }
        double precision = (double)both / oursCount, recall = (double)both / theirsCount;
        double f1 = 2 * precision * recall / (precision + recall);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "lines {0}, compared {1}, left out {2}", lines.Length, lines.Length - skipped, skipped));
        Console.WriteLine(string.Format(inv, "words: ours {0}, theirs {1}, same {2}", oursCount, theirsCount, both));
        Console.WriteLine(string.Format(inv, "precision {0:F4}, recall {1:F4}, F1 {2:F4}", precision, recall, f1));
        double kb = LexaroCorpus.Bytes(lines) / 1024.0;
        Console.WriteLine(string.Format(inv, "one pass: ours {0:N0} KB/s, theirs {1:N0} KB/s", kb / watchOurs.Elapsed.TotalSeconds, kb / watchTheirs.Elapsed.TotalSeconds));
    }

    /// <summary>Our segmenter over the corpus a number of times, each pass timed, each followed by a timed pass of the yardstick.</summary>
    public static void Passes(int passes)
    {
        var folder = LexaroCorpus.Folder();
        var lines = LexaroCorpus.Lines(folder);
        var ours = LexaroCorpus.Ours(folder);
        var jieba = LexaroCorpus.Jieba();
        double kb = LexaroCorpus.Bytes(lines) / 1024.0;
        for (int pass = 0; pass < passes; pass++)
        {
            var pause = GC.GetTotalPauseDuration();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            foreach (var line in lines) ours.Segment(line);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "pass {0}: {1:N0} KB/s, {2:N0} bytes allocated, {3} gen0 and {4} gen1 collections, {5:N0} ms paused",
                pass + 1, kb / watch.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1,
                (GC.GetTotalPauseDuration() - pause).TotalMilliseconds));

            watch.Restart();
            foreach (var line in lines)
                foreach (var _ in jieba.Cut(line, cutAll: false, hmm: true)) { }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "        theirs {0:N0} KB/s", kb / watch.Elapsed.TotalSeconds));
        }
    }

    static HashSet<(int, int)> Spans(IEnumerable<string> words, out string text)
    {
        var spans = new HashSet<(int, int)>();
        var sb = new System.Text.StringBuilder();
        foreach (var word in words)
        {
            var compact = string.Concat(word.Where(c => !char.IsWhiteSpace(c)));
            if (compact.Length == 0) continue;
            spans.Add((sb.Length, sb.Length + compact.Length));
            sb.Append(compact);
        }
        text = sb.ToString();
        return spans;
    }
}

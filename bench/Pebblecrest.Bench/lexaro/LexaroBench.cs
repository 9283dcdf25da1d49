using BenchmarkDotNet.Attributes;
using Hanlexa;
using JiebaNet.Segmenter;

namespace Pebblecrest.Bench.lexaro;

/// <summary>
/// The word segmenter over about 1 MB of Chinese man-page prose, sentence by sentence (one line each), beside
/// the yardstick segmenter in its precise mode on the same lines, both over the same word list. One operation
/// is the whole corpus; the KB/s column is its UTF-8 size over the mean time. Make the data first (see
/// <see cref="LexaroCorpus.Folder"/>); the agreement of the two is printed by "--lexaro-agreement".
/// </summary>
[MemoryDiagnoser]
[Config(typeof(KBPerSecondColumn.Config))]
public class LexaroBench
{
    string[] lines = [];
    WordSegment ours = null!;
    JiebaSegmenter jieba = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = LexaroCorpus.Folder();
        lines = LexaroCorpus.Lines(folder);
        ours = LexaroCorpus.Ours(folder);
        jieba = LexaroCorpus.Jieba();
        KBPerSecondColumn.Record(LexaroCorpus.Bytes(lines));
    }

    /// <summary>Ours: segmentation and tagging of every line.</summary>
    [Benchmark]
    public int Hanlexa()
    {
        int words = 0;
        foreach (var line in lines) words += ours.Segment(line)[0].Length - 2;
        return words;
    }

    /// <summary>The yardstick: precise mode (with its model of unknown words) of every line.</summary>
    [Benchmark(Baseline = true)]
    public int JiebaNetPrecise()
    {
        int words = 0;
        foreach (var line in lines)
            foreach (var _ in jieba.Cut(line, cutAll: false, hmm: true)) words++;
        return words;
    }
}

using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Pebblecrest.Bench.lexaro;

/// <summary>Throughput of a benchmark whose operation is the whole corpus: its UTF-8 kilobytes over the mean time.</summary>
sealed class KBPerSecondColumn : IColumn
{
    /// <summary>Adds the column.</summary>
    public sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new KBPerSecondColumn());
    }

    static long corpusBytes;

    /// <summary>The corpus size; the host process reads it from the data folder when no run recorded it.</summary>
    public static void Record(long bytes) => corpusBytes = bytes;

    static long Bytes()
    {
        if (corpusBytes == 0) corpusBytes = LexaroCorpus.Bytes(LexaroCorpus.Lines(LexaroCorpus.Folder()));
        return corpusBytes;
    }

    public string Id => nameof(KBPerSecondColumn);
    public string ColumnName => "KB/s";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "UTF-8 kilobytes of corpus segmented per second";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var report = summary[benchmarkCase];
        var mean = report?.ResultStatistics?.Mean;
        if (mean is not > 0) return "-";
        return (Bytes() / 1024.0 / (mean.Value / 1e9)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
}

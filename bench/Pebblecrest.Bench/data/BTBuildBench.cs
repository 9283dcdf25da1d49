using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.data;

/// <summary>
/// Building a behaviour tree from a deep script (a chain of sequences down to one print): with the log silent, so
/// the tree's text is never made, and with a log that formats every line, so the text is made once.
/// </summary>
[MemoryDiagnoser]
public class BTBuildBench
{
    sealed class FormattingLogger : ILogger
    {
        public int Length;

        public void Log(Util.LogType type, string format, object?[]? args) => Length += Util.FormatToText(format, args).Length;
    }

    [Params(1000)]
    public int Depth;

    string script = "";
    readonly FormattingLogger formatting = new();

    [GlobalSetup]
    public void Setup() =>
        script = string.Concat(Enumerable.Repeat("顺序(", Depth - 1)) + "打印(文字=底)" + new string(')', Depth - 1);

    [Benchmark(Baseline = true)]
    public BTContext? CreateSilent()
    {
        Util.logger = new LoggerNull();
        return BTContext.create(script);
    }

    [Benchmark]
    public BTContext? CreateLogged()
    {
        Util.logger = formatting;
        return BTContext.create(script);
    }
}

using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.script;

/// <summary>
/// Reading one command line with the argument reader: a positional-only line (the reader allocates nothing beyond
/// itself) and a line with named arguments (name tables come from the recycler).
/// </summary>
[MemoryDiagnoser]
public class ParseParamBench
{
    const string Positional = "特效,fx/hit_spark,0.5,1,0,-2.5,3,true";
    const string Named = "特效,fx/hit_spark,0.5,缩放=1.5,时间=3,跟随=1";
    string[] positionalWords = null!;
    string[] namedWords = null!;
    readonly ParseParam reader = new();

    [GlobalSetup]
    public void Setup()
    {
        positionalWords = Positional.Split(',');
        namedWords = Named.Split(',');
    }

    [Benchmark(Baseline = true)]
    public float PositionalLine()
    {
        reader.Init(positionalWords, Positional, 0);
        float sum = reader.ToFloat(1, 0) + reader.ToInt(2, 0) + reader.ToFloat(4, 0);
        sum += reader.ToVector3(2, 3, 4).Y;
        if (reader.ToBool(6, false)) sum += 1;
        return sum + reader.ToString(0).Length;
    }

    [Benchmark]
    public float NamedLine()
    {
        reader.Init(namedWords, Named, 0);
        float sum = reader.ToFloat(1, 0) + reader.ToFloat(2, "缩放", 1) + reader.NameFloat("时间", 0);
        if (reader.NameBool("跟随", false)) sum += 1;
        reader.Dispose();
        return sum;
    }

    [Benchmark]
    public int SplitAndRead()
    {
        var words = Positional.Split(',');
        using var p = new ParseParam(words, Positional, 0);
        return p.ToInt(2, 0) + p.paramCount;
    }
}

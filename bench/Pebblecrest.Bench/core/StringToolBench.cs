using System.Globalization;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.core;

/// <summary>
/// The cell readers over one column of a 100,000-row table: each row is an id, an integer, a float, a flag,
/// a text and a colour. Reading numbers, flags and texts allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class StringToolBench
{
    string[][] rows = null!;

    [Params(100_000)]
    public int Cells;

    [GlobalSetup]
    public void Setup()
    {
        var inv = CultureInfo.InvariantCulture;
        rows = new string[Cells][];
        for (int i = 0; i < Cells; i++)
        {
            rows[i] =
            [
                i.ToString(inv),
                (i * 7 - 350_000).ToString(inv),
                (i * 0.125 - 100).ToString("0.###", inv),
                (i % 3 == 0 ? "0" : "1"),
                "name" + i.ToString(inv),
                ((uint)i * 2654435761u).ToString("X8", inv),
            ];
        }
        // one unreadable cell in a hundred takes the default path
        for (int i = 0; i < Cells; i += 100) rows[i][1] = rows[i][2] = "n/a";
    }

    [Benchmark]
    public long ToInt()
    {
        long sum = 0;
        foreach (var row in rows) sum += StringTool.ToInt(row, 1, -1);
        return sum;
    }

    [Benchmark]
    public double ToFloat()
    {
        double sum = 0;
        foreach (var row in rows) sum += StringTool.ToFloat(row, 2);
        return sum;
    }

    [Benchmark]
    public double ToDouble()
    {
        double sum = 0;
        foreach (var row in rows) sum += StringTool.ToDouble(row, 2);
        return sum;
    }

    [Benchmark]
    public int ToBool()
    {
        int count = 0;
        foreach (var row in rows) if (StringTool.ToBool(row, 3)) count++;
        return count;
    }

    [Benchmark]
    public int ToStringCell()
    {
        int length = 0;
        foreach (var row in rows) length += StringTool.ToString(row, 4).Length + StringTool.ToString(row, 9, "").Length;
        return length;
    }

    [Benchmark]
    public uint ToColor32()
    {
        uint sum = 0;
        var white = new Platform.Core.Color32(255, 255, 255, 255);
        foreach (var row in rows) sum += StringTool.ToColor32(row, 5, white).R;
        return sum;
    }
}

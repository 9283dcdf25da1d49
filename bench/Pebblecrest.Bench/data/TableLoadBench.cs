using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;
using VOX;

namespace Pebblecrest.Bench.data;

/// <summary>
/// Reading a 10,000-row tab-separated table into keyed records: the framework's table loader (a reload's data
/// path: clear, then every row through the bound readers and the key map) beside the Sep library reading the same
/// text into the same records, a list and a dictionary.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    [Params(10_000)]
    public int Rows;

    string text = "";
    TableRecordManageTemplate<BenchRecord, int> table = null!;
    TableRecordLoadTxt loader = null!;
    readonly List<BenchRecord> sepList = new();
    readonly Dictionary<int, BenchRecord> sepMap = new();

    [GlobalSetup]
    public void Setup()
    {
        Util.logger = new LoggerNull();
        var sb = new StringBuilder("id\t名字\t血量\t速度\t标签\r\n");
        for (int i = 1; i <= Rows; i++)
        {
            sb.Append(i).Append('\t').Append("英雄").Append(i).Append('\t').Append(100 + i % 50).Append('\t')
                .Append((1.5 + i % 7 * 0.25).ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(i % 3).Append(',').Append(i % 5).Append(',').Append(i % 11).Append("\r\n");
        }
        text = sb.ToString();
        table = BenchRecord.Table();
        loader = (TableRecordLoadTxt)table.load;
        loader.LoadAll(text); // the header is read once, as in the game
    }

    [Benchmark(Baseline = true)]
    public int TableLoader()
    {
        table.Clear();
        loader.LoadAll(text);
        return table.childCount;
    }

    [Benchmark]
    public int SepReader()
    {
        sepList.Clear();
        sepMap.Clear();
        using var reader = Sep.New('\t').Reader(o => o with { DisableQuotesParsing = true }).FromText(text);
        foreach (var row in reader)
        {
            var r = new BenchRecord
            {
                id = row[0].Parse<int>(),
                name = row[1].ToString(),
                hp = row[2].Parse<int>(),
                speed = row[3].Parse<float>(),
                tags = ParseTags(row[4].Span),
            };
            sepMap.Add(r.id, r);
            sepList.Add(r);
        }
        return sepList.Count;
    }

    static int[] ParseTags(ReadOnlySpan<char> cell)
    {
        int count = cell.Count(',') + 1;
        var tags = new int[count];
        int k = 0;
        foreach (var range in cell.Split(','))
            tags[k++] = int.TryParse(cell[range], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return tags;
    }

    /// <summary>A hero-like record; lazy, so that making its table requests no asset.</summary>
    public sealed class BenchRecord : TableRecordTemplate<BenchRecord, int>
    {
        public string name = "";
        public int hp;
        public float speed;
        public int[] tags = [];

        public override void OnLoadTable(out string table_name, ref TableRecordParam param)
        {
            table_name = "bench_hero";
            param.loadType = TableRecordParam.Load.Unload;
        }

        public override void OnLoadField()
        {
            BindField("名字", (r, row, col) => r.name = row.ParseString(col));
            BindField("血量", (r, row, col) => r.hp = row.ParseInt(col));
            BindField("速度", (r, row, col) => r.speed = row.ParseFloat(col));
            BindField("标签", (r, row, col) => r.tags = row.ParseArrayInt(col));
        }
    }
}

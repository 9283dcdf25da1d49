/*
 * Feeds random table texts to the loader and checks that each data line ends up either as a record
 * or as a logged error. The test builds a text, has FuzzManage.Current load it as a new table, and
 * compares its own count of data lines with the records plus the failures logged in that round.
 * FuzzRecord binds its columns on that same shared manager, so the test has to load through
 * Current and not through another instance.
 */
namespace VOX.Tests.data.table;

/// <summary>A record whose columns are read with every kind of cell reader.</summary>
sealed class FuzzRecord : TableRecord
{
    public int n;
    public float f;
    public string s = "";
    public int[] arr = [];
    public TokenBase? token;
    public Express? express;
    public DropList? drop;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "fuzz";

    public override void OnLoadField()
    {
        // The bindings go to the static manager, and the names must match those in Header. The id
        // column is in the header but has no binding here.
        var m = FuzzManage.Current;
        m.BindField("n", "", (r, row, col) => r.n = row.ParseInt(col, -1));
        m.BindField("f", "", (r, row, col) => r.f = row.ParseFloat(col));
        m.BindField("s", "", (r, row, col) => row.Parse(col, out r.s));
        m.BindField("arr", "", (r, row, col) => r.arr = row.ParseArrayInt(col));
        m.BindField("t", "", (r, row, col) => r.token = row.ParseToken(r, col));
        m.BindField("e", "", (r, row, col) => r.express = row.ParseExpress(r, col));
        m.BindField("d", "", (r, row, col) => r.drop = row.ParseDrop(r, col));
    }
}

/// <summary>A manager that can forget its columns, so that every text is read as a new table.</summary>
sealed class FuzzManage : TableRecordManageTemplate<FuzzRecord, string>
{
    public static readonly FuzzManage Current = new();

    public void LoadText(string text)
    {
        Clear();
        // A manager that already has columns skips the header line of a later text, so they are
        // dropped before loading; otherwise each round would run on the columns of the first.
        _fields = null;
        _readData.Clear();
        LoadTable(true, text);
    }
}

[Collection("Engine")]
public class TableTextBadInputTests
{
    /// <summary>
    /// Tab and line feed are listed twice to be drawn twice as often as the other pieces, which
    /// gives more cells and lines per text.
    /// </summary>
    static readonly string[] Pieces =
    [
        "\t", "\t", "\n", "\n", "\r", "\r\n", "a", "1", "-", ".", ",", "(", ")", "+", "*", "#", " ", "甲", "%", "e", "9",
        "all(", "one", "2147483648", "-1e9", "n",
    ];

    const string Header = "id\tn\tf\ts\tarr\tt\te\td\n";

    static string RandomText(System.Random random, out bool withHeader)
    {
        var sb = new System.Text.StringBuilder();
        // Without the fixed header, the first random line serves as the header, so the named
        // columns are usually missing.
        withHeader = random.Next(2) == 0;
        if (withHeader) sb.Append(Header);
        int length = random.Next(0, 60);
        for (int i = 0; i < length; i++) sb.Append(Pieces[random.Next(Pieces.Length)]);
        return sb.ToString();
    }

    static int DataLines(string text)
    {
        var lines = text.Split('\n');
        int count = 0;
        // Counting starts after the header line, and one trailing carriage return is cut before
        // the empty check. For "h\n\r\na\n" the lines after the header are "\r", "a" and "", so
        // the count is 1.
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length > 0) count++;
        }
        return count;
    }

    [Fact]
    public void Random_texts_load_every_row_as_a_record_or_a_logged_failure()
    {
        using var host = new TableTestHost();
        var random = new System.Random(20240611);
        var manage = FuzzManage.Current;
        for (int round = 0; round < 400; round++)
        {
            string text = RandomText(random, out bool withHeader);
            int logged = host.Logs.Count;
            manage.LoadText(text);

            int failed = 0;
            for (int i = logged; i < host.Logs.Count; i++)
            {
                var (type, line) = host.Logs[i];
                // The two prefixes are those of a refused row and of a row that threw; other
                // errors, such as those about a cell's content, do not count as a lost row.
                if (type == Util.LogType.Error && (line.StartsWith("表[fuzz]读取数据行[") || line.StartsWith("加载表[fuzz]时,id:"))) failed++;
            }
            Assert.True(DataLines(text) == manage.childCount + failed, "text: " + text.Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r"));
            Assert.Null(((TableRecordLoadTxt)manage.load)._rowDb.arr);
            Assert.NotNull(manage.fields);
            // Only the fixed header ensures that the columns are bound. Then even a row too short
            // to reach arr gets a one-element array, so NotEmpty shows that the reader replaced
            // the initial empty one.
            if (!withHeader) continue;
            foreach (var record in manage)
            {
                Assert.NotNull(record.s);
                Assert.NotNull(record.drop);
                Assert.NotEmpty(record.arr);
            }
        }
    }
}

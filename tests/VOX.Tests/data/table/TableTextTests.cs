/*
 * Checks how a table text is cut into columns and rows, how columns are looked up, and what is
 * logged when a row fails. RecordingManage stands at the receiving end of the loader: Load passes
 * the text to the loader, which hands over the columns through OnFields and each row through
 * OnLoadRow, where the cells are copied into Rows. The tests then compare Rows, the fields and the
 * captured log with the text they gave. Each test opens a TableTestHost first, since that is what
 * captures the log and restores the shared settings afterwards.
 */
namespace VOX.Tests.data.table;

/// <summary>A manager that keeps what the loader hands it: the columns and a copy of every row's cells.</summary>
sealed class RecordingManage : TableRecordManage
{
    public readonly List<string[]> Rows = new();
    public int FieldCalls;
    /// <summary>
    /// Decides per row whether OnLoadRow reports success; it may also throw, to play a row that
    /// fails while being read. It must be set before Load, which reads the rows at once.
    /// </summary>
    public Func<string[], bool> Accept = _ => true;

    public RecordingManage(string? detail = null) => _loadParam.detail = detail;

    public TableRecordLoadTxt Loader => (TableRecordLoadTxt)load;

    /// <summary>Loads <paramref name="text"/> as the table <paramref name="name"/>, as a text given to the loader.</summary>
    public RecordingManage Load(string name, string text)
    {
        Loader.Init(this, name, text);
        return this;
    }

    public override void OnFields(TableField[] fields)
    {
        FieldCalls++;
        base.OnFields(fields);
    }

    public override bool OnLoadRow(TableRow row)
    {
        var cells = ((TableRowTxt)row).arr!;
        if (!Accept(cells)) return false;
        // The copy keeps the recorded cells independent of the loader's row object, whose arr is
        // null again once loading ends.
        Rows.Add((string[])cells.Clone());
        return true;
    }
}

[Collection("Engine")]
public class TableTextTests
{
    static string[] Names(TableRecordManage m)
    {
        var f = m.fields!;
        var names = new string[f.Length];
        for (int i = 0; i < f.Length; i++) names[i] = f[i].name;
        return names;
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void LF_and_CRLF_give_the_same_columns_and_cells(string eol)
    {
        using var host = new TableTestHost();
        var m = new RecordingManage().Load("eol", "id\t名字\t值" + eol + "1\t甲\t10" + eol + "2\t乙 \t" + eol);
        Assert.Equal(["id", "名字", "值"], Names(m));
        Assert.Equal(2, m.fields![2].index);
        Assert.Equal(2, m.Rows.Count);
        Assert.Equal(["1", "甲", "10"], m.Rows[0]);
        Assert.Equal(["2", "乙 ", ""], m.Rows[1]);
        Assert.Null(m.Loader._rowDb.arr);
        // The text ends with a line break: its empty last line is skipped but counted.
        Assert.Single(host.Find(Util.LogType.Log, "加载表[eol],行数:4"));
    }

    [Fact]
    public void Only_one_trailing_carriage_return_is_cut()
    {
        using var host = new TableTestHost();
        // The header's last cell "b\r\r" becomes "b\r". The last line has no line feed, yet it
        // loses one carriage return in the same way.
        var m = new RecordingManage().Load("cr", "a\tb\r\r\nx\ty\r\r");
        Assert.Equal(["a", "b\r"], Names(m));
        Assert.Equal(["x", "y\r"], m.Rows[0]);
    }

    /// <summary>
    /// An empty text still gives one column, with an empty name. Blank lines between rows are
    /// skipped, so "h\n\n\nx\n" holds one row, and a header alone holds none.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" }, 0)]
    [InlineData("h1\th2", new[] { "h1", "h2" }, 0)]
    [InlineData("h\na\t\tb", new[] { "h" }, 1)]
    [InlineData("h\n\n\nx\n", new[] { "h" }, 1)]
    public void Headers_and_rows_of_small_texts(string text, string[] columns, int rows)
    {
        using var host = new TableTestHost();
        var m = new RecordingManage().Load("small", text);
        Assert.Equal(columns, Names(m));
        Assert.Equal(rows, m.Rows.Count);
    }

    [Fact]
    public void Consecutive_tabs_give_empty_cells_and_a_row_may_be_longer_than_the_header()
    {
        using var host = new TableTestHost();
        var m = new RecordingManage().Load("tabs", "h\na\t\tb\t c ");
        Assert.Equal(["a", "", "b", " c "], m.Rows[0]);
    }

    [Fact]
    public void Column_lookups_find_the_first_name_exactly_and_warn_on_a_missing_one()
    {
        using var host = new TableTestHost();
        var m = new RecordingManage().Load("cols", "a\tb\ta\tB");
        // The name "a" stands at 0 and 2 and the first one wins; "B" is found at 3 and not at 1,
        // because case counts.
        Assert.Equal(0u, m.FindField("a"));
        Assert.Equal(3u, m.FindField("B"));
        Assert.Equal(1u, m.LinkField("b", "help b"));
        Assert.Equal("help b", m.fields![1].detail);
        Assert.Equal(3u, m.LinkField("B"));
        // Linking without a help text stores an empty detail, while a column that was never linked
        // keeps null, as column 0 shows below.
        Assert.Equal("", m.fields![3].detail);
        Assert.Equal(4u, m.GetFieldCount());

        // A missing name returns 0xFFFFFFFF and leaves the details of the existing columns alone.
        // GetField answers that value with null, just as it does the first index past the end, 4.
        Assert.Equal(0xFFFFFFFFu, m.LinkField("c", "never"));
        Assert.Equal("help b", m.fields![1].detail);
        Assert.Equal("", m.fields![3].detail);
        Assert.Null(m.fields![0].detail);
        Assert.Null(m.GetField(0xFFFFFFFF));
        Assert.Null(m.GetField(4));
        Assert.Same(m.fields![2], m.GetField(2));
        Assert.Single(host.Find(Util.LogType.Warning, "表[cols],列c不存在!"));
    }

    [Fact]
    public void A_second_load_skips_the_header_even_when_it_changed()
    {
        using var host = new TableTestHost();
        var m = new RecordingManage().Load("again", "a\tb\n1\t2");
        // The columns stay those of the first load, and the first line of the new text is dropped
        // unread. Rows keeps growing across loads, so the new row is at index 1.
        m.Loader.LoadAll("x\ty\tz\n3\t4");
        Assert.Equal(1, m.FieldCalls);
        Assert.Equal(["a", "b"], Names(m));
        Assert.Equal(["3", "4"], m.Rows[1]);
    }

    [Fact]
    public void Refused_and_throwing_rows_are_logged_and_loading_goes_on()
    {
        using var host = new TableTestHost();
        var m = new RecordingManage();
        // Row "no" is refused by returning false and row "boom" throws; the two paths log
        // different errors, and "ok" after them must still load.
        m.Accept = cells => cells[0] == "boom" ? throw new InvalidOperationException("bad row") : cells[0] != "no";
        m.Load("rows", "id\tv\nno\t1\nboom\t2\nok\t3");
        Assert.Equal(["ok", "3"], Assert.Single(m.Rows));
        Assert.Single(host.Find(Util.LogType.Error, "表[rows]读取数据行[no]失败!"));
        var thrown = Assert.Single(host.Find(Util.LogType.Error, "加载表[rows]时,id:boom,data:boom\t2 发生异常:"));
        Assert.Contains("bad row", thrown);
        Assert.Null(m.Loader._rowDb.arr);
    }

    [Fact]
    public void The_schema_block_quotes_names_and_help_texts()
    {
        using var host = new TableTestHost();
        // The empty detail becomes the second quoted text of the block's first line. Only 名字 is
        // linked, so the other two columns print an empty help text.
        var m = new RecordingManage("").Load("hero", "id\t名字\t血量");
        m.LinkField("名字", "英雄名字");
        Assert.Equal(
            "\"hero\"\t\"\"{\r\n\t\"id\"\t\"\"\r\n\t\"名字\"\t\"英雄名字\"\r\n\t\"血量\"\t\"\"\r\n}\r\n\r\n",
            m.ToString());
        // Help covers this manager although it was only constructed and loaded here, with no
        // separate registration call. A manager that has loaded nothing prints as error_table
        // without columns.
        Assert.Contains(m.ToString(), TableRecordManage.Help());
        Assert.Equal("\"error_table\"\t\"\"{\r\n}\r\n\r\n", new RecordingManage().ToString());
    }

    [Fact]
    public void The_lazy_source_reads_the_resource_folder()
    {
        using var host = new TableTestHost();
        host.WriteResource("res", "id\n7");
        Assert.Equal("id\n7", TableRecordManage.LoadTxtTable("res")!.Text);
        Assert.Null(TableRecordManage.LoadTxtTable("none"));
        // The path is static and read on each call, so the same name is no longer found; disposing
        // the host puts the old path back.
        TableRecordManage.txtPath = "other";
        Assert.Null(TableRecordManage.LoadTxtTable("res"));
    }
}

/*
 * Tests the life of a text table, from opening through row reading to reload and clearing. An
 * eager table is opened by its first use and filled in a later frame, which host.Step runs; a lazy
 * one reads its text inside the first lookup that needs it. For each row a record is built, gets
 * its key, then its bound columns, then OnReadRow, and is indexed last. A reload keeps serving the
 * old records until new text has arrived, and keeps them if there is none. Most tests have a
 * record class of their own because the managers and the counters are static.
 */
namespace VOX.Tests.data.table;

/// <summary>Records the order of its hooks; <see cref="OnReadRow"/> sees whether the record is indexed yet.</summary>
sealed class HookRecord : TableRecordTemplate<HookRecord, int>
{
    /// <summary>
    /// Static because the constructor also writes to it, once for each record the table builds.
    /// </summary>
    public static readonly List<string> Events = new();
    public string a = "", b = "";

    public HookRecord() => Events.Add("ctor");

    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        Events.Add("OnLoadTable");
        table_name = "hooks";
    }

    public override void OnLoadField()
    {
        Events.Add("OnLoadField");
        BindField("a", (r, row, col) => { Events.Add("read a"); r.a = row.ParseString(col); });
        BindField("b", "help b", (r, row, col) => { Events.Add("read b"); r.b = row.ParseString(col); });
        // The test table has no such column. The reader must not run, and an entry "never" would
        // break the expected order.
        BindField("missing", (r, row, col) => Events.Add("never"));
    }

    public override void OnReadKey(TableRow r)
    {
        base.OnReadKey(r);
        // Logged after the base call, because that call is what fills id from the row.
        Events.Add("OnReadKey " + id);
    }

    public override bool OnReadRow(TableRow r)
    {
        // Get(id) returns null here, as the record is put into the index after this hook has
        // accepted it. Code in OnReadRow therefore can't find its own record by key.
        Events.Add("OnReadRow indexed=" + (Get(id) != null));
        return true;
    }

    public override void OnReadOver(bool isLoadAll) => Events.Add("OnReadOver " + isLoadAll);
}

sealed class EagerRecord : TableRecordTemplate<EagerRecord, string>
{
    /// <summary>
    /// Starts at -1 so that a field no reader has touched differs from an empty cell, which reads
    /// as 0.
    /// </summary>
    public int hp = -1;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "eager";

    public override void OnLoadField() => BindField("血量", (r, row, col) => r.hp = row.ParseInt(col));
}

sealed class LazyRecord : TableRecordTemplate<LazyRecord, string>
{
    public int v;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        table_name = "lazy";
        // Opening the table leaves the text unread; the first lookup triggers the load.
        param.loadType = TableRecordParam.Load.Unload;
    }

    public override void OnLoadField() => BindField("v", (r, row, col) => r.v = row.ParseInt(col));
}

sealed class LazyReloadRecord : TableRecordTemplate<LazyReloadRecord, string>
{
    public int v;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        table_name = "lazy_reload";
        param.loadType = TableRecordParam.Load.Unload;
    }

    public override void OnLoadField() => BindField("v", (r, row, col) => r.v = row.ParseInt(col));
}

sealed class LazyMissingRecord : TableRecordTemplate<LazyMissingRecord, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        table_name = "lazy_missing";
        // Setting the flag directly is the other way to get a table that loads on lookup.
        param.isLoadAll = false;
    }
}

sealed class MissingRecord : TableRecordTemplate<MissingRecord, int>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "not_there";
}

sealed class ReloadRecord : TableRecordTemplate<ReloadRecord, int>
{
    /// <summary>
    /// Counts the calls of the two setup hooks, to show that reloading doesn't repeat them.
    /// </summary>
    public static int Tables, Fields;
    public string name = "";

    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        Tables++;
        table_name = "reload";
    }

    public override void OnLoadField()
    {
        Fields++;
        BindField("name", (r, row, col) => r.name = row.ParseString(col));
    }
}

sealed class ThrowingReaderRecord : TableRecordTemplate<ThrowingReaderRecord, int>
{
    public int a = -1, b = -1, c = -1;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "throwing";

    public override void OnLoadField()
    {
        BindField("a", (r, row, col) => r.a = row.ParseInt(col));
        // The exception leaves the reader before the assignment, and the readers bound after this
        // one are skipped for the row.
        BindField("b", (r, row, col) => r.b = row.ParseInt(col) < 0 ? throw new FormatException("negative b") : row.ParseInt(col));
        BindField("c", (r, row, col) => r.c = row.ParseInt(col));
    }
}

sealed class RefusingRecord : TableRecordTemplate<RefusingRecord, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "refusing";

    /// <summary>
    /// Refuses rows whose second column isn't above 0; returning false makes the table drop the row
    /// and log it.
    /// </summary>
    public override bool OnReadRow(TableRow r) => r.ParseInt(1) > 0;
}

[Collection("Engine")]
public class TableRecordLoadTests
{
    [Fact]
    public void Hooks_run_in_their_order_per_table_and_per_row()
    {
        using var host = new TableTestHost();
        host.WriteTable("hooks", "id\ta\tb\n1\tx\ty\n2\tp\tq\n");
        HookRecord.Events.Clear();
        HookRecord.Table();
        // One record is built at opening to run OnLoadTable. OnReadOver also comes now, before any
        // row has been read, so it can't be used to work on the rows of an eager table's first
        // load.
        Assert.Equal(["ctor", "OnLoadTable", "OnReadOver True"], HookRecord.Events);
        // The line count is 0 because opening the table has parsed nothing yet.
        Assert.Single(host.Find(Util.LogType.Log, "Load Table:[hooks], isLoadAll:True line:0"));

        HookRecord.Events.Clear();
        host.Step();
        // OnLoadField runs once, ahead of the rows. Each row then finishes all its steps before
        // the next record is built, so a row can't rely on later ones.
        Assert.Equal(
        [
            "OnLoadField",
            "ctor", "OnReadKey 1", "read a", "read b", "OnReadRow indexed=False",
            "ctor", "OnReadKey 2", "read a", "read b", "OnReadRow indexed=False",
        ], HookRecord.Events);
        Assert.Equal("q", HookRecord.Get(2)!.b);
        Assert.Equal("help b", HookRecord.Table().fields![2].detail);
        // A key column without help text gets a generated one that gives its index and its type.
        Assert.Equal("程序引用第[0]列 数据类型:Int32", HookRecord.Table().fields![0].detail);
        Assert.Single(host.Find(Util.LogType.Warning, "表[hooks],列missing不存在!"));
    }

    [Fact]
    public void An_eager_table_arrives_at_a_later_frame_and_then_serves_lookups()
    {
        using var host = new TableTestHost();
        host.WriteTable("eager", "名字\t血量\r\n甲\t10\r\n乙\t\r\n丙\t30\r\n");
        var table = EagerRecord.Table();
        // fields stays null until the text has been read, while isLoadAll is already true. Test
        // fields, not isLoadAll, to learn whether the rows have arrived.
        Assert.Null(table.fields);
        Assert.True(table.isLoadAll);
        Assert.Null(EagerRecord.Get("甲"));
        host.Step();

        Assert.NotNull(table.fields);
        Assert.Equal(3, EagerRecord.childCount);
        Assert.Equal(10, EagerRecord.Get("甲")!.hp);
        // The cell is empty, so ParseInt turned the initial -1 into 0.
        Assert.Equal(0, EagerRecord.Get("乙")!.hp);
        Assert.Equal("甲", EagerRecord.firstChild.id);
        Assert.Equal("丙", EagerRecord.lastChild.id);
        Assert.Same(EagerRecord.Get("乙"), EagerRecord.GetChild(1));
        Assert.False(EagerRecord.Get("丙")!.isNull);

        // A miss in a loaded table never goes back to the loader.
        int reads = host.Find(Util.LogType.Log, "加载表[eager]").Count;
        Assert.Null(EagerRecord.Get("丁"));
        var fallback = EagerRecord.GetDefault("丁");
        Assert.Same(EagerRecord.getNull(), fallback);
        Assert.True(fallback.isNull);
        // The fallback record has not been through a row, so it keeps the initial value of the
        // field.
        Assert.Equal(-1, fallback.hp);
        Assert.Equal(reads, host.Find(Util.LogType.Log, "加载表[eager]").Count);

        var seen = new List<string>();
        EagerRecord.ExecAll(r => seen.Add(r.id));
        foreach (var r in table) seen.Add(r.id);
        Assert.Equal(["甲", "乙", "丙", "甲", "乙", "丙"], seen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_lazy_table_reads_nothing_until_its_first_miss_and_reads_once()
    {
        using var host = new TableTestHost();
        host.WriteResource("lazy", "id\tv\na\t1\nb\t2\nc\t3");
        var table = LazyRecord.Table();
        // Several frames pass to show that time alone doesn't load a lazy table.
        host.Step(3);
        Assert.Single(host.Find(Util.LogType.Log, "Load Table:[lazy], isLoadAll:False line:0"));
        Assert.Null(table.fields);
        Assert.False(table.isLoadAll);

        // Walking the table doesn't count as a lookup: while the records are unread it is reported
        // as an error.
        LazyRecord.ExecAll(_ => { });
        Assert.Single(host.Find(Util.LogType.Error, "对表格lazy执行遍历操作时，数据未全部加载"));

        // No Step follows, so the load has to finish inside this call.
        Assert.Equal(2, LazyRecord.Get("b")!.v);
        Assert.Equal(3, LazyRecord.childCount);
        Assert.True(table.isLoadAll);
        Assert.Null(LazyRecord.Get("zz"));
        // The count includes the header: one header line and three rows make 4. One entry in all
        // shows that the miss on zz didn't read the text again.
        Assert.Single(host.Find(Util.LogType.Log, "加载表[lazy],行数:4"));
    }

    [Fact]
    public void A_lazy_table_reloaded_reads_its_new_text_at_the_next_lookup_hit_or_miss()
    {
        using var host = new TableTestHost();
        host.WriteResource("lazy_reload", "id\tv\na\t1\nb\t2");
        var old = LazyReloadRecord.Get("a")!;
        Assert.Equal(1, old.v);

        host.WriteResource("lazy_reload", "id\tv\na\t10\nc\t30");
        TableRecordManage.ReloadDB(false);
        host.Step();
        // The reload just marks the lazy table as unread; even a frame later nothing has been
        // loaded.
        Assert.False(LazyReloadRecord.Table().isLoadAll);

        // The key a is still among the old records, yet the lookup must load first and return the
        // new one.
        var fresh = LazyReloadRecord.Get("a")!;
        Assert.NotSame(old, fresh);
        Assert.Equal(10, fresh.v);
        Assert.Null(LazyReloadRecord.Get("b"));
        Assert.Equal(30, LazyReloadRecord.Get("c")!.v);
        Assert.Equal(2, LazyReloadRecord.childCount);
        // Both texts have a header and two rows, so each of the two loads logs the same count of
        // 3.
        Assert.Equal(2, host.Find(Util.LogType.Log, "加载表[lazy_reload],行数:3").Count);

        // A reload whose text has gone keeps the records there are, and tries once.
        File.Delete(Path.Combine(host.Folder, BuiltinResources.FolderName, "table", "lazy_reload.txt"));
        AssetFolder.Refresh();
        TableRecordManage.ReloadDB(false);
        Assert.Same(fresh, LazyReloadRecord.Get("a"));
        // The second call shows that the failed load isn't repeated: one error is expected for
        // both lookups.
        Assert.Same(fresh, LazyReloadRecord.Get("a"));
        Assert.Single(host.Find(Util.LogType.Error, "表[lazy_reload]无数据!"));
    }

    [Fact]
    public void A_missing_lazy_table_is_tried_once()
    {
        using var host = new TableTestHost();
        Assert.Null(LazyMissingRecord.Get("a"));
        // A different key, so the single error below means that the table remembers the failure
        // and not just the missed key.
        Assert.Null(LazyMissingRecord.Get("b"));
        Assert.Single(host.Find(Util.LogType.Error, "表[lazy_missing]无数据!"));
        Assert.True(LazyMissingRecord.GetDefault("a").isNull);
    }

    [Fact]
    public void A_missing_asset_leaves_the_table_empty_with_its_flag_set()
    {
        using var host = new TableTestHost();
        var table = MissingRecord.Table();
        host.Step();
        Assert.Single(host.Find(Util.LogType.Error, "表[not_there]无数据!"));
        Assert.Null(table.fields);
        // loadError keeps the reason after the log line has gone by, including the asset path that
        // was tried.
        Assert.StartsWith("表[not_there]无数据! ", table.loadError);
        Assert.Contains("Table/not_there.txt", table.loadError);
        // The flag says that loading is settled, not that it succeeded; loadError and fields tell
        // the difference.
        Assert.True(table.isLoadAll);
        Assert.Null(MissingRecord.Get(1));
        Assert.True(MissingRecord.GetDefault(1).isNull);
        Assert.Equal(0, MissingRecord.childCount);
    }

    [Fact]
    public void ReloadDB_serves_the_old_records_until_the_new_text_has_loaded()
    {
        using var host = new TableTestHost();
        host.WriteTable("reload", "id\tname\n1\told\n2\tsame\n");
        ReloadRecord.Table();
        host.Step();
        var old1 = ReloadRecord.Get(1)!;
        var old2 = ReloadRecord.Get(2)!;

        host.WriteTable("reload", "id\tname\n1\tnew\n2\tsame\n3\tadded\n");
        TableRecordManage.ReloadDB(false);
        // Until the next frame the table must answer wholly from the old text: old record, old
        // count, and no id 3.
        Assert.Same(old1, ReloadRecord.Get(1));
        Assert.Equal(2, ReloadRecord.childCount);
        Assert.Null(ReloadRecord.Get(3));

        host.Step();
        var new1 = ReloadRecord.Get(1)!;
        Assert.NotSame(old1, new1);
        Assert.Equal("new", new1.name);
        // Row 2 has the same content as before but is a new object. References to records don't
        // survive a reload and have to be looked up again.
        Assert.NotSame(old2, ReloadRecord.Get(2));
        Assert.Equal("same", ReloadRecord.Get(2)!.name);
        Assert.Equal("added", ReloadRecord.Get(3)!.name);
        Assert.Equal(3, ReloadRecord.childCount);
        // Both hooks ran at the first opening alone; the reload reuses the table name and the
        // column bindings.
        Assert.Equal((1, 1), (ReloadRecord.Tables, ReloadRecord.Fields));
        Assert.Empty(host.Find(Util.LogType.Error, "[reload]"));

        // Two reloads before the text arrives read it once.
        TableRecordManage.ReloadDB(false);
        TableRecordManage.ReloadDB(false);
        host.Step();
        Assert.Equal(3, ReloadRecord.childCount);
        Assert.Empty(host.Find(Util.LogType.Error, "[reload]"));
        new1 = ReloadRecord.Get(1)!;

        // A text that has gone keeps the records there are.
        host.DeleteTable("reload");
        TableRecordManage.ReloadDB(false);
        host.Step();
        Assert.Single(host.Find(Util.LogType.Error, "表[reload]无数据!"));
        Assert.NotNull(ReloadRecord.Table().loadError);
        // The failed reload sets loadError but leaves the index alone, down to the same record
        // objects.
        Assert.Same(new1, ReloadRecord.Get(1));
        Assert.Equal(3, ReloadRecord.childCount);

        // An explicit clear empties the table at once; the next load reads it again with the same bindings.
        host.WriteTable("reload", "id\tname\n5\tfive\n");
        var table = ReloadRecord.Table();
        table.Clear();
        Assert.Equal(0, ReloadRecord.childCount);
        Assert.False(table.isLoadAll);
        // The text passed in is not what gets loaded: the table's file exists and is read instead,
        // so the result is five and not ignored.
        table.LoadTable(false, "id\tname\n9\tignored");
        host.Step();
        Assert.Equal("five", Assert.Single(table).name);
        // The successful load also wipes the error left by the failed reload.
        Assert.Null(table.loadError);
        Assert.Equal((1, 1), (ReloadRecord.Tables, ReloadRecord.Fields));
    }

    [Fact]
    public void A_throwing_reader_skips_the_rest_of_its_row_which_is_still_indexed()
    {
        using var host = new TableTestHost();
        host.WriteTable("throwing", "id\ta\tb\tc\n1\t10\t20\t30\n2\t11\t-1\t31\n");
        ThrowingReaderRecord.Table();
        host.Step();
        var bad = ThrowingReaderRecord.Get(2)!;
        // Column a was read before the exception and keeps 11, while c was never reached and stays
        // at -1. The half-filled record is still found by its key.
        Assert.Equal((11, -1, -1), (bad.a, bad.b, bad.c));
        Assert.Equal(30, ThrowingReaderRecord.Get(1)!.c);
        var error = Assert.Single(host.Find(Util.LogType.Error, "表格[throwing],列1[2],列2[11]数据解析异常:"));
        Assert.Contains("negative b", error);
    }

    [Fact]
    public void A_row_its_record_refuses_is_dropped_and_logged()
    {
        using var host = new TableTestHost();
        host.WriteTable("refusing", "id\tn\nkeep\t1\nskip\t0\n");
        RefusingRecord.Table();
        host.Step();
        // A refusal drops the row altogether, unlike a throwing column reader, whose row stays in
        // the table.
        Assert.Equal(1, RefusingRecord.childCount);
        Assert.Null(RefusingRecord.Get("skip"));
        Assert.Single(host.Find(Util.LogType.Error, "表[refusing]读取数据行[skip]失败!"));
    }
}

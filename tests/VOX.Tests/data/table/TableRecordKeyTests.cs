/*
 * Tests how rows are indexed by one, two or three typed keys, or by a key plus a save id. Each
 * small record class names its table in OnLoadTable, where it may also choose the key column;
 * Table() opens the table and host.Step reads the rows into the key maps. A row has to be accepted
 * by all its maps or it leaves no trace in any of them. The remaining tests cover 64-bit ranges,
 * missing key columns, unsupported key types and the shared key readers.
 */
namespace VOX.Tests.data.table;

sealed class DuplicateRecord : TableRecordTemplate<DuplicateRecord, int>
{
    public string name = "";

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "dup";

    /// <summary>
    /// The reader runs for each row with the column index found for "name", so the record needs no
    /// index field.
    /// </summary>
    public override void OnLoadField() => BindField("name", (r, row, col) => r.name = row.ParseString(col));
}

sealed class TwoKeyRecord : TableRecordTemplate<TwoKeyRecord, int, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "two_keys";
}

sealed class ThreeKeyRecord : TableRecordTemplate<ThreeKeyRecord, int, string, uint>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "three_keys";
}

sealed class LongRecord : TableRecordTemplate<LongRecord, long>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "long_keys";
}

sealed class ULongRecord : TableRecordTemplate<ULongRecord, ulong>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "ulong_keys";
}

sealed class SaveRecord : TableRecordTemplateSaveID<SaveRecord, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "save_ids";
}

sealed class NamedKeyRecord : TableRecordTemplate<NamedKeyRecord, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        table_name = "named_key";
        // Binds key 0 to a column by name instead of by position; the third argument is the help
        // text that shows up in the table's ToString.
        param.SetKey(0, "名字", "英雄的名字");
        param.detail = "按名字查";
    }
}

sealed class MissingKeyRecord : TableRecordTemplate<MissingKeyRecord, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param)
    {
        table_name = "missing_key";
        // The table written by the test has no such column, which forces the fallback to column 0.
        param.SetKey(0, "nope");
    }
}

/// <summary>
/// float has no key reader, so this class exists to reach the unsupported-type path.
/// </summary>
sealed class FloatKeyRecord : TableRecordTemplate<FloatKeyRecord, float>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "float_keys";
}

[Collection("Engine")]
public class TableRecordKeyTests
{
    [Fact]
    public void A_repeated_key_keeps_the_first_row_and_drops_the_second()
    {
        using var host = new TableTestHost();
        host.WriteTable("dup", "id\tname\n1\tfirst\n1\tsecond\n2\tother\n");
        DuplicateRecord.Table();
        host.Step();
        // The dropped row leaves no gap: "other" is the third data row but sits at position 1.
        Assert.Equal(2, DuplicateRecord.childCount);
        Assert.Equal("first", DuplicateRecord.Get(1)!.name);
        Assert.Equal("other", DuplicateRecord.GetChild(1).name);
        // The message prints three cells; the row has two, so the third is empty.
        Assert.Single(host.Find(Util.LogType.Error, "表格[dup]数据异常,可能是键值重复,列1[1],列2[second],列3[],详细错误信息:"));
        // The same row is logged twice, once by the key map that refuses it and once by the table
        // that drops it.
        Assert.Single(host.Find(Util.LogType.Error, "表[dup]读取数据行[1]失败!"));
    }

    [Fact]
    public void A_row_a_later_key_map_refuses_leaves_no_entry_in_the_earlier_ones()
    {
        using var host = new TableTestHost();
        // Row 2 passes the first map, since id 2 is new, and fails the second, since code a
        // belongs to row 1. Its entry in the first map has to be taken back.
        host.WriteTable("two_keys", "id\tcode\n1\ta\n2\ta\n3\tb\n");
        TwoKeyRecord.Table();
        host.Step();
        Assert.Equal(2, TwoKeyRecord.childCount);
        Assert.Null(TwoKeyRecord.Get(2));
        Assert.Equal(1, TwoKeyRecord.Get_2("a")!.id);
        Assert.Equal(3, TwoKeyRecord.Get_2("b")!.id);
        Assert.True(TwoKeyRecord.GetDefault_2("c").isNull);
        // Ids 1 and 3 remain. A count of 3 would mean that id 2 still pointed to a dropped record.
        Assert.Equal(2, TwoKeyRecord.Table().map1.count);
        Assert.Single(host.Find(Util.LogType.Error, "表格[two_keys]数据异常,可能是键值重复,列1[2],列2[a]"));
    }

    [Fact]
    public void Three_key_columns_each_look_records_up()
    {
        using var host = new TableTestHost();
        host.WriteTable("three_keys", "id\tcode\tslot\n1\ta\t10\n2\tb\t20\n");
        ThreeKeyRecord.Table();
        host.Step();
        // Both lookups must end at the same object, not just at equal records: the maps share one
        // record per row.
        Assert.Same(ThreeKeyRecord.Get(2), ThreeKeyRecord.Get_3(20u));
        Assert.Same(ThreeKeyRecord.Get(1), ThreeKeyRecord.Get_2("a"));
        Assert.Null(ThreeKeyRecord.Get_3(30u));
        Assert.True(ThreeKeyRecord.GetDefault_3(30u).isNull);
        Assert.Equal("UInt32", ThreeKeyRecord.Table().map3.keyTypeName);
    }

    [Fact]
    public void Sixty_four_bit_keys_keep_values_beyond_the_32_bit_range()
    {
        using var host = new TableTestHost();
        // 5000000000 does not fit in 32 bits, and -9007199254740993 is one past the range in which
        // a double holds each integer exactly.
        host.WriteTable("long_keys", "id\n5000000000\n-9007199254740993\n7\n");
        // The largest ulong, and 2 to the power of 32, which would become 0 if cut to 32 bits.
        host.WriteTable("ulong_keys", "id\n18446744073709551615\n4294967296\n");
        LongRecord.Table();
        ULongRecord.Table();
        host.Step();
        Assert.Equal(3, LongRecord.childCount);
        Assert.Equal(5000000000L, LongRecord.Get(5000000000L)!.id);
        Assert.NotNull(LongRecord.Get(-9007199254740993L));
        // The neighbouring value must miss. A key that had passed through a double would have been
        // rounded to this number and be found here.
        Assert.Null(LongRecord.Get(-9007199254740992L));
        Assert.NotNull(ULongRecord.Get(ulong.MaxValue));
        Assert.NotNull(ULongRecord.Get(4294967296UL));
        Assert.Equal("Int64", LongRecord.Table().map1.keyTypeName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_save_id_table_looks_up_by_key_and_by_save_id()
    {
        using var host = new TableTestHost();
        // The save id stands in the first column and the key in the second, so Get takes the name
        // and GetSaveID the number.
        host.WriteTable("save_ids", "sid\tname\n7\tsword\n9\tshield\n");
        SaveRecord.Table();
        host.Step();
        Assert.Equal(7u, SaveRecord.Get("sword")!.saveId);
        Assert.Equal("shield", SaveRecord.GetSaveID(9)!.id);
        Assert.Null(SaveRecord.GetSaveID(8));
        Assert.True(SaveRecord.GetDefaultSaveID(8).isNull);
        Assert.True(SaveRecord.GetDefault("axe").isNull);
    }

    [Fact]
    public void A_key_column_named_by_the_record_class_is_used_and_documented()
    {
        using var host = new TableTestHost();
        // The key is in the second column, so reading column 0 by habit would give the ids 1 and 2
        // instead of the names.
        host.WriteTable("named_key", "序号\t名字\n1\t甲\n2\t乙\n");
        NamedKeyRecord.Table();
        host.Step();
        Assert.Equal("乙", NamedKeyRecord.GetChild(1).id);
        Assert.NotNull(NamedKeyRecord.Get("甲"));
        // ToString lists the table name with its detail, then each column with its help text; a
        // column without help gets an empty one.
        Assert.Equal(
            "\"named_key\"\t\"按名字查\"{\r\n\t\"序号\"\t\"\"\r\n\t\"名字\"\t\"英雄的名字\"\r\n}\r\n\r\n",
            NamedKeyRecord.Table().ToString());
    }

    [Fact]
    public void A_missing_key_column_is_an_error_and_the_map_reads_column_0()
    {
        using var host = new TableTestHost();
        host.WriteTable("missing_key", "id\tv\nx\t1\n");
        MissingKeyRecord.Table();
        host.Step();
        Assert.Single(host.Find(Util.LogType.Error, "表格[missing_key]读取程序引用列[0],列名称[nope]不存在 数据类型:String"));
        // The map is left with the shared TableField.Null as its field, and the key is then taken
        // from column 0, where x stands.
        Assert.Same(TableField.Null, MissingKeyRecord.Table().map1.field);
        Assert.NotNull(MissingKeyRecord.Get("x"));
    }

    [Fact]
    public void An_unsupported_key_type_is_reported_and_every_row_is_dropped()
    {
        using var host = new TableTestHost();
        host.WriteTable("float_keys", "id\n1.5\n2.5\n");
        FloatKeyRecord.Table();
        // The type is rejected as soon as the table is opened, before any row is read.
        Assert.Single(host.Find(Util.LogType.Error, "初始TableRecordMap,Key类型[Single]不支持"));
        host.Step();
        Assert.Equal(0, FloatKeyRecord.childCount);
        // Without a key reader each row fails on its own, so two data rows give two errors.
        Assert.Equal(2, host.Find(Util.LogType.Error, "加载表[float_keys]时,id:").Count);
    }

    [Fact]
    public void Key_readers_are_shared_per_type()
    {
        using var host = new TableTestHost();
        // Readers are compared by reference, because CreateKeyRead must return the one instance of
        // each supported type and not build a new one.
        Assert.Same(TableRecordKeyString.instance, TableRecordManage.CreateKeyRead<string>());
        Assert.Same(TableRecordKeyInt.instance, TableRecordManage.CreateKeyRead<int>());
        Assert.Same(TableRecordKeyUInt.instance, TableRecordManage.CreateKeyRead<uint>());
        Assert.Same(TableRecordKeyLong.instance, TableRecordManage.CreateKeyRead<long>());
        Assert.Same(TableRecordKeyULong.instance, TableRecordManage.CreateKeyRead<ulong>());
        // An unsupported type gives null and one error, so the caller has to be ready for null.
        Assert.Null(TableRecordManage.CreateKeyRead<double>());
        Assert.Single(host.Find(Util.LogType.Error, "初始TableRecordMap,Key类型[Double]不支持"));
        // IsDefault and IsNull are different questions: an empty text is the default key but not a
        // null one.
        Assert.True(TableRecordKeyString.instance.IsDefault(""));
        Assert.False(TableRecordKeyString.instance.IsNull(""));
        Assert.True(TableRecordKeyLong.instance.IsDefault(0));
        Assert.False(TableRecordKeyUInt.instance.IsNull(0));
    }
}

/*
 * Checks that a static lookup opens its table even when nobody has called Table() before. There is
 * one record class for each record base (one, two or three keys, and save id), because each base
 * has lookups of its own that must do the opening. The first lookups find no records, since the
 * text is read in host.Step, after which the same lookups are checked against each other.
 */
namespace VOX.Tests.data.table;

sealed class FirstUseOne : TableRecordTemplate<FirstUseOne, int>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "first_one";
}

sealed class FirstUseTwo : TableRecordTemplate<FirstUseTwo, int, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "first_two";
}

sealed class FirstUseThree : TableRecordTemplate<FirstUseThree, int, string, uint>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "first_three";
}

sealed class FirstUseSave : TableRecordTemplateSaveID<FirstUseSave, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "first_save";
}

[Collection("Engine")]
public class TableFirstUseTests
{
    // Every record base's lookups open its own manager when they are the class's first use, not only Table().
    [Fact]
    public void A_lookup_as_first_use_opens_the_table_of_each_record_base()
    {
        using var host = new TableTestHost();
        host.WriteTable("first_one", "id\n1\n2\n");
        host.WriteTable("first_two", "id\tcode\n1\ta\n");
        host.WriteTable("first_three", "id\tcode\tslot\n1\ta\t10\n");
        host.WriteTable("first_save", "sid\tname\n7\tsword\n");

        // A different member is tried on each class: a count, a key lookup, the null record and a
        // default lookup. All answer as for an empty table, because the rows have not been read
        // yet.
        Assert.Equal(0, FirstUseOne.childCount);
        Assert.Null(FirstUseTwo.Get(1));
        Assert.True(FirstUseThree.getNull().isNull);
        Assert.True(FirstUseSave.GetDefault("sword").isNull);
        // One log entry per table shows that the lookup opened it, and opened it once.
        foreach (var name in new[] { "first_one", "first_two", "first_three", "first_save" })
            Assert.Single(host.Find(Util.LogType.Log, "Load Table:[" + name + "]"));

        host.Step();
        Assert.Equal(2, FirstUseOne.childCount);
        // Row order and key order meet here: the second data row has id 2, so position 1 and key 2
        // must give the same object.
        Assert.Same(FirstUseOne.Table().GetChild(1), FirstUseOne.Get(2));
        Assert.Same(FirstUseTwo.Get_2("a"), FirstUseTwo.Get(1));
        Assert.Same(FirstUseThree.Get_3(10u), FirstUseThree.firstChild);
        Assert.Same(FirstUseSave.GetSaveID(7), FirstUseSave.Get("sword"));
        // The null record handed out by the static side is the manager's own defaultRecord, so
        // comparing references is enough to recognise it.
        Assert.Same(FirstUseSave.Table().defaultRecord, FirstUseSave.getNull());
    }
}

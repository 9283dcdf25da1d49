namespace VOX;

/// <summary>A record class keyed by column 0, with column 1 as a second lookup key.</summary>
public class TableRecordTemplate<T, Key1, Key2> : TableRecordTemplateBase<T, Key1>
    where T : TableRecordTemplate<T, Key1, Key2>, new() where Key1 : notnull where Key2 : notnull
{
    static TableRecordManageTemplate<T, Key1, Key2>? _table;

    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    public static TableRecordManageTemplate<T, Key1, Key2> Table()
    {
        if (_table != null) return _table;
        var table = new TableRecordManageTemplate<T, Key1, Key2>();
        _table = table;
        _tableBase = table;
        _tableKey = table.map1;
        table.LoadTable(false, null);
        return table;
    }

    public static T? Get(Key1 id) => Table().Get(id);

    public static T GetDefault(Key1 id) => Table().GetDefault(id);

    public static T? Get_2(Key2 id) => Table().Get_2(id);

    public static T GetDefault_2(Key2 id) => Table().GetDefault_2(id);

    public static int childCount => Table().childCount;

    public static T GetChild(int index) => Table().GetChild(index);

    public static T firstChild => Table().firstChild;

    public static T lastChild => Table().lastChild;

    public static void ExecAll(Action<T> action) => Table().ExecAll(action);

    /// <summary>The default record.</summary>
    public static T getNull() => Table().defaultRecord;
}

namespace VOX;

/// <summary>
/// The base of a record class <typeparamref name="T"/> whose key is column 0. The first use of the class makes
/// its manager and loads the table; the static operations look its records up.
/// </summary>
public class TableRecordTemplate<T, Key> : TableRecordTemplateBase<T, Key> where T : TableRecordTemplate<T, Key>, new() where Key : notnull
{
    static TableRecordManageTemplate<T, Key>? _table;

    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    public static TableRecordManageTemplate<T, Key> Table()
    {
        if (_table != null) return _table;
        var table = new TableRecordManageTemplate<T, Key>();
        _table = table;
        _tableBase = table;
        _tableKey = table.map1;
        table.LoadTable(false, null);
        return table;
    }

    public static T? Get(Key id) => Table().Get(id);

    public static T GetDefault(Key id) => Table().GetDefault(id);

    public static int childCount => Table().childCount;

    public static T GetChild(int index) => Table().GetChild(index);

    public static T firstChild => Table().firstChild;

    public static T lastChild => Table().lastChild;

    public static void ExecAll(Action<T> action) => Table().ExecAll(action);

    /// <summary>The default record.</summary>
    public static T getNull() => Table().defaultRecord;
}

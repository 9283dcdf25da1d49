namespace VOX;

/// <summary>
/// The base of a record class <typeparamref name="T"/> whose key is column 0. The first use of the class makes
/// its manager and loads the table; the static operations look its records up.
/// </summary>
public class TableRecordTemplate<T, Key> : TableRecordTemplateBase<T, Key>, ITableRecordOpen<T>
    where T : TableRecordTemplate<T, Key>, new() where Key : notnull
{
    static TableRecordManageTemplate<T, Key>? _table;

    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    public static TableRecordManageTemplate<T, Key> Table() => _table ?? MakeTable(ref _table, static t => t.map1);

    static TableRecordManageTemplateBase<T> ITableRecordOpen<T>.OpenTable() => Table();
}

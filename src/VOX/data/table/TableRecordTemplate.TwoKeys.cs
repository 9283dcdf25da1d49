namespace VOX;

/// <summary>A record class keyed by column 0, with column 1 as a second lookup key.</summary>
public class TableRecordTemplate<T, Key1, Key2> : TableRecordTemplateBase<T, Key1>, ITableRecordOpen<T>
    where T : TableRecordTemplate<T, Key1, Key2>, new() where Key1 : notnull where Key2 : notnull
{
    static TableRecordManageTemplate<T, Key1, Key2>? _table;

    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    public static TableRecordManageTemplate<T, Key1, Key2> Table() => _table ?? MakeTable(ref _table, static t => t.map1);

    static TableRecordManageTemplateBase<T> ITableRecordOpen<T>.OpenTable() => Table();

    public static T? Get_2(Key2 id) => Table().Get_2(id);

    public static T GetDefault_2(Key2 id) => Table().GetDefault_2(id);
}

namespace VOX;

/// <summary>
/// A record class with an unsigned save id in column 0 and its key in column 1: looked up by key through
/// <see cref="TableRecordTemplateBase{T, Key}.Get"/> and by save id through <see cref="GetSaveID"/>.
/// </summary>
public class TableRecordTemplateSaveID<T, Key> : TableRecordTemplateBase<T, Key>, ITableRecordOpen<T>
    where T : TableRecordTemplateSaveID<T, Key>, new() where Key : notnull
{
    static TableRecordManageTemplate<T, uint, Key>? _table;
    protected static TableRecordMapTemplage<T, uint>? _saveIdKey;

    protected uint _saveId;

    public uint saveId => _saveId;

    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    public static TableRecordManageTemplate<T, uint, Key> Table() => _table ?? MakeTable(ref _table, static t =>
    {
        _saveIdKey = t.map1;
        return t.map2;
    });

    static TableRecordManageTemplateBase<T> ITableRecordOpen<T>.OpenTable() => Table();

    public override void OnReadKey(TableRow r)
    {
        base.OnReadKey(r);
        if (_saveIdKey != null) _saveId = _saveIdKey.ReadKey(r);
    }

    public static T? GetSaveID(uint id) => Table().Get(id);

    public static T GetDefaultSaveID(uint id) => Table().GetDefault(id);
}

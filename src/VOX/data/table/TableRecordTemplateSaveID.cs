namespace VOX;

/// <summary>
/// A record class with an unsigned save id in column 0 and its key in column 1: looked up by key through
/// <see cref="Get"/> and by save id through <see cref="GetSaveID"/>.
/// </summary>
public class TableRecordTemplateSaveID<T, Key> : TableRecordTemplateBase<T, Key> where T : TableRecordTemplateSaveID<T, Key>, new() where Key : notnull
{
    static TableRecordManageTemplate<T, uint, Key>? _table;
    protected static TableRecordMapTemplage<T, uint>? _saveIdKey;

    protected uint _saveId;

    public uint saveId => _saveId;

    /// <summary>The class's manager; the first call makes it and starts loading the table.</summary>
    public static TableRecordManageTemplate<T, uint, Key> Table()
    {
        if (_table != null) return _table;
        var table = new TableRecordManageTemplate<T, uint, Key>();
        _table = table;
        _tableBase = table;
        _tableKey = table.map2;
        _saveIdKey = table.map1;
        table.LoadTable(false, null);
        return table;
    }

    public override void OnReadKey(TableRow r)
    {
        base.OnReadKey(r);
        if (_saveIdKey != null) _saveId = _saveIdKey.ReadKey(r);
    }

    public static T? Get(Key id) => Table().Get_2(id);

    public static T GetDefault(Key id) => Table().GetDefault_2(id);

    public static T? GetSaveID(uint id) => Table().Get(id);

    public static T GetDefaultSaveID(uint id) => Table().GetDefault(id);

    public static int childCount => Table().childCount;

    public static T GetChild(int index) => Table().GetChild(index);

    public static T firstChild => Table().firstChild;

    public static T lastChild => Table().lastChild;

    public static void ExecAll(Action<T> action) => Table().ExecAll(action);

    /// <summary>The default record.</summary>
    public static T getNull() => Table().defaultRecord;
}

namespace VOX;

/// <summary>
/// What every record class of a text table shares: its manager and the key map that gives <c>id</c>, the key
/// read, error texts naming the row by its key, and column binding.
/// </summary>
public class TableRecordTemplateBase<T, Key> : TableRecordBase<Key>
    where T : TableRecordTemplateBase<T, Key>, ITableRecordOpen<T>, new() where Key : notnull
{
    protected static TableRecordManageTemplateBase<T>? _tableBase;
    protected static TableRecordMapTemplage<T, Key>? _tableKey;

    static TableRecordManageTemplateBase<T> Manager =>
        _tableBase ?? throw new InvalidOperationException("table of " + typeof(T).Name + " not made yet");

    // The lookups every record class has, whatever its key columns: each opens the table on first use.
    static TableRecordManageTemplateBase<T> Opened => _tableBase ?? T.OpenTable();

    static TableRecordMapTemplage<T, Key> IdMap
    {
        get
        {
            if (_tableKey == null) T.OpenTable();
            return _tableKey!;
        }
    }

    /// <summary>The record with key <paramref name="id"/>, or none.</summary>
    public static T? Get(Key id) => IdMap.Get(id);

    /// <summary>The record with key <paramref name="id"/>, or the default record.</summary>
    public static T GetDefault(Key id) => IdMap.GetDefault(id);

    /// <summary>The number of records.</summary>
    public static int childCount => Opened.childCount;

    /// <summary>The record at <paramref name="index"/> in file order.</summary>
    public static T GetChild(int index) => Opened.GetChild(index);

    public static T firstChild => Opened.firstChild;

    public static T lastChild => Opened.lastChild;

    /// <summary>Runs <paramref name="action"/> on every record in file order.</summary>
    public static void ExecAll(Action<T> action) => Opened.ExecAll(action);

    /// <summary>The default record.</summary>
    public static T getNull() => Opened.defaultRecord;

    /// <summary>
    /// Makes the class's manager into <paramref name="table"/>, names it and the key map <paramref name="idMap"/>
    /// picks (the one that gives <c>id</c>) to this base, then starts loading the table.
    /// </summary>
    protected static M MakeTable<M>(ref M? table, Func<M, TableRecordMapTemplage<T, Key>> idMap) where M : TableRecordManageTemplateBase<T>, new()
    {
        var made = new M();
        table = made;
        _tableBase = made;
        _tableKey = idMap(made);
        made.LoadTable(false, null);
        return made;
    }

    /// <summary>True for the default record.</summary>
    public bool isNull => _tableBase != null && ReferenceEquals(this, _tableBase.defaultRecord);

    public override void OnReadKey(TableRow r)
    {
        if (_tableKey != null) id = _tableKey.ReadKey(r);
    }

    public override string GetErrorDetail(string txt, uint col = TableRecordManage.NoField, TableRow? r = null)
    {
        string table = _tableBase?.tableName ?? "";
        if (r == null || col == TableRecordManage.NoField)
            return Util.FormatToText("读取表[{0}]第[{1}]行,产生错误:{2}", table, id, txt);
        var field = _tableBase?.GetField(col);
        object column = field != null ? field.name : col;
        return Util.FormatToText("读取表[{0}]第[{1}]行,栏位[{2}],数据内容[{3}],错误描述:{4}", table, id, column, r.ParseString(col), txt);
    }

    /// <summary>Binds a reader to the column named <paramref name="name"/>.</summary>
    public void BindField(string name, Action<T, TableRow, uint> reader) => Manager.BindField(name, "", reader);

    /// <summary>Binds a reader to the column named <paramref name="name"/>, giving the column a help text.</summary>
    public void BindField(string name, string detail, Action<T, TableRow, uint> reader) => Manager.BindField(name, detail, reader);

    /// <summary>The index of the column named <paramref name="name"/>, or 0xFFFFFFFF with a warning.</summary>
    public uint LinkField(string name) => Manager.FindField(name);

    /// <summary>The index of the column named <paramref name="name"/>, giving it a help text; 0xFFFFFFFF with a warning when missing.</summary>
    public uint LinkField(string name, string detail) => Manager.LinkField(name, detail);
}

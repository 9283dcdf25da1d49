namespace VOX;

/// <summary>
/// What every record class of a text table shares: its manager and the key map that gives <c>id</c>, the key
/// read, error texts naming the row by its key, and column binding.
/// </summary>
public class TableRecordTemplateBase<T, Key> : TableRecordBase<Key> where T : TableRecordTemplateBase<T, Key>, new() where Key : notnull
{
    protected static TableRecordManageTemplateBase<T>? _tableBase;
    protected static TableRecordMapTemplage<T, Key>? _tableKey;

    static TableRecordManageTemplateBase<T> Manager =>
        _tableBase ?? throw new InvalidOperationException("table of " + typeof(T).Name + " not made yet");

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

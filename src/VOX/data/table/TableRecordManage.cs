using System.Text;
using Platform.Assets;

namespace VOX;

/// <summary>
/// The base of table managers: the table's columns and their lookup by header name, its loader and load flag,
/// and the registry of every manager, which serves the reload of all tables and their schema text.
/// </summary>
public class TableRecordManage
{
    /// <summary>Returned by the column lookups when there is no such column.</summary>
    public const uint NoField = 0xFFFFFFFF;

    /// <summary>Every manager, in creation order.</summary>
    protected static readonly List<TableRecordManage> _tables = new();

    /// <summary>The built-in resource folder of lazily read tables.</summary>
    public static string txtPath = "table";

    protected TableRecordLoad _load;
    protected bool _isLoadAll;
    protected TableRecordParam _loadParam;
    protected TableField[]? _fields;

    public TableRecordManage()
    {
        _load = new TableRecordLoadTxt();
        _tables.Add(this);
    }

    /// <summary>The table's columns; none until its header has been read.</summary>
    public TableField[]? fields => _fields;

    /// <summary>Why the last load of the table's text failed; none while it has not failed.</summary>
    public string? loadError { get; internal set; }

    public string tableName => _load.tableName;

    /// <summary>Whether the whole table has been or is being read.</summary>
    public bool isLoadAll
    {
        get => _isLoadAll;
        set => _isLoadAll = value;
    }

    public TableRecordLoad load => _load;

    /// <summary>A copy of the load parameters.</summary>
    public TableRecordParam loadParam => _loadParam;

    /// <summary>The index of the first column named <paramref name="name"/> (exact case), or <see cref="NoField"/> with a warning.</summary>
    public uint FindField(string name)
    {
        if (_fields != null)
        {
            for (int k = 0; k < _fields.Length; k++)
                if (string.Equals(_fields[k].name, name, StringComparison.Ordinal)) return (uint)k;
        }
        Util.LogWarning("表[{0}],列{1}不存在!", tableName, name);
        return NoField;
    }

    /// <summary><see cref="FindField"/>, clearing the found column's help text.</summary>
    public uint LinkField(string name) => LinkField(name, "");

    /// <summary><see cref="FindField"/>, giving the found column the help text <paramref name="detail"/>.</summary>
    public uint LinkField(string name, string detail)
    {
        uint index = FindField(name);
        if (index != NoField) _fields![index].detail = detail;
        return index;
    }

    /// <summary>The column at <paramref name="index"/>, or none past the last.</summary>
    public TableField? GetField(uint index) => _fields != null && index < (uint)_fields.Length ? _fields[index] : null;

    public uint GetFieldCount() => _fields == null ? 0u : (uint)_fields.Length;

    /// <summary>The built-in resource <see cref="txtPath"/>/<paramref name="tableName"/> as text, or none.</summary>
    public static TextAsset? LoadTxtTable(string tableName) => BuiltinResources.Load<TextAsset>(txtPath + "/" + tableName);

    public virtual void LoadTable(bool isLoadAll, object? loadParam = null)
    {
    }

    public virtual void Clear() => _isLoadAll = false;

    /// <summary>Turns one row into a record; false drops the row.</summary>
    public virtual bool OnLoadRow(TableRow row) => false;

    public virtual void OnFields(TableField[] fields) => _fields = fields;

    /// <summary>Called by the loader when a text is about to give its rows, after its header was handled.</summary>
    public virtual void OnLoadBegin()
    {
    }

    /// <summary>
    /// Clears the load flag ahead of a reload. The base clears the table; managers that keep their records go on
    /// serving them until the new text arrives.
    /// </summary>
    public virtual void BeginReload() => Clear();

    /// <summary>Whether the records held are from before a reload whose new text has not been read yet.</summary>
    internal virtual bool holdsOldRecords => false;

    /// <summary>The table's schema block: its name and help, then one line per column.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append('"').Append(tableName).Append("\"\t\"").Append(_loadParam.detail).Append("\"{");
        if (_fields != null)
        {
            foreach (var f in _fields)
                sb.Append("\r\n\t\"").Append(f.name).Append("\"\t\"").Append(f.detail).Append('"');
        }
        sb.Append("\r\n}\r\n\r\n");
        return sb.ToString();
    }

    /// <summary>
    /// Reads every registered table again. Each keeps serving its old records until its new text has loaded
    /// (a table whose text is missing keeps them).
    /// </summary>
    public static void ReloadDB(bool isLoadAll = false)
    {
        // Loading may open further tables; those are loaded already.
        int count = _tables.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tables[i];
            t.BeginReload();
            t.LoadTable(isLoadAll, null);
        }
    }

    /// <summary>The schema blocks of every registered table, in registry order.</summary>
    public static string Help()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < _tables.Count; i++) sb.Append(_tables[i].ToString());
        return sb.ToString();
    }

    /// <summary>The shared key reader of <typeparamref name="M"/>, or none (with an error) for an unsupported type.</summary>
    public static TableRecordKeyRead<M>? CreateKeyRead<M>()
    {
        var type = typeof(M);
        object? reader =
            type == typeof(string) ? TableRecordKeyString.instance :
            type == typeof(int) ? TableRecordKeyInt.instance :
            type == typeof(uint) ? TableRecordKeyUInt.instance :
            type == typeof(long) ? TableRecordKeyLong.instance :
            type == typeof(ulong) ? TableRecordKeyULong.instance :
            null;
        if (reader == null) Util.LogError("初始TableRecordMap,Key类型[{0}]不支持", type.Name);
        return (TableRecordKeyRead<M>?)reader;
    }
}

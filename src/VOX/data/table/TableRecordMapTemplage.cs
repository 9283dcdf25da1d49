using System.Globalization;

namespace VOX;

/// <summary>A key map from <typeparamref name="Key"/> to the records of one table.</summary>
public class TableRecordMapTemplage<T, Key> : TableRecordMap where T : TableRecord where Key : notnull
{
    protected readonly T _defaultValue;
    protected readonly TableRecordKeyRead<Key>? _key;
    protected readonly Dictionary<Key, T> _records = new();

    public TableRecordMapTemplage(TableRecordManage table, T defaultValue) : base(table)
    {
        _defaultValue = defaultValue;
        _key = TableRecordManage.CreateKeyRead<Key>();
    }

    public override string keyTypeName => typeof(Key).Name;

    /// <summary>The number of keys held.</summary>
    public int count => _records.Count;

    /// <summary>The key of a row, read from the map's column.</summary>
    public Key ReadKey(TableRow row)
    {
        var key = _key ?? throw new InvalidOperationException("表格[" + _table.tableName + "]键类型[" + typeof(Key).Name + "]不支持");
        return key.Read(row, (uint)_field.index);
    }

    public override bool OnLoadRow(TableRow row, TableRecord p)
    {
        _records.Add(ReadKey(row), (T)p);
        return true;
    }

    public override void RemoveRow(TableRow row, TableRecord p)
    {
        if (_key == null) return;
        var id = ReadKey(row);
        if (_records.TryGetValue(id, out var held) && ReferenceEquals(held, p)) _records.Remove(id);
    }

    public override void Clear() => _records.Clear();

    /// <summary>
    /// The record with key <paramref name="id"/>, or none. A miss in a table not yet read (a lazy one) reads the
    /// whole table first; so does any lookup in a lazy table reloaded since it was read.
    /// </summary>
    public T? Get(Key id)
    {
        if (id is null) return null;
        if (!_table.isLoadAll && _table.holdsOldRecords) LoadOne(id);
        if (_records.TryGetValue(id, out var record)) return record;
        if (_table.isLoadAll) return null;
        LoadOne(id);
        return _records.TryGetValue(id, out record) ? record : null;
    }

    void LoadOne(Key id) => _table.load.LoadOne(_field.name, Convert.ToString(id, CultureInfo.InvariantCulture) ?? "");

    /// <summary>The record with key <paramref name="id"/>, or the default record.</summary>
    public T GetDefault(Key id) => Get(id) ?? _defaultValue;
}

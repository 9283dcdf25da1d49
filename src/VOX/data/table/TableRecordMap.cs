namespace VOX;

/// <summary>The base of key maps: an index of a table's records by the key in one column.</summary>
public class TableRecordMap
{
    protected TableRecordManage _table;
    protected TableField _field = TableField.Null;

    public TableRecordMap(TableRecordManage table) => _table = table;

    /// <summary>The key column; <see cref="TableField.Null"/> (column 0) until linked.</summary>
    public TableField field => _field;

    /// <summary>Links the map to its key column.</summary>
    public void OnLoadField(TableRecordManage t, TableField f)
    {
        _table = t;
        _field = f ?? TableField.Null;
    }

    /// <summary>Indexes the record of a row; throws for a key that is already there.</summary>
    public virtual bool OnLoadRow(TableRow row, TableRecord p) => false;

    /// <summary>Takes back what <see cref="OnLoadRow"/> indexed for this row's record, when a later map refused it.</summary>
    public virtual void RemoveRow(TableRow row, TableRecord p)
    {
    }

    public virtual void Clear()
    {
    }

    /// <summary>The key type's name as the schema text shows it.</summary>
    public virtual string keyTypeName => "";
}

namespace VOX;

/// <summary>The base of table loaders: what a manager calls to have its table's text read.</summary>
public class TableRecordLoad
{
    /// <summary>The manager this loader reads for; none before the first <see cref="Init"/>.</summary>
    protected TableRecordManage? _table;

    protected string _tableName = "error_table";

    /// <summary>The table's name; "error_table" until the first <see cref="Init"/>.</summary>
    public string tableName => _tableName;

    /// <summary>Starts loading the table for <paramref name="table"/>.</summary>
    public virtual void Init(TableRecordManage table, string tableName, object? loadParam)
    {
    }

    /// <summary>Loads on a lookup miss; true when something was read.</summary>
    public virtual bool LoadOne(string fieldName, string key) => false;
}

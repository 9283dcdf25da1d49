namespace VOX;

/// <summary>The manager of a table with three key columns: the two-key manager's maps and a third.</summary>
public class TableRecordManageTemplate<T, Key1, Key2, Key3> : TableRecordManageTemplate<T, Key1, Key2>
    where T : TableRecord, new() where Key1 : notnull where Key2 : notnull where Key3 : notnull
{
    protected readonly TableRecordMapTemplage<T, Key3> _map3;

    public TableRecordManageTemplate() => _map3 = AddKey<Key3>();

    public TableRecordMapTemplage<T, Key3> map3 => _map3;

    public T? Get_3(Key3 id) => _map3.Get(id);

    public T GetDefault_3(Key3 id) => _map3.GetDefault(id);
}

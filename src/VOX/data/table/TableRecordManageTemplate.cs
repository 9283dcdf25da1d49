namespace VOX;

/// <summary>The manager of a table keyed by its column 0.</summary>
public class TableRecordManageTemplate<T, Key> : TableRecordManageTemplateBase<T> where T : TableRecord, new() where Key : notnull
{
    protected readonly TableRecordMapTemplage<T, Key> _map;

    public TableRecordManageTemplate() => _map = AddKey<Key>();

    public TableRecordMapTemplage<T, Key> map1 => _map;

    public T? Get(Key id) => _map.Get(id);

    public T GetDefault(Key id) => _map.GetDefault(id);
}

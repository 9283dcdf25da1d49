/*
 * Indexes each record under two keys, one map per key column, both filled by the base class as
 * rows load.
 */
namespace VOX;

/// <summary>The manager of a table with two key columns.</summary>
public class TableRecordManageTemplate<T, Key1, Key2> : TableRecordManageTemplateBase<T>
    where T : TableRecord, new() where Key1 : notnull where Key2 : notnull
{
    protected readonly TableRecordMapTemplage<T, Key1> _map1;
    protected readonly TableRecordMapTemplage<T, Key2> _map2;

    public TableRecordManageTemplate()
    {
        // Order matters: the base pairs maps with key settings by position, so without named key
        // columns these read columns 0 and 1.
        _map1 = AddKey<Key1>();
        _map2 = AddKey<Key2>();
    }

    public TableRecordMapTemplage<T, Key1> map1 => _map1;

    public TableRecordMapTemplage<T, Key2> map2 => _map2;

    public T? Get(Key1 id) => _map1.Get(id);

    public T GetDefault(Key1 id) => _map1.GetDefault(id);

    public T? Get_2(Key2 id) => _map2.Get(id);

    public T GetDefault_2(Key2 id) => _map2.GetDefault(id);
}

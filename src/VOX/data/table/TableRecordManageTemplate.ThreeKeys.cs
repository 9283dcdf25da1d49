namespace VOX;

/// <summary>The manager of a table with three key columns.</summary>
public class TableRecordManageTemplate<T, Key1, Key2, Key3> : TableRecordManageTemplateBase<T>
    where T : TableRecord, new() where Key1 : notnull where Key2 : notnull where Key3 : notnull
{
    protected readonly TableRecordMapTemplage<T, Key1> _map1;
    protected readonly TableRecordMapTemplage<T, Key2> _map2;
    protected readonly TableRecordMapTemplage<T, Key3> _map3;

    public TableRecordManageTemplate()
    {
        _map1 = new TableRecordMapTemplage<T, Key1>(this, _defaultRecord);
        _keys.Add(_map1);
        _map2 = new TableRecordMapTemplage<T, Key2>(this, _defaultRecord);
        _keys.Add(_map2);
        _map3 = new TableRecordMapTemplage<T, Key3>(this, _defaultRecord);
        _keys.Add(_map3);
    }

    public TableRecordMapTemplage<T, Key1> map1 => _map1;

    public TableRecordMapTemplage<T, Key2> map2 => _map2;

    public TableRecordMapTemplage<T, Key3> map3 => _map3;

    public T? Get(Key1 id) => _map1.Get(id);

    public T GetDefault(Key1 id) => _map1.GetDefault(id);

    public T? Get_2(Key2 id) => _map2.Get(id);

    public T GetDefault_2(Key2 id) => _map2.GetDefault(id);

    public T? Get_3(Key3 id) => _map3.Get(id);

    public T GetDefault_3(Key3 id) => _map3.GetDefault(id);
}

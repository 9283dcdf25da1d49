namespace VOX;

/// <summary>A scene-hosted table indexed by id and by save id; the base lookups serve it as well.</summary>
public class TableComponentSaveID<T, Key> : TableComponent<T, Key>
    where T : TableRecordComponentSaveID<T, Key>, new() where Key : notnull
{
    static TableComponentSaveID<T, Key>? _inst;

    /// <summary>The records by save id, built at wake-up.</summary>
    protected Dictionary<uint, T> _tableSaveID = new();

    static TableComponentSaveID<T, Key>? LiveSaveID => _inst != null && _inst ? _inst : null;

    /// <summary>The record with save id <paramref name="id"/>, or none.</summary>
    public static T? GetSaveID(uint id) => LiveSaveID?._tableSaveID.TryGetValue(id, out var data) == true ? data : null;

    /// <summary>The record with save id <paramref name="id"/>, or the shared default record.</summary>
    public static T GetDefaultSaveID(uint id) => GetSaveID(id) ?? getNull();

    protected override void OnIndexBegin()
    {
        _inst = this;
        _tableSaveID = new Dictionary<uint, T>();
    }

    /// <summary>By id first, then by save id; a repeated save id throws after the record was indexed by id.</summary>
    protected override void Index(T record)
    {
        base.Index(record);
        _tableSaveID.Add(record.saveId, record);
    }
}

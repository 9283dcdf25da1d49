using Platform.Scene;
namespace VOX;

/// <summary>
/// A table whose records are a list on a scene component: indexed by id when the component wakes up and looked up
/// through the same static operations as a text table. The statics read the component that woke up last; before
/// one has (or once it is gone) lookups find nothing.
/// </summary>
public class TableComponent<T, Key> : Component where T : TableRecordComponent<T, Key>, new() where Key : notnull
{
    static TableComponent<T, Key>? _inst;
    static readonly T _defaultData = new();

    /// <summary>The records in editor order, set in the editor.</summary>
    public T[] tableData = [];

    /// <summary>The records by id, built at wake-up.</summary>
    protected Dictionary<Key, T> _table = new();

    static TableComponent<T, Key>? Live => _inst != null && _inst ? _inst : null;

    /// <summary>The component that woke up last, or none.</summary>
    public static TableComponent<T, Key>? Table() => Live;

    /// <summary>The record with <paramref name="id"/>, or none.</summary>
    public static T? Get(Key id) => id is not null && Live?._table.TryGetValue(id, out var data) == true ? data : null;

    /// <summary>The record with <paramref name="id"/>, or the shared default record.</summary>
    public static T GetDefault(Key id) => Get(id) ?? _defaultData;

    /// <summary>The number of records in the list.</summary>
    public static int childCount => Live?.tableData.Length ?? 0;

    /// <summary>The record at <paramref name="index"/> of the list, below <see cref="childCount"/>.</summary>
    public static T GetChild(int index) => (Live?.tableData ?? [])[index];

    /// <summary>The first record of the list; the list must not be empty.</summary>
    public static T firstChild => GetChild(0);

    /// <summary>The last record of the list; the list must not be empty.</summary>
    public static T lastChild => GetChild(childCount - 1);

    /// <summary>The shared default record, which stands for a missing one.</summary>
    public static T getNull() => _defaultData;

    /// <summary>Whether <paramref name="data"/> is the shared default record.</summary>
    public static bool isNull(T? data) => ReferenceEquals(data, _defaultData);

    /// <summary>Runs <paramref name="action"/> on every record in list order.</summary>
    public static void ExecAll(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var data = Live?.tableData ?? [];
        for (int i = 0; i < data.Length; i++) action(data[i]);
    }

    protected override void WakeUp()
    {
        _inst = this;
        SceneObject.KeepAcrossSceneLoads();
        _table = new Dictionary<Key, T>();
        OnIndexBegin();
        _defaultData.OnLoadField();
        foreach (var record in tableData ?? [])
        {
            try
            {
                Index(record);
                record.OnReadRow();
            }
            catch (Exception e)
            {
                Util.LogError("表格对象[{0}]填加数据时，ID:[{1}]重复,行1:[{2}],行2:[{3}],详细错误:{4}",
                    SceneTool.LogName(SceneObject), record == null ? null : record.id, StoredText(record), record?.ToString() ?? "null", e);
            }
        }
    }

    protected override void Begin() => _defaultData.OnReadOver();

    /// <summary>Called at wake-up before any record is indexed.</summary>
    protected virtual void OnIndexBegin()
    {
    }

    /// <summary>Adds a record to the indexes; throws for an id already there.</summary>
    protected virtual void Index(T record) => _table.Add(record.id, record);

    string StoredText(T? record)
    {
        if (record == null || record.id is null) return "";
        return _table.TryGetValue(record.id, out var stored) ? stored.ToString() : "";
    }
}

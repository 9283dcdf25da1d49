using System.Collections;

namespace VOX;

/// <summary>
/// The manager of one record class's table: turns rows into records of <typeparamref name="T"/>, indexes them
/// in its key maps and keeps them in file order.
/// </summary>
public class TableRecordManageTemplateBase<T> : TableRecordManage, IEnumerable<T> where T : TableRecord, new()
{
    protected readonly T _defaultRecord;
    protected readonly List<T> _childs = new();
    protected readonly List<TableRecordMap> _keys = new();
    protected readonly List<BindTableRow<T>> _readData = new();

    bool _tableNamed;

    // Set by a reload: the records held are the old ones, replaced when the new text gives its rows.
    bool _reloadPending;

    public TableRecordManageTemplateBase() => _defaultRecord = new T();

    /// <summary>Makes the key map of the next key column, with the default record as its default value.</summary>
    protected TableRecordMapTemplage<T, K> AddKey<K>() where K : notnull
    {
        var map = new TableRecordMapTemplage<T, K>(this, _defaultRecord);
        _keys.Add(map);
        return map;
    }

    /// <summary>The record that stands for a missing one.</summary>
    public T defaultRecord => _defaultRecord;

    public int childCount => _childs.Count;

    public T GetChild(int index) => _childs[index];

    public T firstChild => _childs[0];

    public T lastChild => _childs[^1];

    public List<T>.Enumerator GetEnumerator() => _childs.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _childs.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _childs.GetEnumerator();

    /// <summary>Runs <paramref name="action"/> on every record in file order; an error first when the table is not all in.</summary>
    public void ExecAll(Action<T> action)
    {
        if (!_isLoadAll) Util.LogError("对表格{0}执行遍历操作时，数据未全部加载", tableName);
        for (int i = 0; i < _childs.Count; i++) action(_childs[i]);
    }

    /// <summary>Binds a reader to the column named <paramref name="name"/>; nothing is bound (a warning) when it is missing.</summary>
    public void BindField(string name, string detail, Action<T, TableRow, uint> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        uint col = LinkField(name, detail);
        if (col != NoField) _readData.Add(new BindTableRow<T>(col, reader));
    }

    public override void LoadTable(bool isLoadAll, object? loadParam = null)
    {
        if (_isLoadAll) return;
        if (_fields == null)
        {
            string name = tableName;
            if (!_tableNamed)
            {
                _tableNamed = true;
                _defaultRecord.OnLoadTable(out name, ref _loadParam);
            }
            _isLoadAll = isLoadAll || _loadParam.isLoadAll;
            _load.Init(this, name, loadParam);
        }
        else
        {
            if (isLoadAll && (_reloadPending || _childs.Count == 0)) _isLoadAll = true;
            // A text given now is ignored: a known table is read from its source again.
            _load.Init(this, tableName, _loadParam);
        }
        _defaultRecord.OnReadOver(_isLoadAll);
        Util.Log("Load Table:[{0}], isLoadAll:{1} line:{2}", tableName, _isLoadAll ? "True" : "False", _childs.Count);
    }

    internal override bool holdsOldRecords => _reloadPending;

    public override void Clear()
    {
        base.Clear();
        _reloadPending = false;
        ClearRecords();
    }

    public override void BeginReload()
    {
        _isLoadAll = false;
        _reloadPending = _childs.Count > 0;
        if (!_reloadPending) ClearRecords();
    }

    public override void OnLoadBegin()
    {
        if (!_reloadPending) return;
        _reloadPending = false;
        ClearRecords();
    }

    void ClearRecords()
    {
        _childs.Clear();
        for (int k = 0; k < _keys.Count; k++) _keys[k].Clear();
    }

    public override void OnFields(TableField[] fields)
    {
        base.OnFields(fields);
        for (int k = 0; k < _keys.Count; k++)
        {
            var map = _keys[k];
            var key = _loadParam.GetKey(k);
            uint col = string.IsNullOrEmpty(key.fieldName) ? (uint)k : FindField(key.fieldName);
            var field = GetField(col);
            if (field == null)
            {
                Util.LogError("表格[{0}]读取程序引用列[{1}],列名称[{2}]不存在 数据类型:{3}", tableName, k, key.fieldName, map.keyTypeName);
                continue;
            }
            if (string.IsNullOrEmpty(field.detail))
            {
                field.detail = !string.IsNullOrEmpty(key.fieldDetail)
                    ? key.fieldDetail
                    : Util.FormatToText("程序引用第[{0}]列 数据类型:{1}", k, map.keyTypeName);
            }
            map.OnLoadField(this, field);
        }
        _defaultRecord.OnLoadField();
    }

    public override bool OnLoadRow(TableRow row)
    {
        var record = new T();
        record.OnReadKey(row);
        for (int k = 0; k < _readData.Count; k++)
        {
            try
            {
                _readData[k].OnReadRow(record, row);
            }
            catch (Exception e)
            {
                Util.LogError("表格[{0}],列1[{1}],列2[{2}]数据解析异常:{3}", tableName, row.ParseString(0), row.ParseString(1), e);
                break;
            }
        }
        if (!record.OnReadRow(row)) return false;
        for (int k = 0; k < _keys.Count; k++)
        {
            bool indexed;
            try
            {
                indexed = _keys[k].OnLoadRow(row, record);
            }
            catch (Exception e)
            {
                Util.LogError("表格[{0}]数据异常,可能是键值重复,列1[{1}],列2[{2}],列3[{3}],详细错误信息:{4}",
                    tableName, row.ParseString(0), row.ParseString(1), row.ParseString(2), e);
                indexed = false;
            }
            if (indexed) continue;
            // A dropped row leaves no entry behind in the maps before the one that refused it.
            for (int j = 0; j < k; j++) _keys[j].RemoveRow(row, record);
            return false;
        }
        _childs.Add(record);
        return true;
    }
}

using Platform.Assets;

namespace VOX;

/// <summary>
/// The loader of tab-separated text tables: from the addressable asset "Table/name.txt" when the table is
/// loaded, or from the built-in resource under <see cref="TableRecordManage.txtPath"/> on a lazy table's first miss.
/// </summary>
public class TableRecordLoadTxt : TableRecordLoad
{
    /// <summary>The one row object, reused for every row of every load of the table.</summary>
    public readonly TableRowTxt _rowDb = new();

    // Moves on with every load started; an asset that arrives for an older one is ignored.
    int _generation;

    /// <summary>
    /// Sets the load flag for the load types that read at once, then reads <paramref name="loadParam"/> when it is
    /// the table's text, or requests the text asset and reads it when the request completes.
    /// </summary>
    public override void Init(TableRecordManage table, string tableName, object? loadParam)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        _tableName = tableName ?? "";
        var type = table.loadParam.loadType;
        if (type == TableRecordParam.Load.Undefined || type == TableRecordParam.Load.Load) table.isLoadAll = true;
        int generation = ++_generation;
        if (!table.isLoadAll) return;
        if (loadParam is string text)
        {
            LoadAll(text);
            return;
        }
        var request = AddressableAssets.LoadAsync<TextAsset>("Table/" + _tableName + ".txt");
        request.Completed += r => OnAsset(r, generation);
    }

    void OnAsset(AssetRequest<TextAsset> request, int generation)
    {
        if (generation != _generation) return;
        var asset = request.Result;
        if (asset == null)
        {
            Util.LogError("表[{0}]无数据!", _tableName);
            Table.loadError = Util.FormatToText("表[{0}]无数据!", _tableName) + (request.Error == null ? "" : " " + request.Error);
            return;
        }
        LoadAll(asset.Text);
    }

    /// <summary>Reads the whole table from the built-in resources; the flag stays set even when it is missing.</summary>
    public override bool LoadOne(string fieldName, string key)
    {
        var table = Table;
        table.isLoadAll = true;
        ++_generation;
        var text = TableRecordManage.LoadTxtTable(_tableName);
        if (text == null)
        {
            Util.LogError("表[{0}]无数据!", _tableName);
            table.loadError = Util.FormatToText("表[{0}]无数据!", _tableName);
            return false;
        }
        LoadAll(text.Text);
        return true;
    }

    /// <summary>Reads a whole table text: the header while the table has no columns, then every non-empty row.</summary>
    public void LoadAll(string text)
    {
        var table = Table;
        table.loadError = null;
        text ??= "";
        int lineCount = text.AsSpan().Count('\n') + 1;
        int pos = 0;
        NextLine(text, ref pos, out int start, out int length);
        if (table.fields == null)
        {
            var names = Cells(text, start, length, new string[text.AsSpan(start, length).Count('\t') + 1]);
            var fields = new TableField[names.Length];
            for (int k = 0; k < names.Length; k++) fields[k] = new TableField(names[k], k);
            table.OnFields(fields);
        }
        table.OnLoadBegin();
        for (int i = 1; i < lineCount; i++)
        {
            NextLine(text, ref pos, out start, out length);
            if (length == 0) continue;
            try
            {
                _rowDb.SetLine(text, start, length);
                if (!table.OnLoadRow(_rowDb)) Util.LogError("表[{0}]读取数据行[{1}]失败!", _tableName, _rowDb.ParseString(0));
            }
            catch (Exception e)
            {
                Util.LogError("加载表[{0}]时,id:{2},data:{3} 发生异常:{1}", _tableName, e, _rowDb.ParseString(0), text.Substring(start, length));
            }
            finally
            {
                _rowDb.arr = null;
            }
        }
        Util.Log("加载表[{0}],行数:{1}", _tableName, lineCount);
        _rowDb.arr = null;
    }

    /// <summary>The line at <paramref name="pos"/> without its "\n" and one trailing "\r"; moves past it.</summary>
    static void NextLine(string text, ref int pos, out int start, out int length)
    {
        start = pos;
        int end = pos <= text.Length ? text.IndexOf('\n', pos) : -1;
        if (end < 0)
        {
            end = text.Length;
            pos = text.Length + 1;
        }
        else
        {
            pos = end + 1;
        }
        length = Math.Max(0, end - start);
        if (length > 0 && text[start + length - 1] == '\r') length--;
    }

    /// <summary>Splits the line at every TAB into <paramref name="cells"/>, sized to the line's cell count.</summary>
    static string[] Cells(string text, int start, int length, string[] cells)
    {
        int k = 0, cell = start, end = start + length;
        for (int i = start; i <= end; i++)
        {
            if (i < end && text[i] != '\t') continue;
            cells[k++] = i == cell ? "" : text.Substring(cell, i - cell);
            cell = i + 1;
        }
        return cells;
    }

    TableRecordManage Table => _table ?? throw new InvalidOperationException("table loader used before Init");
}

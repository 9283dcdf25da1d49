namespace VOX;

/// <summary>
/// The base of table records: the load hooks a record class overrides, error reporting that names the table,
/// row and column, and cell readers that parse formulas and drop lists (command text is read by
/// <see cref="TableCommandCells"/>, on the floor of the commands).
/// </summary>
public class TableRecord
{
    /// <summary>Reads the record's key from its row; the first thing done for a fresh record.</summary>
    public virtual void OnReadKey(TableRow r)
    {
    }

    /// <summary>The text of an error about this record; <paramref name="col"/> 0xFFFFFFFF and no row when not about a cell.</summary>
    public virtual string GetErrorDetail(string txt, uint col = TableRecordManage.NoField, TableRow? r = null) => "";

    /// <summary>Names the table and may set its load parameters; called on the default record before any text is read.</summary>
    public virtual void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "error_table";

    /// <summary>Binds the columns; called once on the default record when the header has been read.</summary>
    public virtual void OnLoadField()
    {
    }

    /// <summary>Called after the bound readers; false drops the row.</summary>
    public virtual bool OnReadRow(TableRow r) => true;

    /// <summary>Called on the default record at the end of every load request.</summary>
    public virtual void OnReadOver(bool isLoadAll)
    {
    }

    /// <summary>Logs an error about cell <paramref name="col"/> of row <paramref name="r"/>.</summary>
    public void ErrorCol(TableRow r, uint col, string errorTxt, Util.LogType type = Util.LogType.Error) =>
        Util.Log(GetErrorDetail(errorTxt, col, r), type);

    /// <summary>Logs an error about this record.</summary>
    public void Error(string errorTxt, Util.LogType type = Util.LogType.Error) =>
        Util.Log(GetErrorDetail(errorTxt, TableRecordManage.NoField, null), type);

    /// <summary>The cell as a formula (none for an empty cell); a refused text is logged and gives none.</summary>
    public Express? ReadExpress(TableRow r, uint col, ExpressAnalyze? expressAnalyze = null, string errorDetail = "",
        Util.LogType type = Util.LogType.Error)
    {
        try
        {
            return (expressAnalyze ?? ExpressAnalyze.I()).Read(r.ParseString(col));
        }
        catch (Exception e)
        {
            Util.Log(e, GetErrorDetail(errorDetail, col, r), type);
            return null;
        }
    }

    /// <summary>The cell as a drop list; a refused text is logged and gives <see cref="DropList.Null"/>.</summary>
    public DropList ReadDrop(TableRow r, uint col, int defaultOperator = 0, DropParse? drop = null, string errorDetail = "",
        Util.LogType type = Util.LogType.Error)
    {
        try
        {
            return (drop ?? DropParse.I()).Parse(r.ParseString(col), (DropParse.DefaultType)defaultOperator, true);
        }
        catch (Exception e)
        {
            Util.Log(e, GetErrorDetail(errorDetail, col, r), type);
            return DropList.Null;
        }
    }
}

/// <summary>A record of the "func" table: one named behaviour-tree script that level rows share.</summary>
public sealed class TableFunc : TableRecordTemplate<TableFunc, string>
{
    string _函数 = "";

    /// <summary>The script text.</summary>
    public string 函数 => _函数;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "func";

    public override void OnLoadField() => BindField("函数", (r, row, col) => r._函数 = row.ParseString(col));
}

/// <summary>A record of the "pos" table: a named list of lateral (x) positions across the road.</summary>
public sealed class TablePos : TableRecordTemplate<TablePos, string>
{
    float[] _pos = [0f];

    /// <summary>The positions; an unreadable or empty element is 0, so an empty cell gives the single position 0.</summary>
    public float[] pos => _pos;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "pos";

    public override void OnLoadField() => BindField("位置", (r, row, col) => r._pos = row.ParseArrayFloat(col, ',', false));
}

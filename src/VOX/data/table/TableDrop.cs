namespace VOX;

/// <summary>
/// A record of the framework's table "drop": a drop list by name, from the column "掉落", parsed once per row.
/// A text that does not parse drops its row with the loader's message.
/// </summary>
public class TableDrop : TableRecordTemplate<TableDrop, string>
{
    /// <summary>The index of the column "掉落".</summary>
    public static uint DROP = TableRecordManage.NoField;

    /// <summary>The row's drop list; the empty one until read.</summary>
    public DropList drop { get; private set; } = DropList.Null;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "drop";

    public override void OnLoadField() => DROP = LinkField("掉落", DropList.GetDetail());

    public override bool OnReadRow(TableRow r)
    {
        drop = DropList.Parse(r.ParseString(DROP), DropParse.DefaultType.One, true);
        return true;
    }
}

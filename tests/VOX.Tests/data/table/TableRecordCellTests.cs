/*
 * Tests how a row turns cells into a command, a formula or a drop list, and how failures are
 * reported. CellRecord links its columns once in OnLoadField, keeps the indexes in static fields
 * and passes them to the row's parse methods in OnReadRow. A failed cell leaves null or
 * DropList.Null on the record and a log line naming table, row, column and cell. ErrorRecord has
 * no columns of its own and is used to call the record's error methods directly.
 */
namespace VOX.Tests.data.table;

/// <summary>Reads a command, a formula and a drop list from every row.</summary>
sealed class CellRecord : TableRecordTemplate<CellRecord, string>
{
    /// <summary>
    /// Column indexes shared by all records of the class; OnLoadField must have set them before the
    /// first OnReadRow.
    /// </summary>
    static uint TOKEN, EXPRESS, DROP;
    public TokenBase? token;
    public Express? express;
    public DropList? drop;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "cells";

    public override void OnLoadField()
    {
        TOKEN = LinkField("命令");
        EXPRESS = LinkField("公式", "数值公式");
        DROP = LinkField("掉落");
    }

    public override bool OnReadRow(TableRow r)
    {
        token = r.ParseToken(this, TOKEN);
        express = r.ParseExpress(this, EXPRESS);
        // With DefaultType.All a plain text such as "a b" yields both a and b. The last two
        // arguments set the description put into the message and lower a failure from error to
        // warning.
        drop = r.ParseDrop(this, DROP, (int)DropParse.DefaultType.All, null, "掉落错误", Util.LogType.Warning);
        // Returning true keeps the row even if a cell failed to parse, which is why the row "bad"
        // is still counted.
        return true;
    }
}

sealed class ErrorRecord : TableRecordTemplate<ErrorRecord, string>
{
    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "errors";
}

[Collection("Engine")]
public class TableRecordCellTests
{
    [Fact]
    public void Cells_parse_once_and_failures_name_table_row_column_and_cell()
    {
        using var host = new TableTestHost();
        // The last row breaks each column in its own way: an unknown command, a formula without
        // its right operand and a bracket left open.
        host.WriteTable("cells", "id\t命令\t公式\t掉落\nok\t\t1+2*3\ta b\nempty\t\t\t\nbad\t无此命令\t1+\tall(A\n");
        CellRecord.Table();
        host.Step();
        Assert.Equal(3, CellRecord.childCount);

        var ok = CellRecord.Get("ok")!;
        Assert.Null(ok.token);
        Assert.Equal(7, ok.express!.Calc(null));
        Assert.Equal(["a", "b"], ok.drop!.Calc());

        var empty = CellRecord.Get("empty")!;
        Assert.Null(empty.token);
        Assert.Null(empty.express);
        Assert.True(empty.drop!.isNull);

        var bad = CellRecord.Get("bad")!;
        Assert.Null(bad.token);
        Assert.Null(bad.express);
        // A drop list that fails to parse becomes the shared DropList.Null, unlike a command or
        // formula, which stay null.
        Assert.Same(DropList.Null, bad.drop);
        var token = Assert.Single(host.Find(Util.LogType.Error, "读取表[cells]第[bad]行,栏位[命令],数据内容[无此命令],错误描述: "));
        Assert.Contains("无此关键字", token);
        Assert.Single(host.Find(Util.LogType.Error, "读取表[cells]第[bad]行,栏位[公式],数据内容[1+],错误描述: 解析公式[1+]不正确"));
        Assert.Single(host.Find(Util.LogType.Warning, "读取表[cells]第[bad]行,栏位[掉落],数据内容[all(A],错误描述:掉落错误 掉落解析错误:all(A"));
        // Three cells fail but the drop list reports a warning, so two errors remain.
        Assert.Equal(2, host.Errors.Count);
        Assert.Equal("数值公式", CellRecord.Table().fields![2].detail);
    }

    [Fact]
    public void Record_errors_name_the_row_by_its_key()
    {
        using var host = new TableTestHost();
        host.WriteTable("errors", "id\t命令\t公式\nok\t\t1\n");
        ErrorRecord.Table();
        host.Step();
        var record = ErrorRecord.GetChild(0);
        // The formula cell differs from the loaded one, which is 1, so the message below proves
        // that ErrorCol quotes the row it is given.
        var row = new TableRowTxt { arr = ["ok", "", "1+2*3"] };
        record.Error("boom");
        record.ErrorCol(row, 2, "bad formula", Util.LogType.Warning);
        // Column 9 lies beyond the header: the message falls back to the number as the column name
        // and to an empty cell.
        record.ErrorCol(row, 9, "no column");
        Assert.Single(host.Find(Util.LogType.Error, "读取表[errors]第[ok]行,产生错误:boom"));
        Assert.Single(host.Find(Util.LogType.Warning, "读取表[errors]第[ok]行,栏位[公式],数据内容[1+2*3],错误描述:bad formula"));
        Assert.Single(host.Find(Util.LogType.Error, "读取表[errors]第[ok]行,栏位[9],数据内容[],错误描述:no column"));
    }
}

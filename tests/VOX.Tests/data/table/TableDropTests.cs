/*
 * Loads a drop table of three rows and checks that each good row holds one parsed DropList, that
 * an empty cell gives a null list, and that a parse exception costs just the row it occurs in.
 */
namespace VOX.Tests.data.table;

[Collection("Engine")]
public class TableDropTests
{
    [Fact]
    public void Each_row_parses_its_drop_list_once_and_a_bad_one_drops_its_row()
    {
        using var host = new TableTestHost();
        host.WriteTable("drop", "名称\t掉落\n宝箱\tall(A,B)\n坏\tall(A\n空\t\n");
        var table = TableDrop.Table();
        // Clearing first makes LoadTable read the text written above, even if the table was opened
        // before.
        table.Clear();
        table.LoadTable(false);
        host.Step();

        Assert.Equal("drop", table.tableName);
        Assert.Equal(1u, TableDrop.DROP);
        Assert.Equal(DropList.GetDetail(), table.GetField(TableDrop.DROP)!.detail);
        var chest = TableDrop.Get("宝箱")!;
        Assert.Equal(["A", "B"], chest.drop.Calc());
        Assert.Same(chest.drop, TableDrop.Get("宝箱")!.drop);
        Assert.True(TableDrop.Get("空")!.drop.isNull);
        Assert.Null(TableDrop.Get("坏"));
        Assert.Single(host.Find(Util.LogType.Error, "加载表[drop]时,id:坏,data:坏\tall(A 发生异常:"));
        Assert.True(TableDrop.GetDefault("无").drop.isNull);
    }
}

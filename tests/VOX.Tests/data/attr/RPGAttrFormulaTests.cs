/*
 * Checks attribute names inside formulas and attribute columns in tables. RPGAttrParse binds
 * registries of attributes to the shared ExpressAnalyze, so that a name such as 攻击 evaluates
 * through the registry's callback. AttrRecord reads the same three column pairs twice, as formulas
 * that set values and as plain amounts to add, while RPGAttrField reports bad cells. The parser
 * binding and AttrRecord.Detail are static: Detail must be set before the table loads, and the
 * binding is cleared at the end of its test.
 */
using VOX.Tests.data.table;

namespace VOX.Tests.data.attr;

/// <summary>A table row with three attribute pairs, read as values to set and as amounts to add.</summary>
sealed class AttrRecord : TableRecordTemplate<AttrRecord, int>
{
    public static RPGAttrDetail Detail = null!;
    static RPGAttrField field = null!;
    public RPGTableAttr set = null!;
    public RPGTableAttrAddValue add = null!;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "attr_rows";

    public override void OnLoadField()
    {
        // Takes the registry that Detail holds at this moment, so Detail has to be assigned before
        // AttrRecord.Table() is used.
        field = new RPGAttrField(Detail);
        field.OnLoadField(Table(), 3);
    }

    public override bool OnReadRow(TableRow r)
    {
        set = field.OnReadRow(Table(), this, r);
        add = field.OnReadRowAttrAdd(Table(), this, r);
        return true;
    }
}

[Collection("Engine")]
public class RPGAttrFormulaTests
{
    static RPGAttrDetail Combat(double attack)
    {
        // The callback answers with the given attack for number 1 (攻击) and with -1 for others, so
        // a result shows which attribute was read.
        var d = new RPGAttrDetail("战斗", 2, (id, param) => id == 1 ? attack : -1);
        d.SetAttr(0, "防御");
        d.SetAttr(1, "攻击");
        return d;
    }

    [Fact]
    public void Attribute_names_in_formulas_read_through_the_attribute_parser_made_last()
    {
        var shared = ExpressAnalyze.I();
        _ = new RPGAttrParse { attr = [Combat(10)] };
        // Taken after the first parser is bound; the same count later shows that a second parser
        // replaces the binding and adds no handler.
        int bound = shared.handlerCount;
        try
        {
            Assert.Equal(20, Express.Parse("攻击*2", true)!.Calc(null));
            var second = new RPGAttrParse { attr = [Combat(7)] };
            second.attr = [Combat(7)];
            Assert.Equal(bound, shared.handlerCount);
            Assert.Equal(14, Express.Parse("攻击*2", true)!.Calc(null));
            Assert.Equal("攻击", Express.Parse("攻击", true)!.ToString());
            Assert.Equal(-1, Express.Parse("防御", true)!.Calc(null));

            // A registry array not set yet knows no name.
            _ = new RPGAttrParse();
            Assert.Throws<ArgumentException>(() => Express.Parse("攻击*2", true));
        }
        finally
        {
            // A new parser without registries takes over the binding, so later tests do not see
            // these names.
            new RPGAttrParse().attr = null;
        }
    }

    [Fact]
    public void Attribute_columns_read_into_pairs_and_report_unknown_names_as_cell_errors()
    {
        using var host = new TableTestHost();
        AttrRecord.Detail = Combat(0);
        // Row 1 has a good pair, an unknown name and an empty formula; row 2 has a broken formula,
        // a good pair and an empty pair.
        host.WriteTable("attr_rows", "id\t属性1\t公式1\t属性2\t公式2\t属性3\t公式3\n1\t攻击\tparam*2\t魔法\t1\t防御\t\n2\t防御\t1+\t攻击\t3\t\t\n");
        AttrRecord.Table();
        host.Step();

        Assert.Equal(AttrRecord.Detail.GetFieldDetail(true), AttrRecord.Table().GetField(1)!.detail);
        Assert.Equal(AttrRecord.Detail.GetFieldDetail(false), AttrRecord.Table().GetField(2)!.detail);
        var one = AttrRecord.Get(1)!;
        // Only 攻击 is kept: 魔法 is unknown, and 防御 has no formula to set it by.
        Assert.Equal(1, one.set.Count);
        var unit = new RPGAttr(2);
        // The 4 is passed as param, so param*2 gives 8 for 攻击 while 防御 stays 0.
        one.set.CalcAttr(unit, 4.0);
        Assert.Equal((0.0, 8.0), (unit.get(0), unit.get(1)));
        Assert.Single(host.Find(Util.LogType.Error, "读取表[attr_rows]第[1]行,栏位[属性2],数据内容[魔法],错误描述:属性类型错误!"));
        // Amounts: registered names only, an empty amount reads 0.
        Assert.Equal([(1u, 0.0), (0u, 0.0)], one.add.attr.Select(p => (p.first, p.second)));

        var two = AttrRecord.Get(2)!;
        // The broken 1+ drops only its own pair; the second pair of the row is still read.
        Assert.Equal([1u], two.set.attr.Select(p => p.first));
        Assert.Single(host.Find(Util.LogType.Error, "读取表[attr_rows]第[2]行,栏位[公式1],数据内容[1+],错误描述:属性计算公式错误!"));
    }

    [Fact]
    public void Attribute_data_parses_with_the_shared_parser_and_skips_unknown_names()
    {
        using var capture = new VOX.Tests.core.LogCapture();
        var log = new VOX.Tests.core.RecordingLogger();
        Util.logger = log;
        var field = new RPGAttrField(Combat(0));
        var list = field.ReadAttr([new RPGAttrData("攻击", "1+1"), new RPGAttrData("魔法", "2"), new RPGAttrData("防御", "")]);
        Assert.Equal([1u], list.attr.Select(p => p.first));
        Assert.Equal("属性类型[{0}]错误!", Assert.Single(log.Entries).Format);
        // Read outside a table, a formula that does not parse throws instead of being logged as a
        // cell error.
        Assert.Throws<ArgumentException>(() => field.ReadAttr([new RPGAttrData("攻击", "1+)")]));
    }
}

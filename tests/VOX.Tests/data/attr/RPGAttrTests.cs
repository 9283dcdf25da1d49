/*
 * Checks RPGAttr, a fixed-size array of double attributes, together with RPGAttrDetail, which
 * registers their names, and RPGTableAttrAddValue, a list of amounts to add. Bad indexes and
 * double registrations do not throw but are logged, so each test works with a recording logger and
 * reads its errors through Errors(). xUnit makes a new instance for each test, so the log starts
 * empty.
 */
using VOX.Tests.core;

namespace VOX.Tests.data.attr;

[Collection("Engine")]
public class RPGAttrTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();

    /// <summary>
    /// Field initialisers run before this body, so the LogCapture exists by the time the logger is
    /// swapped.
    /// </summary>
    public RPGAttrTests() => Util.logger = log;

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// Formats the entries anew on each call, so it also shows errors logged since the last one.
    /// </summary>
    List<string> Errors() => log.Entries.Where(e => e.Type == Util.LogType.Error).Select(e => Util.FormatToText(e.Format, e.Args)).ToList();

    [Fact]
    public void Set_and_add_with_a_ceiling_entry_lower_to_it_and_add_returns_the_change()
    {
        var a = new RPGAttr(3);
        a.set(2, 100);
        // The third argument is the index of the entry that holds the ceiling, not the ceiling:
        // entry 2 is 100, so 150 becomes 100.
        a.set(0, 150, 2);
        Assert.Equal(100, a.get(0));
        a.set(0, 50, 2);
        Assert.Equal(50, a.get(0));
        // 50 + 80 is cut to 100, and the result is the change made, 50, not the 80 asked for.
        Assert.Equal(50, a.add(0, 80, 2));
        Assert.Equal(100, a.get(0));
        a.add(1, 2.5);
        a.add(1, 2.5);
        Assert.Equal(5f, a[1]);
        Assert.Empty(Errors());
    }

    /// <summary>
    /// getRound takes halves to the even number (2.5 to 2, 3.5 to 4), while getInt cuts towards
    /// zero (-2.7 to -2). A value beyond the type stops at its limit, so a negative one reads 0 as
    /// uint.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2, 2, 2u)]
    [InlineData(3.5, 4, 3, 3u)]
    [InlineData(-2.7, -3, -2, 0u)]
    [InlineData(1e20, int.MaxValue, int.MaxValue, uint.MaxValue)]
    public void Integer_readings_round_to_even_or_truncate_and_saturate(double value, int round, int asInt, uint asUInt)
    {
        var a = new RPGAttr(1);
        a.set(0, value);
        Assert.Equal((round, asInt, asUInt), (a.getRound(0), a.getInt(0), a.getUInt(0)));
    }

    [Fact]
    public void Reset_fills_compare_orders_and_copy_takes_the_values()
    {
        var a = new RPGAttr(3);
        a.Reset(7);
        Assert.Equal([7.0, 7.0, 7.0], new[] { a.get(0), a.get(1), a.get(2) });
        a.set(1, double.NaN);
        // NaN sorts below numbers, as in double.CompareTo, which keeps the order total.
        Assert.Equal((1, -1, 0), (a.CompareTo(0, 1), a.CompareTo(1, 0), a.CompareTo(0, 2)));
        var b = new RPGAttr(3);
        b.Copy(a);
        Assert.Equal(7, b.get(2));
        // Resetting the source afterwards shows that Copy took the values and does not share the
        // array.
        a.Reset(0);
        Assert.Equal(0, a.get(0));
        Assert.Equal(7, b.get(0));
    }

    [Fact]
    public void Numbers_out_of_range_are_refused_with_an_error_and_change_nothing()
    {
        var a = new RPGAttr(2);
        a.set(0, 5);
        Assert.Equal(0, a.get(2));
        a.set(2, 1);
        a.add(7, 1);
        a.set(0, 1, 9);
        Assert.Equal(0, a.add(0, 1, 2));
        Assert.Equal(0, a.add(3, 1, 0));
        Assert.Equal(0f, a[uint.MaxValue]);
        Assert.Equal(5, a.get(0));
        // One error for each refused call: get, set, add, set with ceiling 9, add with ceiling 2,
        // add to 3, and the indexer.
        Assert.Equal(7, Errors().Count);
        Assert.All(Errors(), e => Assert.StartsWith("RPGAttr 属性索引[", e));
        Assert.Equal(0, new RPGAttr().get(0));
        // The target holds 3 entries and the source 2, so the copy is refused.
        new RPGAttr(3).Copy(a);
        Assert.Equal("RPGAttr.Copy 源属性数量[2]少于[3]", Errors()[^1]);
    }

    static RPGAttrDetail Combat() => new("战斗", 3, (id, param) => id * 10);

    [Fact]
    public void A_registry_keeps_the_first_registration_of_a_number_and_of_a_name()
    {
        var d = Combat();
        d.SetAttr(1, "攻击", "造成伤害");
        // Number 1 is taken, so the call is refused as a whole and 防御 stays unknown to ReadAttr.
        d.SetAttr(1, "防御");
        // The name is taken but number 2 is free: QueryName(2) answers 攻击, while ReadAttr keeps
        // giving 1.
        d.SetAttr(2, "攻击", "另一个");
        d.SetAttr(3, "速度");
        Assert.Equal("攻击", d.QueryName(1));
        Assert.Equal("造成伤害", d.QueryDetail(1));
        Assert.Equal("攻击", d.QueryName(2));
        Assert.Equal(1u, d.ReadAttr("攻击"));
        // 0xFFFFFFFF is the answer for a name that is not registered; 0 is a valid number.
        Assert.Equal(0xFFFFFFFFu, d.ReadAttr("防御"));
        Assert.Equal(0xFFFFFFFFu, d.ReadAttr("速度"));
        Assert.Equal("", d.QueryName(3));
        var errors = Errors();
        Assert.Equal(3, errors.Count);
        Assert.Equal("RPGAttrDetail[战斗] SetAttr(1, 防御, )，重复注册,原始值:攻击,造成伤害", errors[0]);
        Assert.StartsWith("RPGAttrDetail[战斗] SetAttr(2, 攻击, 另一个)，注册重复:", errors[1]);
        Assert.Equal("RPGAttrDetail[战斗] SetAttr(3, 速度, )，索引超出范围:3", errors[2]);
    }

    [Fact]
    public void Field_help_lists_the_names_in_slot_order_and_reports_empty_slots()
    {
        var d = Combat();
        d.SetAttr(1, "攻击");
        d.SetAttr(2, "防御");
        Assert.Equal("战斗:攻击,防御", d.GetFieldDetail(true));
        Assert.Equal(ExpressAnalyze.GetDetail() + ",战斗:攻击,防御", d.GetFieldDetail(false));
        Assert.Equal("RPGAttrDetail[战斗]-GetFieldDetail属性无值:0", Errors()[0]);
        // Cleared so that the single error of CheckEmptyAttr can be compared alone.
        log.Entries.Clear();
        d.CheckEmptyAttr();
        Assert.Equal(["RPGAttrDetail[战斗]存在空属性,索引[0]"], Errors());
    }

    [Fact]
    public void Amounts_add_with_a_rate_and_read_as_signed_lines()
    {
        var d = Combat();
        d.SetAttr(0, "攻击");
        d.SetAttr(1, "防御");
        var add = new RPGTableAttrAddValue(d, new List<Pair<uint, double>>());
        add.AddValue(0, 5);
        add.AddValue(1, 2.5);
        Assert.Equal("攻击:+5\n防御:+2.5\n", add.GetDetail());
        var unit = new RPGAttr(2);
        // The rate multiplies each amount: 5 * 2 = 10 and 2.5 * 2 = 5.
        add.CalcAttr(unit, 2);
        Assert.Equal((10.0, 5.0), (unit.get(0), unit.get(1)));
        Assert.Equal(2, add.Count);
    }
}

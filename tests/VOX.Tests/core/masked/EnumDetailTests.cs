/*
 * Checks EnumDetailAttribute's lookup for a single enumeration value and for a whole enumeration
 * type. The private enumerations Reward and Bare supply the cases: members with and without the
 * attribute, a shared value, a negative value, and no attributes at all.
 */
namespace VOX.Tests.core.masked;

public sealed class EnumDetailTests
{
    /// <summary>
    /// Declaration order differs from value order, and two members share 5, so the tests can tell
    /// sorting and duplicates apart.
    /// </summary>
    enum Reward
    {
        [EnumDetail("金币", "gold coins")] Gold = 2,
        [EnumDetail("钻石")] Diamond = 1,
        Nothing = 0,
        [EnumDetail("现金")] Cash = 5,
        [EnumDetail("同值")] SameAsCash = 5,
        [EnumDetail("负")] Below = -1,
    }

    enum Bare
    {
        A,
        B,
    }

    [Fact]
    public void A_member_gives_its_attribute()
    {
        var gold = EnumDetailAttribute.GetDetail(Reward.Gold);
        Assert.NotNull(gold);
        Assert.Equal("金币", gold!.name);
        Assert.Equal("gold coins", gold.detail);
        Assert.Equal("", EnumDetailAttribute.GetDetail(Reward.Diamond)!.detail);
    }

    [Fact]
    public void A_member_without_attribute_or_a_value_without_a_member_gives_none()
    {
        Assert.Null(EnumDetailAttribute.GetDetail(Reward.Nothing));
        Assert.Null(EnumDetailAttribute.GetDetail((Reward)77));
    }

    [Fact]
    public void The_whole_enumeration_maps_values_in_their_order_once_each()
    {
        var map = EnumDetailAttribute.GetDetail(typeof(Reward));
        // Enumeration values are ordered as unsigned numbers, so -1, with all its bits set, comes
        // last. 0 is absent because Nothing has no attribute, and 5 appears once, with the detail
        // of Cash.
        Assert.Equal(new[] { 1, 2, 5, -1 }, map.Keys);
        Assert.Equal("现金", map[5].name);
        Assert.Empty(EnumDetailAttribute.GetDetail(typeof(Bare)));
    }

    [Fact]
    public void A_type_that_is_not_an_enumeration_is_an_argument_error()
    {
        // This overload accepts any value, so a plain int gets past the compiler and has to be
        // refused at run time.
        var one = Assert.Throws<ArgumentException>(() => EnumDetailAttribute.GetDetail(42));
        Assert.Equal("enumType", one.ParamName);
        Assert.StartsWith("传入的参数必须是枚举类型！", one.Message);
        var all = Assert.Throws<ArgumentException>(() => EnumDetailAttribute.GetDetail(typeof(string)));
        Assert.Equal("enumType", all.ParamName);
    }
}

/*
 * Checks how bind components turn a number into a property and how Calc feeds those properties to
 * a formula through bind(n). The GetProperty tests compare references, so they show which object
 * was picked, not just an equal value. Calc reads the properties afresh on each run and gives 0
 * when there is nothing it can evaluate.
 */
using VOX.Tests.core;

namespace VOX.Tests.ui;

[Collection("Engine")]
public class BindComponentTests
{
    /// <summary>
    /// Shared between test cases, which is harmless because they are compared by reference and not
    /// written to.
    /// </summary>
    static readonly Property First = new Property<int>(1);
    static readonly Property Second = new Property<int>(2);

    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(uint.MaxValue)]
    public void Base_binds_nothing_and_single_gives_its_one_property_for_every_number(uint index)
    {
        _ = new EngineHost();
        Assert.Null(new SceneObject().Add<BindBase>().GetProperty(index));
        var single = new SceneObject().Add<BindSingle>();
        // With no value assigned the answer is null, and no number makes it throw.
        Assert.Null(single.GetProperty(index));
        single._value = First;
        Assert.Same(First, single.GetProperty(index));
    }

    [Theory]
    [InlineData(0u, 1)]
    [InlineData(1u, 2)]
    [InlineData(7u, 2)]
    [InlineData(uint.MaxValue, 2)]
    public void Pair_gives_its_first_for_0_and_its_second_for_any_other(uint index, int which)
    {
        _ = new EngineHost();
        var pair = new SceneObject().Add<BindPair>();
        pair._valueFirst = First;
        pair._valueSecond = Second;
        // Just 0 selects the first, so 7 and uint.MaxValue both give the second.
        Assert.Same(which == 1 ? First : Second, pair.GetProperty(index));
    }

    [Theory]
    [InlineData(0u, 1)]
    [InlineData(1u, 2)]
    [InlineData(2u, 0)]
    [InlineData(uint.MaxValue, 0)]
    public void Array_gives_the_entry_or_none_past_its_end(uint index, int which)
    {
        _ = new EngineHost();
        var array = new SceneObject().Add<BindArray>();
        // An unassigned array counts as empty.
        Assert.Null(array.GetProperty(index));
        array._valueArray = new[] { First, Second };
        // Index 2 equals the length and is already past the end. uint.MaxValue would turn into -1
        // in an unchecked cast to int, so it guards the bounds check.
        Assert.Same(which switch { 1 => First, 2 => Second, _ => null }, array.GetProperty(index));
    }

    [Fact]
    public void Calc_runs_a_formula_with_the_component_as_its_parameter_until_it_is_destroyed()
    {
        var host = new EngineHost();
        var array = new SceneObject("array").Add<BindArray>();
        var counter = new Property<int>(3);
        array._valueArray = new Property[] { counter, new PropertyConstString(() => "0.5") };
        var e = Express.Parse("bind(0)*10+bind(1)+bind(2)", true);

        Assert.Equal(0, array.Calc(null));
        // 3 * 10 + 0.5 + 0 = 30.5: the text "0.5" is read as a number, and bind(2), past the end,
        // counts as 0.
        Assert.Equal(30.5, array.Calc(e));
        counter.SetValue(4);
        Assert.Equal(40.5, array.Calc(e));

        SceneObject.Destroy(array.SceneObject);
        // Destroy takes effect at the next step, so the formula still works here and gives 0 only
        // after host.Step.
        Assert.Equal(40.5, array.Calc(e));
        host.Step();
        Assert.Equal(0, array.Calc(e));
    }

    [Fact]
    public void A_property_that_cannot_be_read_as_a_number_fails_the_evaluation_only()
    {
        _ = new EngineHost();
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var single = new SceneObject().Add<BindSingle>();
        single._value = new Property<char>('x');
        // The failure discards the whole formula: the result is 0, not the 1 that treating bind(0)
        // as 0 would give. The caller sees no exception, just one log entry.
        Assert.Equal(0, single.Calc(Express.Parse("bind(0)+1", true)));
        Assert.Equal("公式计算出错:{0}", Assert.Single(log.Entries).Format);
    }
}

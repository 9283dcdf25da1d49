/*
 * Checks how BindValue and BindValueArray turn properties into numbers and hand them to their
 * float, bool and int events. Paths, formula and listeners are set first, then one Host.Step binds
 * and pushes, and later SetValue calls push again. The probe prefixes each record with f, b or i,
 * so one list shows both which event fired and in what order.
 */
namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class BindValueTests
{
    /// <summary>
    /// The int is cut towards zero, so -2.7 gives -2, not -3. The bool means "not zero", which
    /// makes NaN true although its int is 0. A formula is applied before all three conversions: 1-1
    /// gives f0, bFalse and i0.
    /// </summary>
    [Theory]
    [InlineData(2.7, "", "f2.7 bTrue i2")]
    [InlineData(-2.7, "", "f-2.7 bTrue i-2")]
    [InlineData(0.0, "", "f0 bFalse i0")]
    [InlineData(double.NaN, "", "fNaN bTrue i0")]
    [InlineData(2.7, "bind(0)*-1", "f-2.7 bTrue i-2")]
    [InlineData(1.0, "bind(0)-1", "f0 bFalse i0")]
    public void Pushes_the_number_as_float_bool_and_int(double value, string express, string expected)
    {
        using var scene = new BindScene();
        _ = new Property<double>(scene.Player.context, "金币", value);
        var (bind, probe) = scene.Add<BindValue>();
        bind.path = "玩家/金币";
        bind.express = express;
        probe.Listen(bind.onChangeFloat, nameof(BindProbe.Float)).Listen(bind.onChangeBool, nameof(BindProbe.Flag))
            .Listen(bind.onChangeInt, nameof(BindProbe.Int));

        scene.Host.Step();

        Assert.Equal(expected.Split(' '), probe.Got);
    }

    [Fact]
    public void Only_events_with_editor_listeners_are_pushed_and_a_number_less_property_reads_0()
    {
        using var scene = new BindScene();
        // A char has no numeric reading here, so the push carries 0 and one error is logged. The
        // float event has just a listener added in code and stays silent.
        var letter = new Property<char>(scene.Player.context, "字", 'x');
        var (bind, probe) = scene.Add<BindValue>();
        bind.path = "玩家/字";
        probe.Listen(bind.onChangeInt, nameof(BindProbe.Int));
        var runtime = new List<float>();
        bind.onChangeFloat.AddListener(runtime.Add);

        scene.Host.Step();

        Assert.Equal(new[] { "i0" }, probe.Got);
        Assert.Empty(runtime);
        Assert.Single(scene.Errors());
    }

    [Fact]
    public void The_array_form_pushes_0_with_nothing_bound_and_its_formula_over_every_property()
    {
        using var scene = new BindScene();
        var a = new Property<int>(scene.Player.context, "a", 2);
        _ = new Property<int>(scene.Player.context, "b", 5);
        var (none, noneProbe) = scene.Add<BindValueArray>();
        none.path.Add("玩家/缺");
        noneProbe.Listen(none.onChangeInt, nameof(BindProbe.Int));
        var (first, firstProbe) = scene.Add<BindValueArray>();
        first.path.AddRange(new[] { "玩家/a", "玩家/b" });
        firstProbe.Listen(first.onChangeInt, nameof(BindProbe.Int));
        var (sum, sumProbe) = scene.Add<BindValueArray>();
        sum.path.AddRange(new[] { "玩家/a", "玩家/b" });
        // The formula sees each property by index: 2*10+5=25, then 3*10+5=35. Without a formula
        // the first property alone is the value, 2 then 3. With two properties bound there is
        // still one push at bind.
        sum.express = "bind(0)*10+bind(1)";
        sumProbe.Listen(sum.onChangeInt, nameof(BindProbe.Int));

        scene.Host.Step();
        a.SetValue(3);

        Assert.Equal(new[] { "i0" }, noneProbe.Got);
        Assert.Equal(new[] { "i2", "i3" }, firstProbe.Got);
        Assert.Equal(new[] { "i25", "i35" }, sumProbe.Got);
    }
}

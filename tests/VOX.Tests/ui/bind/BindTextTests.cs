/*
 * Checks how BindText turns one property into text and what it does when a format, a formula or a
 * listener is wrong. Make registers a typed property under the name the paths use, the first
 * Host.Step binds and pushes its value, and Change or SetValue causes the next push. Expected
 * texts are therefore listed in push order. The classes here share one xUnit collection, so they
 * don't run in parallel over static state such as Util.logger.
 */
namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class BindTextTests
{
    /// <summary>
    /// Constructing the property with a context is what makes it findable by path. The last arm
    /// accepts any other kind, so a mistyped kind in a row gives a string property, not an error.
    /// </summary>
    static Property Make(Context c, string kind, string value) => kind switch
    {
        "int" => new Property<int>(c, "金币", int.Parse(value)),
        "double" => new Property<double>(c, "金币", double.Parse(value, System.Globalization.CultureInfo.InvariantCulture)),
        "bool" => new Property<bool>(c, "金币", bool.Parse(value)),
        _ => new Property<string>(c, "金币", value),
    };

    /// <summary>
    /// SetValue is typed, so the property has to be matched back to its closed type. A kind added
    /// to Make needs a case here too, or the value stays unchanged and the second push is missing.
    /// </summary>
    static void Change(Property p, string value)
    {
        switch (p)
        {
            case Property<int> i: i.SetValue(int.Parse(value)); break;
            case Property<double> d: d.SetValue(double.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case Property<bool> b: b.SetValue(bool.Parse(value)); break;
            case Property<string> s: s.SetValue(value); break;
        }
    }

    /// <summary>
    /// Each expected text holds the first and second push, split at '|', so no shown text may
    /// contain that character. A formula runs before the format: 120 becomes 240, then 240.00. With
    /// formatParam set, the property's own text is the format, so {1}-{0} over a,b gives b-a.
    /// Without it the text is plain data: x{0}y stays as it is, and {9} inside &lt;{0}&gt; is not
    /// parsed again.
    /// </summary>
    [Theory]
    [InlineData("int", "0", "120", "", "", "", "0|120")]
    [InlineData("int", "0", "120", "金币:{0}个", "", "", "金币:0个|金币:120个")]
    [InlineData("int", "0", "120", "{0:F2}", "bind(0)*2", "", "0.00|240.00")]
    [InlineData("int", "0", "120", "", "bind(0)*2", "", "0|240")]
    [InlineData("double", "0.25", "1e15", "", "", "", "0.25|1E+15")]
    [InlineData("double", "0.00001", "123456789.123456789", "", "", "", "1E-05|123456789.123457")]
    [InlineData("double", "0.1", "0.2", "", "bind(0)+0.1", "", "0.2|0.3")]
    [InlineData("double", "0.5", "2", "[{0}]", "", "", "[0.5]|[2]")]
    [InlineData("bool", "true", "false", "", "", "", "True|False")]
    [InlineData("bool", "true", "false", "<{0}>", "", "", "<True>|<False>")]
    [InlineData("string", "{1}-{0}", "{0}{0}", "", "", "a,b", "b-a|aa")]
    [InlineData("string", "{0", "{5}", "", "", "a,b", "#format?|#format?")]
    [InlineData("string", "{0,999999}", "{0:F999999999}x", "", "", "a", "#format?|ax")]
    [InlineData("string", "{0}", "{{0}}", "", "", "a", "a|{0}")]
    [InlineData("string", "x{0}y", "{0}", "", "", "", "x{0}y|{0}")]
    [InlineData("string", "p", "{9}", "<{0}>", "", "", "<p>|<{9}>")]
    public void Shows_the_property_by_the_first_rule_that_applies(string kind, string first, string second, string textFormat,
        string express, string formatParam, string expected)
    {
        using var scene = new BindScene();
        var gold = Make(scene.Player.context, kind, first);
        var (bind, probe) = scene.Add<BindText>();
        bind.path = "玩家/金币";
        bind.textFormat = textFormat;
        bind.express = express;
        // Splitting an empty text yields one empty entry, which would make the list non-empty and
        // turn the property's text into a format.
        if (formatParam.Length > 0) bind.formatParam.AddRange(formatParam.Split(','));
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));

        scene.Host.Step();
        Change(gold, second);

        Assert.Equal(expected.Split('|'), probe.Got);
    }

    [Fact]
    public void A_bad_format_in_the_property_logs_once_per_push_and_never_throws()
    {
        using var scene = new BindScene();
        var gold = new Property<string>(scene.Player.context, "金币", "{0}");
        var (bind, probe) = scene.Add<BindText>();
        bind.path = "玩家/金币";
        bind.formatParam.Add("a");
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));
        scene.Host.Step();

        // {1} asks for a second parameter where one exists, so this push shows the error text and
        // logs once. The next format works again, padding a to five characters before the bar.
        gold.SetValue("{1}");
        gold.SetValue("{0,-5}|");

        Assert.Equal(new[] { "a", SafeFormat.ErrorText, "a    |" }, probe.Got);
        Assert.Equal(new[] { "SafeFormat:[{0}] {1}" }, scene.Errors());
    }

    [Fact]
    public void Backslash_n_becomes_a_line_break_only_when_asked()
    {
        using var scene = new BindScene();
        // The C# literal holds a backslash followed by n, four characters in all. Two binds on the
        // same property show that the switch belongs to the component, not to the property.
        _ = new Property<string>(scene.Player.context, "金币", "a\\nb");
        var (on, onProbe) = scene.Add<BindText>();
        var (off, offProbe) = scene.Add<BindText>();
        on.path = off.path = "玩家/金币";
        on.isReplaceReturn = true;
        onProbe.Listen(on.onTextChange, nameof(BindProbe.Text));
        offProbe.Listen(off.onTextChange, nameof(BindProbe.Text));

        scene.Host.Step();

        Assert.Equal(new[] { "a\nb" }, onProbe.Got);
        Assert.Equal(new[] { "a\\nb" }, offProbe.Got);
    }

    [Fact]
    public void Without_an_editor_listener_it_logs_at_bind_and_pushes_nothing()
    {
        using var scene = new BindScene();
        var gold = new Property<int>(scene.Player.context, "金币", 1);
        var (bind, _) = scene.Add<BindText>("label");
        bind.path = "玩家/金币";
        var runtime = new List<string?>();
        // A listener added in code does not count as an editor listener, so it hears neither push.
        // The single log entry covers both the bind and the later SetValue, so the change adds no
        // second message.
        bind.onTextChange.AddListener(runtime.Add);

        scene.Host.Step();
        gold.SetValue(2);

        Assert.Empty(runtime);
        var e = Assert.Single(scene.Log.Entries);
        Assert.Equal("对象:[{0}] 属性路径:[{1}]脚本BindText上未绑定字符串变化函数", e.Format);
        Assert.Equal(new object?[] { "label", "玩家/金币" }, e.Args);
    }

    [Fact]
    public void A_malformed_formula_stops_the_bind_before_the_first_push_but_stays_subscribed()
    {
        using var scene = new BindScene();
        var gold = new Property<int>(scene.Player.context, "金币", 1);
        var (bind, probe) = scene.Add<BindText>();
        bind.path = "玩家/金币";
        // The bracket is left open, so the formula can't be parsed. The first push is lost, but
        // the property is already bound, and the next change shows the plain 2 without a formula.
        bind.express = "bind(0)*(";
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));

        scene.Host.Step();
        Assert.Empty(probe.Got);
        Assert.Same(gold, bind.GetProperty(0));
        gold.SetValue(2);
        Assert.Equal(new[] { "2" }, probe.Got);
    }
}

/*
 * Checks the text that the number value objects make of a double, and that NumberTextConvertText
 * puts the same text into a widget. Make builds the value object for a case from its kind, and the
 * main theory uses it twice: once to read ToString directly and once behind a converter. The
 * remaining tests cover a very long number and the link between converter and widget.
 */
using VOX.Tests.core;

namespace VOX.Tests.ui.numbers;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters here because they
/// all set up an engine host.
/// </summary>
[Collection("Engine")]
public class NumberTextValueTests
{
    public NumberTextValueTests() => _ = new EngineHost();

    /// <summary>
    /// Only the two decimals kinds use the decimals, pad and count arguments, and "base" falls
    /// through to the last arm.
    /// </summary>
    static NumberTextValueBase Make(string kind, int decimals, char pad, int count) => kind switch
    {
        "double" => new NumberTextDouble(),
        "decimals" => new NumberDecimalsTextValue(decimals, pad, count),
        "rate" => new NumberDecimalsTextRateValue(decimals, pad, count),
        "func" => new NumberTextValueFunc(v => "<" + v + ">"),
        _ => new NumberTextValueBase(),
    };

    /// <summary>
    /// The base object ignores the value written to it and stays at 0. The count is a minimum width
    /// that includes the sign and the point: 3.14 padded to 6 gives 003.14, while 12345.68 is
    /// longer than 3 and is not cut. Minus one decimals acts like none. The rate rows move the
    /// point left by the number of decimals, so 150 gives 1.50 with two and 150 with none.
    /// </summary>
    [Theory]
    [InlineData("base", 0, '0', 0, 5.0, "0")]
    [InlineData("double", 0, '0', 0, 0.1 + 0.2, "0.3")]
    [InlineData("double", 0, '0', 0, 1e15, "1E+15")]
    [InlineData("double", 0, '0', 0, 1e-5, "1E-05")]
    [InlineData("double", 0, '0', 0, 0.0001, "0.0001")]
    [InlineData("double", 0, '0', 0, 123456789012345.0, "123456789012345")]
    [InlineData("double", 0, '0', 0, -0.0, "0")]
    [InlineData("decimals", 2, '0', 6, 3.14159, "003.14")]
    [InlineData("decimals", 0, '0', 0, 3.14159, "3")]
    [InlineData("decimals", 2, ' ', 6, -3.14159, " -3.14")]
    [InlineData("decimals", 2, '*', 3, 12345.678, "12345.68")]
    [InlineData("decimals", -1, '0', 0, 2.6, "3")]
    [InlineData("rate", 2, '0', 0, 150.0, "1.50")]
    [InlineData("rate", 0, '0', 0, 150.0, "150")]
    [InlineData("rate", 2, ' ', 8, 12345.0, "  123.45")]
    [InlineData("func", 0, '0', 0, 7.0, "<7>")]
    public void Each_value_object_shows_its_text_and_a_converter_writes_the_same_into_its_widget(
        string kind, int decimals, char pad, int count, double value, string expected)
    {
        var num = Make(kind, decimals, pad, count);
        num.value = value;
        Assert.Equal(expected, num.ToString());

        var widget = new SceneObject("t").Add<CanvasText>();
        var convert = new NumberTextConvertText(Make(kind, decimals, pad, count), widget) { value = value };
        Assert.Equal(expected, widget.Text);
        Assert.Equal(kind == "base" ? 0 : value, convert.value);
    }

    [Fact]
    public void A_number_too_long_for_the_scratch_buffer_is_still_shown_whole()
    {
        var widget = new SceneObject("t").Add<CanvasText>();
        _ = new NumberTextConvertText(new NumberDecimalsTextValue(2, '0', 0), widget) { value = 1e200 };
        // The double nearest to 1e200 lies just below it and so has 200 digits before the point;
        // the point and two decimals make 203.
        Assert.Equal(203, widget.Text.Length);
        Assert.EndsWith(".00", widget.Text);
    }

    [Fact]
    public void A_converter_links_a_number_text_widget_and_refuses_a_missing_value_object()
    {
        using var capture = new LogCapture();
        var widget = new SceneObject("t").Add<NumberText>();
        var num = new NumberDecimalsTextValue(1, '0', 0) { value = 2 };
        var convert = new NumberTextConvertText(num, widget);
        Assert.Same(convert, widget.number);
        // The text is there without a value being written through the converter, so constructing
        // it is enough to show the number.
        Assert.Equal("2.0", widget.Text);

        convert.number = null!;
        Assert.Contains(capture.Here, e => e.Kind == LogKind.Error && e.Text.Contains("不允许数值对象为空!"));
        // The refused null leaves the earlier value object in place.
        Assert.Same(num, convert.number);
    }
}

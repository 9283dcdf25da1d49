/*
 * Compares two ways of logging the same values: the typed Util.Log forms, and FormatToText with an
 * argument array. Typed logs one named case and returns its format and boxed arguments; the theory
 * then formats those again and expects the same text behind the time prefix. Further tests cover a
 * very long line and what other sinks receive. The constructor installs LoggerEngine and
 * LogCapture restores the previous logger.
 */
using System.Globalization;

namespace VOX.Tests.core;

/// <summary>The typed entry forms, which fill the line in place, against the argument-array form they stand for.</summary>
[Collection("Engine")]
public class TypedLogTests : IDisposable
{
    readonly LogCapture capture = new();

    public TypedLogTests() => Util.logger = new LoggerEngine();

    public void Dispose() => capture.Dispose();

    /// <summary>Logs one case through a typed form and gives the format with its arguments boxed, as the array form takes them.</summary>
    static (string Format, object?[] Args) Typed(string name)
    {
        var day = new DateTime(2020, 1, 1, 14, 3, 7);
        // Each case writes its format and values twice, once for the call and once for the result,
        // and both copies must stay identical in value and type. The cases are named by strings
        // that the InlineData rows repeat, so a new case needs an entry in both places.
        switch (name)
        {
            case "int widths and number formats": Util.Log("{0,5}|{0,-4}|{0:X4}|{0:D3}", 42); return ("{0,5}|{0,-4}|{0:X4}|{0:D3}", [42]);
            case "float and double": Util.LogWarning("{0:F2} {0} {1:E2}", 1.25f, 12345.678); return ("{0:F2} {0} {1:E2}", [1.25f, 12345.678]);
            case "long uint short byte": Util.LogError("{0:N0} {1} {2} {0}", 9876543210L, 7u, (short)-3); return ("{0:N0} {1} {2} {0}", [9876543210L, 7u, (short)-3]);
            case "bool text and none": Util.Log("{0} [{1}] ({2})", true, "text", (string?)null); return ("{0} [{1}] ({2})", [true, "text", null]);
            case "enum and date": Util.Log("{0} {0:D} {1:HH:mm:ss}", DayOfWeek.Friday, day); return ("{0} {0:D} {1:HH:mm:ss}", [DayOfWeek.Friday, day]);
            case "doubled braces": Util.Log("{{{0}}} }}{{", 3); return ("{{{0}}} }}{{", [3]);
            case "space in an item": Util.Log("{0 }|{0, 3}", 5); return ("{0 }|{0, 3}", [5]);
            case "index past the arguments": Util.Log("{1}", 5); return ("{1}", [5]);
            case "unknown number format": Util.LogWarning("{0:Q}", 5); return ("{0:Q}", [5]);
            case "open item": Util.Log("x {0", 5); return ("x {0", [5]);
            case "lone closing brace": Util.Log("x}{0}", 5); return ("x}{0}", [5]);
            // The same probe is formatted twice, by the typed call and later by FormatToText, and
            // throws both times, so the error texts can be compared.
            case "failing argument": var p = new Probe(fails: true); Util.Log("v={0}", p); return ("v={0}", [p]);
            // A row whose name has no case fails here instead of passing without a check.
            default: throw new ArgumentException(name);
        }
    }

    [Theory]
    [InlineData("int widths and number formats")]
    [InlineData("float and double")]
    [InlineData("long uint short byte")]
    [InlineData("bool text and none")]
    [InlineData("enum and date")]
    [InlineData("doubled braces")]
    [InlineData("space in an item")]
    [InlineData("index past the arguments")]
    [InlineData("unknown number format")]
    [InlineData("open item")]
    [InlineData("lone closing brace")]
    [InlineData("failing argument")]
    public void A_typed_entry_writes_the_line_the_argument_array_gives(string name)
    {
        var old = CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so 1.25 becomes 1,25; a typed path that ignored
        // the current culture would give a different line.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Must come before Typed, which already logs: the time prefix is fixed to [1.00] by
            // this call.
            capture.MainAt(1.0);
            var (format, args) = Typed(name);
            var line = Assert.Single(capture.Here).Text;
            Assert.Equal("[1.00]" + Util.FormatToText(format, args), line);
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void A_long_line_grows_past_the_stack_buffer()
    {
        capture.MainAt(1.0);
        string part = new('x', 700);
        Util.Log("{0}|{1,600}|{2}", part, 1.5, part);
        // The number 1.5 takes 3 of its 600 columns, which leaves 597 blanks. With both
        // 700-character parts, the two bars and the six-character prefix the line has 2008
        // characters.
        Assert.Equal("[1.00]" + part + "|" + new string(' ', 597) + "1.5|" + part, Assert.Single(capture.Here).Text);
    }

    [Fact]
    public void Another_sink_gets_the_arguments_and_the_silent_sink_nothing()
    {
        capture.MainAt(1.0);
        var recording = new RecordingLogger();
        Util.logger = recording;
        Util.LogWarning("{0} and {1}", 4, "four");
        var (type, format, args) = Assert.Single(recording.Entries);
        Assert.Equal((Util.LogType.Warning, "{0} and {1}"), (type, format));
        // A sink other than the engine's gets the format unfilled and the values as an object
        // array, so it can do its own formatting.
        Assert.Equal(new object?[] { 4, "four" }, args);
        Util.logger = new LoggerNull();
        Util.Log("{0}", 5);
        // Covers both calls: neither the recording sink nor the silent one passes anything on to
        // the engine log.
        Assert.Empty(capture.Here);
    }
}

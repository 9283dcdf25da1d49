
/*
 * Checks the two assertion families: Util.Assert throws an AssertException, while Util.AssertLog
 * writes an error, requests a break and lets the caller go on. xUnit builds a new instance for
 * each test, so LogCapture starts empty and its Dispose puts the global hooks back. The
 * constructor fixes the game time at 1.0, which gives logged lines their [1.00] prefix.
 */
namespace VOX.Tests.core;

[Collection("Engine")]
public class AssertTests : IDisposable
{
    readonly LogCapture capture = new();

    public AssertTests() => capture.MainAt(1.0);

    public void Dispose() => capture.Dispose();

    [Fact]
    public void FalseConditionThrowsAssertException()
    {
        var e = Assert.Throws<AssertException>(() => Util.Assert(false));
        Assert.Equal("AssertException", e.Message);
    }

    [Theory]
    [InlineData("v={0}", "v=3")]
    [InlineData("{1}", "String [{1}] Format Exception:System.FormatException")]
    public void FalseConditionThrowsFormattedText(string format, string expected)
    {
        var e = Assert.Throws<AssertException>(() => Util.Assert(false, format, 3));
        Assert.StartsWith(expected, e.Message);
        // With no arguments the text is not treated as a format, so the braces stay.
        Assert.Equal("a {0}", Assert.Throws<AssertException>(() => Util.Assert(false, "a {0}")).Message);
    }

    [Fact]
    public void TrueConditionDoesNothingAndFormatsNothing()
    {
        // Counts its ToString calls, so a count of 0 proves that a true condition never builds the
        // message. The throwing lambda further down proves the same for the delayed detail.
        var probe = new Probe();
        Util.Assert(true);
        Util.Assert(true, "{5}");
        Util.Assert(true, "{5}", probe);
        Util.AssertLog(true, "{0}", probe);
        Util.AssertLog(true, () => throw new InvalidOperationException("detail asked for"));
        Assert.Equal(0, probe.Formatted);
        Assert.Equal(0, capture.Breaks);
        Assert.Empty(capture.Here);
    }

    [Fact]
    public void AssertLogWithoutDetailLogsNothingAndStillBreaks()
    {
        Util.AssertLog(false);
        Assert.Empty(capture.Here);
        Assert.Equal(1, capture.Breaks);
    }

    [Fact]
    public void AssertLogWithDetailLogsItPlainThenBreaks()
    {
        int loggedAtBreak = -1;
        // Replaces the counting hook from LogCapture to note how many entries exist when the break
        // comes: 1 means the line was written first, 0 would mean the reverse order, and -1 that
        // no break was requested.
        Util.BreakRequest = () => loggedAtBreak = capture.Here.Count;
        Util.AssertLog(false, () => "bad {0}");
        var e = Assert.Single(capture.Here);
        Assert.Equal((LogKind.Error, "[1.00]bad {0}"), (e.Kind, e.Text));
        Assert.Equal(1, loggedAtBreak);
    }

    [Fact]
    public void AssertLogWithFormatLogsErrorThenBreaksAndGoesOn()
    {
        Util.AssertLog(false, "v={0}", 2);
        Util.AssertLog(false, "w {0}");
        Assert.Equal(["[1.00]v=2", "[1.00]w {0}"], capture.Here.ConvertAll(e => e.Text));
        Assert.All(capture.Here, e => Assert.Equal(LogKind.Error, e.Kind));
        // Two failed checks give two breaks, and reaching this line shows that neither threw.
        Assert.Equal(2, capture.Breaks);
    }
}

/*
 * Checks how TimeTool turns a number of seconds into duration text, either compact with unit names
 * or as two-digit groups. Fractions of a second are dropped, and negative input gives the zero
 * text.
 */
namespace VOX.Tests.core.time;

public sealed class DurationTextTests
{
    /// <summary>
    /// The second unit is always the one right after the first, and it is left out when zero: 3659
    /// seconds is 1h 0m 59s and shows "1h", without the seconds.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d1h")]
    [InlineData(86400 + 3599, "1d")]
    [InlineData(3725, "1h2m")]
    [InlineData(3659, "1h")]
    [InlineData(120, "2m")]
    [InlineData(125.9, "2m5s")]
    [InlineData(45, "45s")]
    [InlineData(0.9, "00:00s")]
    [InlineData(0, "00:00s")]
    [InlineData(-30, "00:00s")]
    [InlineData(double.NaN, "00:00s")]
    public void Text_gives_at_most_two_units(double seconds, string expected) =>
        Assert.Equal(expected, TimeTool.Text(seconds, "d", "h", "m", "s"));

    /// <summary>
    /// By default minutes and seconds have no unit text, so 61 seconds, 1 and 1, reads "11".
    /// </summary>
    [Theory]
    [InlineData(3600, "1:")]
    [InlineData(90061, "1天1:")]
    [InlineData(61, "11")]
    public void Text_with_the_default_units(double seconds, string expected) => Assert.Equal(expected, TimeTool.Text(seconds));

    /// <summary>
    /// The first unit absorbs everything above it: 90061 seconds from Hour is 25 hours, not one day
    /// and one hour. MilliSecond gives the same text as Day.
    /// </summary>
    [Theory]
    [InlineData(3725, TimeTool.Type.Hour, "01:02:05")]
    [InlineData(90061, TimeTool.Type.Hour, "25:01:01")]
    [InlineData(90061, TimeTool.Type.Day, "01天01:01:01")]
    [InlineData(90061, TimeTool.Type.MilliSecond, "01天01:01:01")]
    [InlineData(59, TimeTool.Type.Minute, "00:59")]
    [InlineData(6000, TimeTool.Type.Minute, "100:00")]
    [InlineData(125, TimeTool.Type.Second, "125")]
    [InlineData(-1, TimeTool.Type.Hour, "00:00")]
    public void SpecificText_groups_two_digits_from_the_first_unit(double seconds, TimeTool.Type first, string expected) =>
        Assert.Equal(expected, TimeTool.SpecificText(seconds, first));

    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(6000, "100:00")]
    [InlineData(-5, "00:00")]
    [InlineData(59.9, "00:59")]
    public void MiniuteText_gives_minutes_and_seconds(double seconds, string expected) => Assert.Equal(expected, TimeTool.MiniuteText(seconds));
}

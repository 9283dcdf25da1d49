/*
 * Checks the conversions between DateTime and whole seconds, counted either from 24 July 2015 or
 * from the Unix epoch in local time. Fractions are cut toward zero, so dates before the origin
 * round up, not down. The conversions are fixed calculations, while the current values run from
 * the moment the StartTime object is built.
 */
namespace VOX.Tests.core.clocks;

public class StartTimeTests
{
    readonly StartTime start = new();

    [Theory]
    [InlineData("2015-07-24T00:00:10", 10)]
    [InlineData("2015-07-24T00:00:00", 0)]
    [InlineData("2015-07-23T23:59:59.5", 0)]   // truncated toward zero
    [InlineData("2015-07-23T23:59:58.5", -1)]
    [InlineData("2015-07-25T00:00:00.9", 86_400)]
    public void CompressDateTime_WholeSecondsSinceTheStartDate(string date, int seconds)
    {
        var t = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(seconds, start.CompressDateTime(t));
    }

    [Fact]
    public void UncompressDateTime_IsTheInverseForWholeSeconds()
    {
        var t = new DateTime(2020, 2, 29, 13, 5, 7);
        Assert.Equal(t, start.UncompressDateTime(start.CompressDateTime(t)));
        Assert.Equal(new DateTime(2015, 7, 23, 23, 59, 0), start.UncompressDateTime(-60));
    }

    [Fact]
    public void Epoch_IsTheUnixOriginInLocalTime()
    {
        Assert.Equal(DateTime.UnixEpoch, StartTime.epoch.ToUniversalTime());
    }

    [Fact]
    public void UnixTime_OfALocalDateTime_AndBack()
    {
        // This instant is one billion seconds after the Unix epoch. It is written in UTC and then
        // converted, so the test does not depend on the time zone of the machine.
        var local = new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc).ToLocalTime();
        Assert.Equal(1_000_000_000, start.ConvertToUnixTime(local));
        Assert.Equal(local, start.ConvertUnixTime(1_000_000_000));
        Assert.Equal(0, start.ConvertToUnixTime(StartTime.epoch));
        // Cutting -1.5 toward zero gives -1; rounding down would give -2.
        Assert.Equal(-1, start.ConvertToUnixTime(StartTime.epoch.AddSeconds(-1.5)));
    }

    [Fact]
    public void CurrentSeconds_CountFromConstruction()
    {
        Thread.Sleep(2);
        Assert.True(start.currentTicks > 0);
        // The upper bound tells a count since construction from one since 2015 or 1970, which
        // would be far larger.
        Assert.True(start.currentSeconds > 0 && start.currentSeconds < 3600);
    }
}

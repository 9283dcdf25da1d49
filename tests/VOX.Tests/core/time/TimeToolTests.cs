/*
 * Checks TimeTool's conversion between date-times and counts of seconds, milliseconds, hours or
 * days since the Unix epoch. Counts are universal, while local date-times are read and produced in
 * TimeTool.Zone. Both the zone and the clock, TimeTool.UtcNow, are static and replaceable: tests
 * set them through At, and Dispose restores them.
 */
namespace VOX.Tests.core.time;

/// <summary>Time values on one universal epoch, local date-times in the zone set for the test.</summary>
[Collection("Engine")]
public sealed class TimeToolTests : IDisposable
{
    /// <summary>
    /// Custom zones with a fixed offset and no daylight saving keep the expected values independent
    /// of the machine's own zone.
    /// </summary>
    static readonly TimeZoneInfo East8 = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");
    static readonly TimeZoneInfo West5 = TimeZoneInfo.CreateCustomTimeZone("test-5", TimeSpan.FromHours(-5), "test-5", "test-5");

    /// <summary>
    /// Captured while the instance is built, before a test can change them; xUnit calls Dispose
    /// after the test, whether it passed or not.
    /// </summary>
    readonly TimeZoneInfo oldZone = TimeTool.Zone;
    readonly Func<DateTime> oldNow = TimeTool.UtcNow;

    public void Dispose()
    {
        TimeTool.Zone = oldZone;
        TimeTool.UtcNow = oldNow;
    }

    /// <summary>
    /// Freezes the clock: the argument is evaluated once, so later reads of TimeTool.UtcNow return
    /// the same instant.
    /// </summary>
    void At(DateTime utc, TimeZoneInfo zone)
    {
        TimeTool.Zone = zone;
        TimeTool.UtcNow = () => utc;
    }

    public static TheoryData<string> Zones => new() { "utc", "+8", "-5" };

    static TimeZoneInfo ZoneOf(string name) => name switch
    {
        "+8" => East8,
        "-5" => West5,
        _ => TimeZoneInfo.Utc,
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void Now_is_the_Unix_time_in_every_zone(string zone)
    {
        var now = new DateTime(2024, 5, 6, 7, 8, 9, 500, DateTimeKind.Utc);
        At(now, ZoneOf(zone));
        long unix = new DateTimeOffset(now).ToUnixTimeSeconds();

        Assert.Equal(unix, TimeTool.NowToValue());
        Assert.Equal(unix * 1000 + 500, TimeTool.NowToValue(TimeTool.Type.MilliSecond));
        Assert.Equal(unix / 3600, TimeTool.NowToValue(TimeTool.Type.Hour));
        Assert.Equal(TimeTool.ClientUTCNowSeconds(), TimeTool.ClientNowSeconds());
        // Ticks last 100 nanoseconds, so a second has 10,000,000 and the extra 500 ms add
        // 5,000,000.
        Assert.Equal(unix * 10_000_000 + 5_000_000, TimeTool.ClientNowTicks());
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_local_time_is_read_in_the_zone_and_comes_back_to_the_unit(string zone)
    {
        var tz = ZoneOf(zone);
        At(DateTime.UtcNow, tz);
        // So close to midnight at the year's end, the +8 zone is already in 2024 while UTC and -5
        // are still in 2023.
        var instant = new DateTime(2023, 12, 31, 23, 59, 58, 700, DateTimeKind.Utc);
        // ConvertTimeFromUtc marks its result as universal when the target is UTC. Clearing the
        // kind makes ToValue read it as a local time in all three zones.
        var local = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(instant, tz), DateTimeKind.Unspecified);

        double seconds = TimeTool.ToValue(local);
        Assert.Equal(new DateTimeOffset(instant).ToUnixTimeSeconds(), seconds);
        Assert.Equal(seconds, TimeTool.ToValue(instant)); // a universal time is taken as it is

        var back = TimeTool.ToTime(seconds);
        // Whole seconds lose the 700 ms, which the millisecond unit on the next line keeps.
        Assert.Equal(local.AddMilliseconds(-700), back);
        Assert.Equal(local, TimeTool.ToTime(TimeTool.ToValue(local, TimeTool.Type.MilliSecond), TimeTool.Type.MilliSecond));
        var day = TimeTool.ToTime(TimeTool.ToValue(local, TimeTool.Type.Day), TimeTool.Type.Day);
        Assert.InRange((local - day).TotalDays, 0, 1); // whole universal days
    }

    /// <summary>
    /// Negative values tell truncation from rounding down: -7199 seconds is just under two hours
    /// before the epoch and gives -1, not -2. The undefined type 9 is counted in milliseconds, so
    /// 0.0015 s is 1.5 ms and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1.9, TimeTool.Type.Second, 1)]
    [InlineData(-1.9, TimeTool.Type.Second, -1)]
    [InlineData(119.0, TimeTool.Type.Minute, 1)]
    [InlineData(-7199.0, TimeTool.Type.Hour, -1)]
    [InlineData(0.0015, (TimeTool.Type)9, 1)]
    public void Values_are_truncated_toward_zero(double secondsAfterEpoch, TimeTool.Type type, double expected)
    {
        At(DateTime.UtcNow, East8);
        var utc = DateTime.UnixEpoch.AddTicks((long)(secondsAfterEpoch * TimeSpan.TicksPerSecond));
        Assert.Equal(expected, TimeTool.ToValue(utc, type));
    }

    [Fact]
    public void Local_times_follow_the_zones_rules_not_a_fixed_offset()
    {
        var newYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
        At(new DateTime(2024, 7, 1, 12, 0, 0, DateTimeKind.Utc), newYork);
        Assert.Equal(new DateTime(2024, 7, 1, 8, 0, 0), TimeTool.currentNow);
        // January uses the winter offset of -5 hours although the clock stands in July, when the
        // offset is -4.
        Assert.Equal(new DateTime(2024, 1, 1, 7, 0, 0), TimeTool.ToTime(new DateTimeOffset(2024, 1, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds()));
        Assert.Equal(new DateTime(1969, 12, 31, 19, 0, 0), TimeTool.ToTime(0));
    }

    [Fact]
    public void A_value_past_the_calendar_is_logged_and_gives_the_epoch()
    {
        using var log = new LogCapture();
        At(DateTime.UtcNow, TimeZoneInfo.Utc);
        // Values that no DateTime can hold, NaN among them, do not throw; each of the two calls
        // logs one error.
        Assert.Equal(DateTime.UnixEpoch, TimeTool.ToTime(1e300));
        Assert.Equal(DateTime.UnixEpoch, TimeTool.ToTime(double.NaN, TimeTool.Type.Day));
        Assert.Equal(2, log.Here.Count(e => e.Kind == LogKind.Error));
    }

    /// <summary>
    /// Both 3.5 and 4.5 give 4, which neither truncation nor rounding halves up would produce.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(4.5, 4)]
    public void Client_now_rounds_halves_to_even(double ms, long expected)
    {
        At(DateTime.UnixEpoch.AddTicks((long)(ms * TimeSpan.TicksPerMillisecond)), TimeZoneInfo.Utc);
        Assert.Equal(expected, TimeTool.ClientNow());
    }

    [Fact]
    public void The_text_of_the_time_between_two_dates_is_empty_unless_the_first_is_later()
    {
        var last = new DateTime(2024, 1, 1, 0, 0, 0);
        Assert.Equal("", TimeTool.Text(last, last));
        Assert.Equal("", TimeTool.Text(last, last.AddSeconds(5)));
        // 3725 seconds is 1 hour and 2 minutes; the default units write the hour as ":" and the
        // minute as nothing.
        Assert.Equal("1:2", TimeTool.Text(last.AddSeconds(3725), last));
    }
}

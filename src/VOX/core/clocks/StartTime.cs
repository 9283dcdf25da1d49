namespace VOX;

/// <summary>Time relative to a start: ticks since construction, seconds since 2015-07-24, Unix times.</summary>
public class StartTime
{
    const double TicksPerSecond = 10_000_000;

    /// <summary>1970-01-01 00:00:00 universal time as local time.</summary>
    public static readonly DateTime epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();

    /// <summary>Wall-clock ticks at construction.</summary>
    public readonly long startTicks;

    /// <summary>The origin of compressed dates, 2015-07-24 00:00.</summary>
    public readonly DateTime startDate;

    public StartTime()
    {
        startTicks = DateTime.Now.Ticks;
        startDate = new DateTime(2015, 7, 24, 0, 0, 0);
    }

    public long currentTicks => DateTime.Now.Ticks - startTicks;

    public double currentSeconds => currentTicks / TicksPerSecond;

    /// <summary>Whole seconds from <see cref="startDate"/> to <paramref name="t"/>, truncated toward zero (negative before it).</summary>
    public int CompressDateTime(DateTime t) => (int)(t - startDate).TotalSeconds;

    public DateTime UncompressDateTime(long seconds) => startDate.AddSeconds(seconds);

    /// <summary>The Unix time of <paramref name="t"/> (local unless marked universal), truncated toward zero.</summary>
    public int ConvertToUnixTime(DateTime t) => (int)(t.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The local date-time <paramref name="t"/> seconds after the Unix epoch.</summary>
    public DateTime ConvertUnixTime(long t) => DateTime.UnixEpoch.AddSeconds(t).ToLocalTime();
}

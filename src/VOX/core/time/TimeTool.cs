using System.Collections;
using Platform.Core;

namespace VOX;

/// <summary>
/// Date-times as whole numbers of a unit since the Unix epoch, read in universal time, and back as date-times of
/// the platform's local zone; durations as short texts (<c>TimeTool.Text.cs</c>); a wait that ignores the time scale.
/// </summary>
public static partial class TimeTool
{
    /// <summary>The unit of a time value.</summary>
    public enum Type
    {
        Second = 0,
        MilliSecond = 1,
        Minute = 2,
        Day = 3,
        Hour = 4,
    }

    /// <summary>Seconds in a minute.</summary>
    public const int MINUTE = 60;

    /// <summary>Seconds in an hour.</summary>
    public const int HOUR = 3600;

    /// <summary>Seconds in a day.</summary>
    public const int DAY = 86400;

    /// <summary>The epoch of every time value: 1970-01-01 00:00:00 universal time.</summary>
    public static readonly DateTime initialTimePoint = DateTime.UnixEpoch;

    /// <summary>The zone of local date-times; the platform's, tests swap it.</summary>
    internal static TimeZoneInfo Zone = TimeZoneInfo.Local;

    /// <summary>The current universal time; tests swap it.</summary>
    internal static Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    /// <summary>
    /// Whole units (truncated toward zero) from the epoch to <paramref name="time"/>; a time not marked universal
    /// is read in the local zone. <see cref="Type.MilliSecond"/> and unknown units count milliseconds.
    /// </summary>
    public static double ToValue(DateTime time, Type type = Type.Second) => Math.Truncate(In(ToUniversal(time) - initialTimePoint, type));

    /// <summary><see cref="ToValue"/> of the current time.</summary>
    public static double NowToValue(Type type = Type.Second) => Math.Truncate(In(UtcNow() - initialTimePoint, type));

    /// <summary>
    /// The local date-time <paramref name="value"/> units after the epoch; a value past the calendar's range is
    /// logged and gives the epoch.
    /// </summary>
    public static DateTime ToTime(double value, Type type = Type.Second)
    {
        double ms = value * type switch
        {
            Type.Second => 1000.0,
            Type.Minute => MINUTE * 1000.0,
            Type.Hour => HOUR * 1000.0,
            Type.Day => DAY * 1000.0,
            _ => 1.0,
        };
        double maxMs = (DateTime.MaxValue - initialTimePoint).TotalMilliseconds;
        double minMs = (DateTime.MinValue - initialTimePoint).TotalMilliseconds;
        if (!(ms >= minMs && ms <= maxMs))
        {
            Util.LogError("ToTime: {0} {1} is outside the calendar", value, type);
            return ToLocal(initialTimePoint);
        }
        return ToLocal(initialTimePoint.AddTicks((long)(ms * TimeSpan.TicksPerMillisecond)));
    }

    /// <summary>Milliseconds from the epoch to now, rounded to the nearest (halves to even).</summary>
    public static long ClientNow() => (long)Math.Round((UtcNow() - initialTimePoint).TotalMilliseconds);

    /// <summary>Seconds from the epoch to now, rounded to the nearest (halves to even).</summary>
    public static long ClientNowSeconds() => (long)Math.Round((UtcNow() - initialTimePoint).TotalSeconds);

    /// <summary>Ticks of 100 ns from the epoch to now.</summary>
    public static long ClientNowTicks() => (UtcNow() - initialTimePoint).Ticks;

    /// <summary>The Unix time now in seconds, rounded to the nearest; the same as <see cref="ClientNowSeconds"/>.</summary>
    public static long ClientUTCNowSeconds() => ClientNowSeconds();

    /// <summary>The current time in the platform's local zone.</summary>
    public static DateTime currentNow => ToLocal(UtcNow());

    /// <summary>
    /// A routine for the engine's routine runner that ends once the real time since start-up has grown by
    /// <paramref name="time"/> seconds from its first step, checking once a frame; the time scale does not slow it.
    /// </summary>
    public static IEnumerator WaitForSecondsIgnoreScale(float time)
    {
        double until = EngineTime.RealTimeSinceStartup + time;
        while (EngineTime.RealTimeSinceStartup < until) yield return null;
    }

    static double In(TimeSpan span, Type type) => type switch
    {
        Type.Second => span.TotalSeconds,
        Type.Minute => span.TotalMinutes,
        Type.Hour => span.TotalHours,
        Type.Day => span.TotalDays,
        _ => span.TotalMilliseconds,
    };

    static DateTime ToUniversal(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc) return time;
        // The zone's offset never throws, also for a time skipped or repeated by a clock change.
        long ticks = time.Ticks - Zone.GetUtcOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified)).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    static DateTime ToLocal(DateTime utc)
    {
        long ticks = utc.Ticks + Zone.GetUtcOffset(utc).Ticks;
        var kind = ReferenceEquals(Zone, TimeZoneInfo.Local) ? DateTimeKind.Local : DateTimeKind.Unspecified;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), kind);
    }
}

using System.Globalization;
using System.Text;

namespace VOX;

// Durations as texts for count-downs and timers.
public static partial class TimeTool
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// A duration as at most two units, largest first, without leading zeros (90061 s with the texts d, h, m, s
    /// gives 1d1h); zero or negative gives "00:00" and <paramref name="secondText"/>.
    /// </summary>
    public static string Text(double total_seconds, string dayText = "天", string hourText = ":", string minuteText = "", string secondText = "")
    {
        long s = (long)total_seconds;
        if (s <= 0) return "00:00" + secondText;
        if (s >= DAY)
        {
            long rest = s % DAY;
            return rest < HOUR
                ? string.Format(Inv, "{0}{1}", s / DAY, dayText)
                : string.Format(Inv, "{0}{1}{2}{3}", s / DAY, dayText, rest / HOUR, hourText);
        }
        if (s >= HOUR)
        {
            long rest = s % HOUR;
            return rest < MINUTE
                ? string.Format(Inv, "{0}{1}", s / HOUR, hourText)
                : string.Format(Inv, "{0}{1}{2}{3}", s / HOUR, hourText, rest / MINUTE, minuteText);
        }
        if (s >= MINUTE)
        {
            long r = s % MINUTE;
            return r == 0
                ? string.Format(Inv, "{0}{1}", s / MINUTE, minuteText)
                : string.Format(Inv, "{0}{1}{2}{3}", s / MINUTE, minuteText, r, secondText);
        }
        return string.Format(Inv, "{0}{1}", s, secondText);
    }

    /// <summary>
    /// A duration as two-digit groups from <paramref name="first_type"/> (which takes all of its unit) down to
    /// seconds: 3725 s gives 01:02:05, 90061 s gives 25:01:01; a negative duration gives "00:00" and the seconds text.
    /// </summary>
    public static string SpecificText(double total_seconds, Type first_type = Type.Hour, string dayText = "天", string hourText = ":", string minuteText = ":", string secondText = "")
    {
        long t = (long)total_seconds;
        if (t < 0) return "00:00" + secondText;
        if (first_type == Type.Second) return Group(t, secondText);
        var sb = new StringBuilder();
        if (first_type == Type.Minute)
        {
            sb.Append(Group(t / MINUTE, minuteText));
        }
        else
        {
            if (first_type == Type.Hour)
            {
                sb.Append(Group(t / HOUR, hourText));
            }
            else
            {
                sb.Append(Group(t / DAY, dayText));
                sb.Append(Group(t / HOUR % 24, hourText));
            }
            sb.Append(Group(t / MINUTE % 60, minuteText));
        }
        sb.Append(Group(t % 60, secondText));
        return sb.ToString();
    }

    /// <summary>Minutes and seconds as "mm:ss" (125 s gives 02:05, 6000 s gives 100:00); a negative duration counts as 0.</summary>
    public static string MiniuteText(double total_seconds)
    {
        uint s = total_seconds > 0 ? (uint)total_seconds : 0u;
        return string.Format(Inv, "{0,2:00}:{1,2:00}", s / 60, s % 60);
    }

    /// <summary>The time from <paramref name="last"/> to <paramref name="now"/> as <see cref="Text(double, string, string, string, string)"/>; empty unless now is later.</summary>
    public static string Text(DateTime now, DateTime last) => now > last ? Text((now - last).TotalSeconds) : "";

    static string Group(long value, string unit) => string.Format(Inv, "{0:00}{1}", value, unit);
}

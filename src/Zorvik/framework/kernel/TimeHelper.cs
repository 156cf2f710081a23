using System.Collections;
using System.Globalization;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// Time stamps to and from date-times, duration texts, dates for notification scheduling and a
/// delayed call. Time stamps count from the timer module's default start time and ignore its
/// adjustable start time and server offset.
/// </summary>
public static class TimeHelper
{
    private const string NotificationFormat = "yyyy-MM-dd HH:mm:ss";

    // Shared on purpose: callers read it straight after the call, and nothing is allocated.
    [ThreadStatic]
    private static int[]? dayHourMinuteSecond;

    private static DateTime StartTime => TimeModule.defaultStartTime;

    public static int ToTimestamp(DateTime dateTime) => (int)(dateTime - StartTime).TotalSeconds;

    public static long ToTimestampLong(DateTime dateTime) => (long)(dateTime - StartTime).TotalMilliseconds;

    public static DateTime ToDateTime(int seconds) => StartTime.AddSeconds(seconds);

    public static DateTime ToDateTime(long milliseconds) => StartTime.AddMilliseconds(milliseconds);

    public static string ToDateTimeString(int seconds) => ToDateTime(seconds).ToString("D", CultureInfo.CurrentCulture);

    public static string ToDateTimeString(long milliseconds) => ToDateTime(milliseconds).ToString("D", CultureInfo.CurrentCulture);

    public static string ToLongTimeString(int seconds) => ToDateTime(seconds).ToString("F", CultureInfo.CurrentCulture);

    public static string ToLongTimeString(long milliseconds) => ToDateTime(milliseconds).ToString("F", CultureInfo.CurrentCulture);

    /// <summary>Hours unpadded, then minutes and seconds of two digits: 3725 gives 1:02:05.</summary>
    public static string ToHHMMSS(int seconds) =>
        Text(seconds / 3600) + ":" + Pad(seconds % 3600 / 60, 2) + ":" + Pad(seconds % 60, 2);

    /// <summary>The three leading parts of days, hours, minutes and seconds: 3725 gives 01h02m05s, 90061 gives 1d01h01m.</summary>
    public static string ToDDHHMMSS(int seconds)
    {
        var parts = new List<string>(4);
        if (seconds >= 86400)
        {
            parts.Add(Text(seconds / 86400) + "d");
        }

        parts.Add(Pad(seconds % 86400 / 3600, 2) + "h");
        parts.Add(Pad(seconds % 3600 / 60, 2) + "m");
        parts.Add(Pad(seconds % 60, 2) + "s");
        return string.Concat(parts.Take(3));
    }

    /// <summary>Days, hours, minutes and seconds in one shared array (one per thread) that the next call overwrites.</summary>
    public static int[] ToDDHHMMSSByArray(int seconds)
    {
        var DayHourMinuteSecond = dayHourMinuteSecond ??= new int[4];

        DayHourMinuteSecond[0] = seconds / 86400;
        DayHourMinuteSecond[1] = seconds % 86400 / 3600;
        DayHourMinuteSecond[2] = seconds % 3600 / 60;
        DayHourMinuteSecond[3] = seconds % 60;
        return DayHourMinuteSecond;
    }

    /// <summary>The first two values as "mm:ss"; no values give the empty text.</summary>
    public static string ToMMSS(int[]? values)
    {
        if (values is null || values.Length == 0)
        {
            return string.Empty;
        }

        if (values.Length < 2)
        {
            throw new ArgumentException("Minutes and seconds need two values.", nameof(values));
        }

        return Pad(values[0], 2) + ":" + Pad(values[1], 2);
    }

    /// <summary>5042 gives 5.042; from a minute on, 65042 gives 1:05.042.</summary>
    public static string MSecondToString(int milliseconds)
    {
        if (milliseconds < 60000)
        {
            return Text(milliseconds / 1000) + "." + Pad(milliseconds % 1000, 3);
        }

        return Text(milliseconds / 60000) + ":" + Pad(milliseconds % 60000 / 1000, 2) + "." + Pad(milliseconds % 1000, 3);
    }

    public static string ToSDKNotificationformat(DateTime dateTime) => dateTime.ToString(NotificationFormat, CultureInfo.InvariantCulture);

    /// <summary>The local time from now plus each part that is not negative.</summary>
    public static string ToSDKNotificationData(float days, float hours, float minutes, float seconds)
    {
        var at = Time.Now;
        if (days >= 0)
        {
            at = at.AddDays(days);
        }

        if (hours >= 0)
        {
            at = at.AddHours(hours);
        }

        if (minutes >= 0)
        {
            at = at.AddMinutes(minutes);
        }

        if (seconds >= 0)
        {
            at = at.AddSeconds(seconds);
        }

        return ToSDKNotificationformat(at);
    }

    /// <summary>Today (plus the day offset when it is not negative) at the given time of day.</summary>
    public static string ToSDKNotificationFixedData(int dayOffset, int hour, int minute, int second)
    {
        var day = Time.Now.Date;
        if (dayOffset >= 0)
        {
            day = day.AddDays(dayOffset);
        }

        return ToSDKNotificationformat(new DateTime(day.Year, day.Month, day.Day, hour, minute, second));
    }

    /// <summary>Calls the action once after that many seconds of scaled game time; the call cannot be cancelled.</summary>
    public static void Delay(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        UpdateManager.Instance.StartRoutine(Delayed(seconds, action));
    }

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private static string Text(int value) => value.ToString(CultureInfo.CurrentCulture);

    private static string Pad(int value, int width) => Text(value).PadLeft(width, '0');
}

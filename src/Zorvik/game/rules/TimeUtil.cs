using System.Globalization;
using GameFramework;
using GameFramework.Net.Http;
using TKRN.Lib.Console;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>
/// The game's estimate of the server clock, the conversion of Unix time-stamps to local dates,
/// and the count-down texts of the screens.
/// </summary>
public static class TimeUtil
{
    private const string ReceiveServerTimeEvent = "GF_ReceiveServerTime";

    // "mm:ss" of every second under an hour, all made at once: a count-down shows a new one every
    // second, so texts made on first show would go on allocating a second at a time. Only texts
    // are kept (no state of a run), so one table serves all runs.
    private static readonly string[] MinutesSecondsTexts = MinutesSecondsTable();

    private static readonly RunLocal<ClockState> State = new(static () =>
    {
        CLog.Log("TimeUtil");
        return new ClockState();
    });

    /// <summary>The estimated server time in whole seconds since 1970-01-01 UTC; 0 until known.</summary>
    public static long severTime
    {
        get => State.Value.SeverTime;
        set => State.Value.SeverTime = value;
    }

    /// <summary>The last heart count-down in seconds.</summary>
    public static int _hpRecoveryCountDown
    {
        get => State.Value.HpRecoveryCountDown;
        set => State.Value.HpRecoveryCountDown = value;
    }

    /// <summary>The device clock's current Unix seconds.</summary>
    public static long NowUnixSeconds() => new DateTimeOffset(Time.Now).ToUnixTimeSeconds();

    /// <summary>Asks the server for its time; <paramref name="callback"/> (replacing any earlier one) gets each answer in milliseconds.</summary>
    public static void RequestServerTime(Action<long>? callback)
    {
        CLog.Log("RequestServerTime++++++++++++");
        var state = State.Value;
        state.CustomEventHandle = callback;

        // The event bus of a run can be cleared; listening again keeps exactly one listener.
        MsgDispatcher.RemoveEventListener(ReceiveServerTimeEvent, ServeTimeHandle);
        MsgDispatcher.AddEventListener(ReceiveServerTimeEvent, ServeTimeHandle);
        HttpManager.Instance.RequestServerTime();
    }

    /// <summary>Takes the server's answer (milliseconds since the epoch as text) when a receiver waits for it.</summary>
    public static void ServeTimeHandle(object?[]? args)
    {
        CLog.Log("ServeTimeHandle 143");
        var receiver = State.Value.CustomEventHandle;
        if (receiver is null)
        {
            return;
        }

        var text = args is { Length: > 0 } ? Convert.ToString(args[0], CultureInfo.InvariantCulture) : null;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var milliseconds))
        {
            CLog.Log("返回了一个正确的格式的时间" + milliseconds.ToString(CultureInfo.InvariantCulture));
            severTime = milliseconds / 1000;
            receiver(milliseconds);
        }
        else
        {
            CLog.Log("返回了一个错误格式的时间");
        }
    }

    /// <summary>Advances the server clock with the game time since start, in steps of whole seconds.</summary>
    public static void Update(float timeNow)
    {
        var state = State.Value;
        if (timeNow - state.LastTime <= 1f)
        {
            return;
        }

        if (state.SeverTime > 0)
        {
            state.SeverTime += (long)(timeNow - state.LastTime);
            state.LastTime = timeNow;
        }
        else if (timeNow > 4f)
        {
            state.SeverTime = NowUnixSeconds();
            state.LastTime = timeNow;
        }
    }

    /// <summary>The local date and time of a Unix time-stamp, with the offset in force on that date.</summary>
    public static DateTime TimeStampToDataTime(long unixTimeStamp) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(unixTimeStamp), TimeZoneInfo.Local);

    /// <summary>Whole days from <paramref name="value2"/> to <paramref name="value"/>, as local dates.</summary>
    public static int TicksDayDiff(long value, long value2)
    {
        NLogger.Log(1, value.ToString(CultureInfo.InvariantCulture) + " value");
        return (int)(TimeStampToDataTime(value) - TimeStampToDataTime(value2)).TotalDays;
    }

    /// <summary>The day of the week, 0 Sunday to 6 Saturday; 0 means the server time, or the device clock before it is known.</summary>
    public static int CaculateWeekDay(long unixTimeStamp) => (int)TimeStampToDataTime(OrNow(unixTimeStamp)).DayOfWeek;

    /// <summary>The week of the year in the calendar of "zh-CN", weeks from Monday; 0 as in <see cref="CaculateWeekDay"/>.</summary>
    public static int GetWeekOfYear(long unixTimeStamp)
    {
        var culture = CultureInfo.GetCultureInfo("zh-CN");
        return culture.Calendar.GetWeekOfYear(TimeStampToDataTime(OrNow(unixTimeStamp)), culture.DateTimeFormat.CalendarWeekRule, DayOfWeek.Monday);
    }

    /// <summary>True when the two times are further apart than <paramref name="area"/>.</summary>
    public static bool CheckTwo_Time_InThe_Area(long time_A, long time_B, long area) => Math.Abs(time_A - time_B) > area;

    /// <summary>"h:m:ss" from the server time to <paramref name="time"/>; whole days are dropped.</summary>
    public static string GetTimeLeft(long time)
    {
        var span = TimeSpan.FromSeconds(time - severTime);
        return span.Hours.ToString(CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString(CultureInfo.InvariantCulture) + ":" + Two(span.Seconds, span.Seconds <= 9);
    }

    /// <summary>"mm:ss" under an hour, else "hh:mm:ss".</summary>
    public static string GetNormolTimeFormat(int time)
    {
        if (time is >= 0 and < 3600)
        {
            return MinutesSeconds(time);
        }

        var hours = time / 3600;
        var minutes = time % 3600 / 60;
        var seconds = time % 60;
        var tail = Two(minutes, minutes <= 9) + ":" + Two(seconds, seconds <= 9);
        return hours < 1 ? tail : Two(hours, hours <= 9) + ":" + tail;
    }

    /// <summary>"mm:ss" of <paramref name="seconds"/> (minutes of three digits and more as they are, a negative part with its sign).</summary>
    public static string MinutesSeconds(int seconds)
    {
        if (seconds is < 0 or >= 3600)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
        }

        return MinutesSecondsTexts[seconds];
    }

    private static string[] MinutesSecondsTable()
    {
        var texts = new string[3600];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Create(5, i, static (chars, seconds) =>
            {
                var (minutes, rest) = Math.DivRem(seconds, 60);
                chars[0] = (char)('0' + (minutes / 10));
                chars[1] = (char)('0' + (minutes % 10));
                chars[2] = ':';
                chars[3] = (char)('0' + (rest / 10));
                chars[4] = (char)('0' + (rest % 10));
            });
        }

        return texts;
    }

    /// <summary>Time left until the next local midnight: "hh:mm" while an hour or more is left, else "mm:ss".</summary>
    public static string ToDayCountDown()
    {
        try
        {
            var (d, h, m, s) = UntilMidnight(1);
            return h != 0 ? Two(h, d < 36000000) + ":" + Two(m, m <= 9) : Two(m, m <= 9) + ":" + Two(s, s <= 9);
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            CLog.Error("ToDayCountDown倒计时有问题" + e.Message);
            return string.Empty;
        }
    }

    /// <summary>With <paramref name="unit"/> 0, "h:mm:ss" until local midnight <paramref name="addDay"/> days after today's start; otherwise "".</summary>
    public static string ToDayCountDown(int unit, int addDay)
    {
        if (unit != 0)
        {
            return string.Empty;
        }

        try
        {
            var (d, h, m, s) = UntilMidnight(addDay);
            return Two(h, d < 36000000) + ":" + Two(m, m <= 9) + ":" + Two(s, s <= 9);
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            CLog.Error("ToDayCountDown倒计时有问题" + e.Message);
            return string.Empty;
        }
    }

    /// <summary>The count-down to the next heart, or the text of "Full" when the stock is full; the argument is not used.</summary>
    public static string GetLastHpTime(int hpDownTime)
    {
        var model = DataManagerPool.Instance.GetModel<GameModel>();
        if (model is null || model.HpValue >= model.MAX_HP())
        {
            return GameFrameEntry.GetModule<LangModule>().Get("Full");
        }

        var p = model.HP_Calculated_Recovery_Speed;
        var elapsed = model.SecondsSinceHpRecovery();
        var c = (int)(p - (elapsed % p));
        _hpRecoveryCountDown = c;
        return MinutesSeconds(c);
    }

    private static long OrNow(long unixTimeStamp)
    {
        if (unixTimeStamp != 0)
        {
            return unixTimeStamp;
        }

        return severTime >= 1 ? severTime : NowUnixSeconds();
    }

    private static (int D, int H, int M, int S) UntilMidnight(int addDay)
    {
        var now = Time.Now;
        var d = checked((int)(TimeHelper.ToTimestampLong(now.Date.AddDays(addDay)) - TimeHelper.ToTimestampLong(now)));
        var h = d / 3600000;
        var m = ((d / 1000) - (h * 3600)) / 60;
        var s = (d / 1000) - (d / 60000 * 60);
        return (d, h, m, s);
    }

    private static string Two(int value, bool pad) =>
        pad ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    private sealed class ClockState
    {
        public long SeverTime;
        public float LastTime;
        public Action<long>? CustomEventHandle;
        public int HpRecoveryCountDown;
    }
}

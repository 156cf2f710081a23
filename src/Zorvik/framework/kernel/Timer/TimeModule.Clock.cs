using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>Module time, time stamps and the server-time offset. Every read of "now" goes through the engine clock.</summary>
public sealed partial class TimeModule
{
    /// <summary>Milliseconds from the start time to now, server offset included.</summary>
    public double GetNowTime()
    {
        nowTime = Time.Now;
        return (nowTime - startTime).TotalMilliseconds + serverTimeOffset;
    }

    /// <summary>Whole seconds from the start time to now, without the server offset.</summary>
    public long GetNowTimeLong()
    {
        nowTime = Time.Now;
        return (long)(nowTime - startTime).TotalSeconds;
    }

    /// <summary>Whole seconds from the start time to now, without the server offset.</summary>
    public int GetNowTimeInt()
    {
        nowTime = Time.Now;
        return (int)(nowTime - startTime).TotalSeconds;
    }

    /// <summary>The engine's real time since start at the last update, in milliseconds.</summary>
    public double RealtimeSinceStartup() => realtimeSinceStartup * 1000;

    /// <summary>Moves the epoch to that date at midnight until the next Initialize.</summary>
    public static void SetStartTime(int year, int month, int day) => startTime = new DateTime(year, month, day);

    /// <summary>Makes module time continue from the server's time (seconds on the module's epoch).</summary>
    public void SetServerTime(double serverSeconds)
    {
        if (!serverTimeSet)
        {
            lastSecondTime = 0;
            serverTimeSet = true;
        }

        serverTimeOffset = (serverSeconds * 1000) - (Time.Now - startTime).TotalMilliseconds;
    }

    /// <summary>Whole seconds from the start time to the coming midnight, without the server offset.</summary>
    public static int GetToDayZeroTime() => (int)(Time.Now.Date.AddHours(24) - startTime).TotalSeconds;

    /// <summary>Whole seconds from the start time to the midnight after the coming one, without the server offset.</summary>
    public static int GetNextDayTwoTime() => (int)(Time.Now.Date.AddHours(48) - startTime).TotalSeconds;
}

namespace Zorvik.Desktop.Tests;

/// <summary>Polls a condition of a running game process until it holds or the limit passes.</summary>
internal static class Wait
{
    public static bool For(Func<bool> condition, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }

            Task.Delay(50).Wait();
        }

        return true;
    }
}

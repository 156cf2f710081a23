/*
 * Static properties forward each read and write to the current run's ModuleClock, so the rest of
 * the module uses them like plain fields.
 */
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>The module clock's state is shared by every time module of a run and starts afresh with each run.</summary>
public sealed partial class TimeModule
{
    private static readonly RunLocal<ModuleClock> Clock = new(static () => new ModuleClock());

    private static DateTime nowTime
    {
        get => Clock.Value.NowTime;
        set => Clock.Value.NowTime = value;
    }

    private static DateTime startTime
    {
        get => Clock.Value.StartTime;
        set => Clock.Value.StartTime = value;
    }

    private static bool serverTimeSet
    {
        get => Clock.Value.ServerTimeSet;
        set => Clock.Value.ServerTimeSet = value;
    }

    private static double serverTimeOffset
    {
        get => Clock.Value.ServerTimeOffset;
        set => Clock.Value.ServerTimeOffset = value;
    }

    private sealed class ModuleClock
    {
        public DateTime NowTime { get; set; }

        /// <summary>
        /// Set here so that time read before Initialize already counts from the default epoch, not
        /// from year 1.
        /// </summary>
        public DateTime StartTime { get; set; } = defaultStartTime;

        public bool ServerTimeSet { get; set; }

        /// <summary>
        /// Milliseconds added to local module time: server second 100 against a local 90,000 ms
        /// stores 10,000. Initialize and Shutdown leave it unchanged.
        /// </summary>
        public double ServerTimeOffset { get; set; }
    }
}

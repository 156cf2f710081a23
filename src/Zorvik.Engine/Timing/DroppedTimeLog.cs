using System.Globalization;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.Timing;

/// <summary>
/// Reports the game time that the fixed-step clamp drops. A slow machine drops some every frame,
/// so the drops are added up and logged at most once every <see cref="IntervalSeconds"/>.
/// </summary>
internal sealed class DroppedTimeLog
{
    public const double IntervalSeconds = 5;

    private double nextReportAt = double.NegativeInfinity;
    private double unreported;
    private int frames;

    /// <summary>Notes what one frame dropped; <paramref name="now"/> is real seconds since start.</summary>
    public void Note(double droppedSeconds, double now, int maxStepsPerFrame)
    {
        if (droppedSeconds <= 0)
        {
            return;
        }

        unreported += droppedSeconds;
        frames++;
        if (now < nextReportAt)
        {
            return;
        }

        Log.Warning(string.Create(
            CultureInfo.InvariantCulture,
            $"Fixed steps fell behind: {unreported:0.###} s of game time dropped over {frames} frame(s), as a frame runs at most {maxStepsPerFrame} fixed steps."));
        unreported = 0;
        frames = 0;
        nextReportAt = now + IntervalSeconds;
    }
}

namespace Zorvik.Engine.Timing;

/// <summary>
/// Turns variable frame times into a whole number of fixed steps. Time that the clamp cuts
/// off (a long stall) is dropped rather than replayed, so the loop never spirals.
/// </summary>
public sealed class FixedStepAccumulator
{
    private double accumulated;

    /// <summary>The most fixed steps one frame may run.</summary>
    public int MaxStepsPerFrame { get; set; } = 20;

    public double Accumulated => accumulated;

    /// <summary>Seconds the last <see cref="Accumulate"/> cut off because of <see cref="MaxStepsPerFrame"/>.</summary>
    public double Dropped { get; private set; }

    /// <summary>Adds a frame's scaled time and answers how many steps of <paramref name="step"/> to run now.</summary>
    public int Accumulate(double frameSeconds, double step)
    {
        if (step <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "The fixed step must be positive.");
        }

        accumulated += Math.Max(0, frameSeconds);
        var steps = (int)Math.Floor((accumulated + 1e-9) / step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            Dropped = accumulated - (steps * step);
            accumulated = 0;
            return steps;
        }

        Dropped = 0;

        accumulated -= steps * step;
        if (accumulated < 0)
        {
            accumulated = 0;
        }

        return steps;
    }

    public void Reset() => accumulated = 0;
}

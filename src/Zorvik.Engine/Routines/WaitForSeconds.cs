namespace Zorvik.Engine.Routines;

/// <summary>Waits the given scaled seconds, counted from the moment the routine yields it.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

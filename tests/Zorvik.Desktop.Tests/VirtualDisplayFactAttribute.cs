namespace Zorvik.Desktop.Tests;

/// <summary>
/// A test that plays the game with the X test mouse on an Xvfb display of its own: skipped,
/// saying why, where Xvfb or the X test library is missing.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (!VirtualDisplay.CanStart)
        {
            Skip = VirtualDisplay.WhyNot;
        }
    }
}

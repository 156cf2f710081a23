namespace Zorvik.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, where no display can be had.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.CanOpenWindow)
        {
            Skip = Display.WhyNot;
        }
    }
}

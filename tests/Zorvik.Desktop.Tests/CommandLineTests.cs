namespace Zorvik.Desktop.Tests;

/// <summary>Arguments the executable must refuse before it opens any window.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("Unknown argument '--fullscreen'", "--fullscreen")]
    [InlineData("Unknown argument 'extra'", "extra")]
    [InlineData("'--frames' needs a value", "--frames")]
    [InlineData("'--frames' needs a whole number", "--frames", "-3")]
    [InlineData("'--frames' needs a whole number", "--frames", "ten")]
    [InlineData("'--scene' needs a value", "--scene", "--debug")]
    [InlineData("'--screenshot' needs '--frames N'", "--screenshot", "shot.png")]
    [InlineData("must end in '.png'", "--frames", "2", "--screenshot", "shot.bmp")]
    [InlineData("'--debug' is given more than once", "--debug", "--debug")]
    [InlineData("'--store' needs one of normal, fail", "--store", "sometimes")]
    [InlineData("'--store' needs one of normal, fail", "--store", "3")]
    public void Executable_BadArguments_ExplainsAndExitsWithTwo(string expected, params string[] args)
    {
        var run = DesktopApp.Run(false, args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage: Zorvik.Desktop", run.Errors, StringComparison.Ordinal);
    }
}

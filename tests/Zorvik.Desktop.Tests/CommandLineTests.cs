/*
 * Checks the desktop program's command line at two levels. Arguments that must be refused go to
 * the built executable in a child process, so the exit code and the error stream are judged as a
 * user meets them. Accepted server addresses go straight to CommandLine.Parse inside the test
 * process, where the resulting options can be compared as values.
 */
namespace Zorvik.Desktop.Tests;

/// <summary>Arguments the executable must refuse before it opens any window.</summary>
public class CommandLineTests
{
    /// <summary>
    /// In each row the first text binds to expected and the rest become the program's arguments.
    /// The row "--scene", "--debug" shows that an option name is not taken as another option's
    /// value, and "--store", "3" that a number does not pass for one of the named choices.
    /// </summary>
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
    [InlineData("needs the http or https address", "--server", "ftp://127.0.0.1/")]
    [InlineData("plain http only for this machine", "--server", "http://example.org:8081")]
    [InlineData("cannot be given with '--server'", "--offline", "--server", "https://example.org")]
    [InlineData("'--test-server' needs '--server'", "--test-server", "https://example.org")]
    public void Executable_BadArguments_ExplainsAndExitsWithTwo(string expected, params string[] args)
    {
        // With false no virtual display is started, because the refusal has to come before a
        // window is needed.
        var run = DesktopApp.Run(false, args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage: Zorvik.Desktop", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row loses its last slash and keeps its port; the second has no slash to lose and
    /// must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org:8445/", "https://example.org:8445", null)]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000", "https://test.example.org")]
    public void Parse_ServerAddresses_AreKeptWithoutTheirLastSlash(string server, string kept, string? test)
    {
        var args = test is null ? new[] { "--server", server } : new[] { "--server", server, "--test-server", test };

        var options = CommandLine.Parse(args);

        Assert.Equal((kept, test, false), (options.ServerUrl, options.TestServerUrl, options.Offline));
    }
}

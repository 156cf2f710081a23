/*
 * Turns the command line into options, runs the desktop host with them and maps the outcome to an
 * exit code: 2 for arguments that do not parse, 1 for an exception that escapes the host,
 * otherwise the host's own result.
 */
#pragma warning disable RS0030 // Program talks to the console directly: usage errors come before any log sink exists.

using Zorvik.Engine.Diagnostics;

namespace Zorvik.Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;

    private static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArguments;
        }

        // Set before the host runs, so the catch below has a sink to report to.
        Log.Sink = new ConsoleLogSink();
        try
        {
            return DesktopHost.Run(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Zorvik stopped");
            return ExitFailed;
        }
    }
}

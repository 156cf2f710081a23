/*
 * Sends each log line to one of the two console streams by its level, one writer at a time.
 */
namespace Zorvik.Engine.Diagnostics;

/// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

#pragma warning disable RS0030 // This sink is where the log meets the console; nothing else writes there.
    public void Write(LogLevel level, string message)
    {
        // One lock covers both streams, so lines that several threads write through this sink go
        // out in a single order.
        lock (gate)
        {
            switch (level)
            {
                case LogLevel.Info:
                    Console.Out.WriteLine(message);
                    break;
                case LogLevel.Warning:
                    Console.Error.WriteLine("[warning] " + message);
                    break;
                // Error lands here, and so does a value outside the enum, so no line is dropped.
                default:
                    Console.Error.WriteLine("[error] " + message);
                    break;
            }
        }
    }
#pragma warning restore RS0030
}

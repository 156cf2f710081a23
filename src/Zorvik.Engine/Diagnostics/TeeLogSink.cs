/*
 * Passes each line to its sinks in the order given, on the caller's thread, so a slow sink delays
 * those after it.
 */
namespace Zorvik.Engine.Diagnostics;

/// <summary>Writes every line to several sinks.</summary>
public sealed class TeeLogSink : ILogSink
{
    private readonly ILogSink[] sinks;

    public TeeLogSink(params ILogSink[] sinks) => this.sinks = sinks;

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }
}

namespace Zorvik.Engine.Diagnostics;

/// <summary>
/// The engine's log. Hosts choose the sink; the default writes to the console. The sink
/// follows the flow of execution, as the current engine run does, so a test that captures
/// the log captures its own run's lines and not those of a test beside it.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogSink ConsoleSink = new();
    private static readonly AsyncLocal<ILogSink?> FlowSink = new();

    public static ILogSink Sink
    {
        get => FlowSink.Value ?? ConsoleSink;
        set => FlowSink.Value = value;
    }

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    /// <summary>Logs an exception raised by game code, naming where it happened.</summary>
    public static void Exception(Exception exception, string context) =>
        Sink.Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
}

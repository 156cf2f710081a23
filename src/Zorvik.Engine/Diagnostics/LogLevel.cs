/*
 * Gives each log line the level that sinks route or filter by.
 */
namespace Zorvik.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/*
 * Holds one log message with the time and frame of its capture. Create takes a node from the
 * reference pool and overwrites all its fields; Clear puts them back to their defaults, so an idle
 * node keeps no old text alive.
 */
using GameFramework;
using Zorvik.Engine.Timing;

namespace CommonGameModule.Debugger;

/// <summary>The kinds of log message, numbered as the console stores them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}

/// <summary>One captured log message; taken from and returned to the reference pool.</summary>
public sealed class LogNode : IReference
{
    private DateTime m_LogTime;
    private int m_LogFrameCount;
    private LogType m_LogType;
    private string m_LogMessage = string.Empty;
    private string m_StackTrack = string.Empty;

    public DateTime LogTime => m_LogTime;

    public int LogFrameCount => m_LogFrameCount;

    public LogType LogType => m_LogType;

    public string LogMessage => m_LogMessage;

    public string StackTrack => m_StackTrack;

    /// <summary>
    /// Time and frame are read here rather than passed in, so they record when this is called.
    /// </summary>
    public static LogNode Create(LogType logType, string logMessage, string stackTrack)
    {
        var node = ReferencePool.Acquire<LogNode>();
        node.m_LogTime = Time.Now;
        node.m_LogFrameCount = Time.FrameCount;
        node.m_LogType = logType;
        node.m_LogMessage = logMessage;
        node.m_StackTrack = stackTrack;
        return node;
    }

    /// <summary>
    /// Texts become empty strings, not null; the type falls back to Error, its zero value.
    /// </summary>
    public void Clear()
    {
        m_LogTime = default;
        m_LogFrameCount = 0;
        m_LogType = LogType.Error;
        m_LogMessage = string.Empty;
        m_StackTrack = string.Empty;
    }
}

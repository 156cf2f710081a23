/*
 * Collects log lines in a list that writers and readers share under one lock.
 */
namespace Zorvik.Engine.Diagnostics;

/// <summary>Keeps every line in memory, in order; used by tests and by the in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // A copy, so a caller can enumerate it while other threads write or clear.
                return lines.ToArray();
            }
        }
    }

    /// <summary>
    /// Null lets every level through; the filter runs outside the lock, over the copy taken when
    /// this is called.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel? level = null) =>
        Lines.Where(l => level is null || l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }
}

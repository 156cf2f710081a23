namespace Zorvik.Server.Trust;

/// <summary>At most a fixed number of requests per minute for one id (a user, a rank id, a login name).
/// Counted in whole clock minutes; entries of past minutes are dropped as the table grows.</summary>
public sealed class RateLimiter(int perMinute, TimeProvider time)
{
    private const int PruneAbove = 50_000;
    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Counts one request of the id; false when the id has used up its minute.</summary>
    public bool TryTake(string id)
    {
        var minute = time.GetUtcNow().ToUnixTimeSeconds() / 60;
        lock (_gate)
        {
            if (_windows.Count > PruneAbove)
            {
                foreach (var stale in _windows.Where(pair => pair.Value.Minute != minute).Select(pair => pair.Key).ToList())
                {
                    _windows.Remove(stale);
                }
            }

            if (!_windows.TryGetValue(id, out var window) || window.Minute != minute)
            {
                window = new Window { Minute = minute };
                _windows[id] = window;
            }

            if (window.Count >= perMinute)
            {
                return false;
            }

            window.Count++;
            return true;
        }
    }

    private sealed class Window
    {
        public long Minute;
        public int Count;
    }
}

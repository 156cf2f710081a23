namespace Zorvik.Tests.Support;

/// <summary>A request as the loopback server received it; header names compare without case.</summary>
public sealed record ServedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

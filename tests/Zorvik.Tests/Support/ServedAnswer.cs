namespace Zorvik.Tests.Support;

/// <summary>What a scripted path of the loopback server answers; <paramref name="Headers"/> go out beside its type and length.</summary>
public sealed record ServedAnswer(int Status, byte[] Body, string ContentType = "application/octet-stream", IReadOnlyList<(string Name, string Value)>? Headers = null);

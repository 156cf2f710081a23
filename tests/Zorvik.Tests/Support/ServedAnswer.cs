namespace Zorvik.Tests.Support;

/// <summary>What a scripted path of the loopback server answers.</summary>
public sealed record ServedAnswer(int Status, byte[] Body, string ContentType = "application/octet-stream");

namespace Zorvik.ContentBuilder;

/// <summary>What a build wrote: the game's streaming-assets folder, its bundles (the manifest bundle last) and the list and keyword files.</summary>
public sealed record BuildResult(string GameFolder, IReadOnlyList<BuiltBundle> Bundles, string ListPath, string KeywordPath);

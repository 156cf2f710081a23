namespace Zorvik.Desktop.Tests;

/// <summary>
/// Tests that run by themselves, after the others: publishing builds the game's project again,
/// which may rewrite the build that the other tests are running.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}

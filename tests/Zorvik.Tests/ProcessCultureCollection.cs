namespace Zorvik.Tests;

/// <summary>
/// Starting the game sets the process's default culture, which no engine run can own, so the
/// tests that start the whole game run apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCultureCollection
{
    public const string Name = "Process culture";
}

namespace Zorvik.Engine.PackageUI;

/// <summary>What the title of a progress bar shows.</summary>
public enum ProgressTitleType
{
    Percent,

    /// <summary>"value/max".</summary>
    ValueAndMax,

    Value,

    Max,
}

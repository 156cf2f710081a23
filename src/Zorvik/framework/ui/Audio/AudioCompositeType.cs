namespace GameFramework;

/// <summary>How a node relates a new sound request to the ones playing.</summary>
public enum AudioCompositeType
{
    /// <summary>Every request plays at once.</summary>
    Parallel = 1,

    /// <summary>Requests play one after the other.</summary>
    Sequence = 2,

    /// <summary>One request at a time; a new one replaces the current one.</summary>
    Single = 3,
}

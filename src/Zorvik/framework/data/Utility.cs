namespace GameFramework;

/// <summary>The framework's utility groups: unit and byte conversions, text formatting, platform names.</summary>
public static partial class Utility
{
}

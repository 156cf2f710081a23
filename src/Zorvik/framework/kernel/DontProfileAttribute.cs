namespace GameFramework;

/// <summary>Marks code that the profiling tools should leave out.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class DontProfileAttribute : Attribute
{
}

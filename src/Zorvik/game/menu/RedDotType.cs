namespace GFCode;

/// <summary>The red-dot kinds a marker can listen to.</summary>
public enum RedDotType
{
    None = 0,
    Text_test1 = 1,
    Text_test2 = 2,
}

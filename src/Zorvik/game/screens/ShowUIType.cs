namespace Zorvik3D;

/// <summary>Which half of a tip's animation runs.</summary>
public enum ShowUIType
{
    ShowIn = 1,
    ShowOut = 2,
}

namespace Zorvik3D;

/// <summary>State of the remove-adverts gift offer.</summary>
public enum ADS_GiftType
{
    None = 0,
    Efficacy = 1,
    LostEfficacy = 2,
}

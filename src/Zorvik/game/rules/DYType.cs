namespace Zorvik3D;

/// <summary>Subscription kinds; the values are the ids of the subscription rows of the purchase table.</summary>
public enum DYType
{
    None = 0,
    Week_DY = 1014,
    Moon_DY = 1015,
    Year_DY = 1016,
}

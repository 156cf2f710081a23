namespace GameFramework.GameData;

/// <summary>A record of one whole number and one fraction.</summary>
public class IntFloatRecord
{
    public int intValue;

    public float floatValue;
}

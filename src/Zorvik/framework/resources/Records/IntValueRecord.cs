namespace GameFramework.GameData;

/// <summary>A record of one whole number.</summary>
public class IntValueRecord
{
    public int value;
}

namespace Zorvik3D;

/// <summary>The player's subscription.</summary>
public class DYClass
{
    public DYType DY_type;
    public string DY_time = string.Empty;
}

namespace Zorvik3D;

/// <summary>A stock of one prop, or one prize of a chest (id 2001 stands for coins).</summary>
public class PropData
{
    public int Count { get; set; }

    public int PropId { get; set; }
}

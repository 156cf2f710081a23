namespace Zorvik3D;

/// <summary>The record of a free timed shop gift, under its shop row.</summary>
public class freeGift
{
    public int Id { get; set; }

    public int Time { get; set; }
}

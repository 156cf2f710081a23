namespace Zorvik3D;

/// <summary>The record of a shop daily gift: its shop row and the day of the month of its last purchase (0 never).</summary>
public class EveryDayGift
{
    public int Id { get; set; }

    public int Time { get; set; }
}

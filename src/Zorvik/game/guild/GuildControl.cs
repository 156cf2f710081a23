using GameFramework;

namespace Zorvik3D;

// Least form until the guild is built: the weekly stars are only counted.

/// <summary>The guild controller.</summary>
public class GuildControl : ControlBase<GuildControl>, IControl
{
    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose()
    {
    }

    /// <summary>Stars added to the player's weekly guild total in this run.</summary>
    public int WeekStarCount { get; private set; }

    /// <summary>Adds stars to the player's weekly guild total.</summary>
    public void WeekDataStarAdd(int count) => WeekStarCount += count;
}

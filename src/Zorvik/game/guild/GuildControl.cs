using GameFramework;

namespace Zorvik3D;

// Least form until the guild is built: a controller that does nothing yet.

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
}

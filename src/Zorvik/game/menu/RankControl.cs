using GameFramework;

namespace Zorvik3D;

// Least form until the rank list is built: a controller that does nothing yet.

/// <summary>The rank controller.</summary>
public class RankControl : ControlBase<RankControl>, IControl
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

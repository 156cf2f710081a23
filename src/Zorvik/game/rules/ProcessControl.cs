using GameFramework;

namespace Zorvik3D;

// Least form until the A/B process control is built: there is one process flow and nothing to prepare.

/// <summary>The controller of the game's process flow.</summary>
public class ProcessControl : ControlBase<ProcessControl>, IControl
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

    /// <summary>Prepares the game's process flow.</summary>
    public void InitProcedure()
    {
    }
}

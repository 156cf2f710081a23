using GameFramework;

namespace Zorvik3D;

// Least form until the login is built: the game's login entry, switched off, builds no procedure.

/// <summary>The game-side entry to the login procedure.</summary>
public class LoginControl : ControlBase<LoginControl>, IControl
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

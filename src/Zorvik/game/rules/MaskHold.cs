namespace Zorvik3D;

/// <summary>
/// One window's hold on <see cref="GameControl"/>'s shared dialog mask. It is taken at most once
/// and given back at most once, so a window that lets go at its close step and again when it is
/// disposed never releases a hold of the window under it.
/// </summary>
public sealed class MaskHold
{
    private bool taken;
    private bool held;

    /// <summary>Whether the hold is taken and not yet given back or handed over.</summary>
    public bool Held => held;

    /// <summary>Takes the hold; a second call does nothing.</summary>
    public void Take()
    {
        if (taken)
        {
            return;
        }

        taken = true;
        held = true;
        GameControl.I.OpenMask();
    }

    /// <summary>Gives the hold back; does nothing when it is not held.</summary>
    public void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        GameControl.I.CloseMask(false);
    }

    /// <summary>Leaves the hold to the window that follows, which gives it back; nothing is released here.</summary>
    public void HandOver() => held = false;
}

using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Put on a clickable 3D model: a press on the model fires <see cref="engineEvent"/>, unless the
/// press lies over the interface and the check is wanted.
/// </summary>
public class ModelClick : Behaviour
{
    /// <summary>What the press does; may be unset.</summary>
    public Action? engineEvent;

    public bool needCheck = true;

    public virtual bool NeedCheck() => needCheck;

    /// <summary>Called when the model's collider is pressed.</summary>
    public virtual void MouseDown()
    {
        if (!Utils.IsClickOnUI() || !NeedCheck())
        {
            engineEvent?.Invoke();
        }
    }
}

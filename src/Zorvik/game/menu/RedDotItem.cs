using GameFramework;
using Zorvik.Engine.Objects;

namespace GFCode;

/// <summary>The game's red dot: shows its object while any of its configured kinds wants a dot.</summary>
public class RedDotItem : RedDotItemBase
{
    /// <summary>The dot that is shown or hidden.</summary>
    public SceneObject? redDotObj;

    /// <summary>The kinds this marker listens to, as configured on it in its layout.</summary>
    public List<RedDotType>? redDots;

    public override void SaveRedDotTyoes()
    {
        if (redDots is not { Count: > 0 })
        {
            return;
        }

        redDotTypes = new int[redDots.Count];
        for (var i = 0; i < redDots.Count; i++)
        {
            redDotTypes[i] = (int)redDots[i];
        }
    }

    public override void RefreshRedDot(bool show) => redDotObj?.SetActive(show);
}

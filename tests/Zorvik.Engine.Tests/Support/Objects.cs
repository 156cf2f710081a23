using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.Support;

/// <summary>Small builders for object trees in tests.</summary>
public static class Objects
{
    /// <summary>A new object, optionally under a parent and inactive, so Awake-time actions can be set first.</summary>
    public static SceneObject Make(string name, SceneObject? parent = null, bool active = true)
    {
        var so = new SceneObject(name);
        if (!active)
        {
            so.SetActive(false);
        }

        if (parent is not null)
        {
            so.Transform.SetParent(parent.Transform, false);
        }

        return so;
    }

    /// <summary>A probe added to an inactive object; the caller configures it and then activates the object.</summary>
    public static Probe DormantProbe(string name, out SceneObject so)
    {
        so = Make(name, active: false);
        return so.AddComponent<Probe>();
    }
}

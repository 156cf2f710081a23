using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>The outlet table on the root of a window template: each part by name.</summary>
public class UIOutlet : Component, IUIoutlet
{
    [SerializeField]
    private List<OutletInfo> outletInfos = new();

    public SceneObject MgameObject => SceneObject;

    public List<OutletInfo> OutletInfos
    {
        get => outletInfos;
        set => outletInfos = value ?? new List<OutletInfo>();
    }
}

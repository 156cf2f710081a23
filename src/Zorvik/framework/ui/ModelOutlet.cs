using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>Names the nodes of a 3D model, as the outlet table names a window's parts.</summary>
public class ModelOutlet : Component
{
    [SerializeField]
    private List<ModelOutletInfo> outletInfos = new();

    private Dictionary<string, Transform?>? m_dicOutletInfo;

    public List<ModelOutletInfo> OutletInfos
    {
        get => outletInfos;
        set => outletInfos = value ?? new List<ModelOutletInfo>();
    }

    /// <summary>The node of that name, or null; the table is built on first use and kept.</summary>
    public Transform? GetNode(string name)
    {
        if (m_dicOutletInfo is null)
        {
            m_dicOutletInfo = new Dictionary<string, Transform?>(StringComparer.Ordinal);
            foreach (var info in outletInfos)
            {
                m_dicOutletInfo.TryAdd(info.NodeName, info.transform);
            }
        }

        return m_dicOutletInfo.GetValueOrDefault(name);
    }

    public T? GetComponent<T>(string name)
        where T : class => GetNode(name)?.SceneObject.GetComponent<T>();
}

using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>The parent under which pooled instances wait; it survives scene loads.</summary>
public class ResourcePoolRootMono : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
        ResourceManager.SetNodeRoot(this);
    }
}

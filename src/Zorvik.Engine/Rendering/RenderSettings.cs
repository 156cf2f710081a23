using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>Lighting values that belong to the world rather than to a light.</summary>
public static class RenderSettings
{
    public static Color AmbientLight
    {
        get => EngineRuntime.Require().AmbientLight;
        set => EngineRuntime.Require().AmbientLight = value;
    }
}

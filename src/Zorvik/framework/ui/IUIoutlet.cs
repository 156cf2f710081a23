using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>The component of a template that names its parts.</summary>
public interface IUIoutlet
{
    /// <summary>The scene object that carries the outlet: the template itself.</summary>
    SceneObject MgameObject { get; }

    List<OutletInfo> OutletInfos { get; }
}

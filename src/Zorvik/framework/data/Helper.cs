using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Scene objects that exist only to carry one component.</summary>
public static class Helper
{
    /// <summary>A new object named after T's class name, carrying a new T.</summary>
    public static T CreateHelper<T>()
        where T : Component => new SceneObject(typeof(T).Name).AddComponent<T>();
}

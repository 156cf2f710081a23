using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>Base of the game's controllers: one instance, created on first use, reached as <see cref="I"/>. Main thread only.</summary>
public class ControlBase<T>
    where T : class, new()
{
    private static readonly RunLocal<T> instance = new(static () => new T());

    public static T I => instance.Value;
}

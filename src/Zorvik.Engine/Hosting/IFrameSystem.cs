namespace Zorvik.Engine.Hosting;

/// <summary>An engine system that runs at one point of every frame.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Systems of one phase run in ascending order.</summary>
    int Order { get; }

    void Run(EngineRuntime runtime);
}

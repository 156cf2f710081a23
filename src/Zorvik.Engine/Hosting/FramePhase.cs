namespace Zorvik.Engine.Hosting;

/// <summary>Points in the frame where engine systems (physics, tweens, audio) do their work.</summary>
public enum FramePhase
{
    /// <summary>Each fixed step, before the fixed updates (the physics step).</summary>
    FixedStep,

    /// <summary>Each fixed step, after the fixed updates (trigger and collision notices).</summary>
    AfterFixedStep,

    /// <summary>Once per frame, after input and fixed steps, before the updates.</summary>
    BeforeUpdate,

    /// <summary>Once per frame, after the late updates (tweens).</summary>
    AfterLateUpdate,

    /// <summary>Once per frame, just before the frame is collected for drawing.</summary>
    BeforeRender,
}

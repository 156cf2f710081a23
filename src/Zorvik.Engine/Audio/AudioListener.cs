using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Audio;

/// <summary>
/// The ears of the scene. Sounds are mixed as plain stereo, so where the listener sits does not
/// change what is heard; its volume and pause apply to every source of the run.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of every source, 0 to 1 (1 at start).</summary>
    public static float Volume
    {
        get => EngineRuntime.Require().Audio.ListenerVolume;
        set => EngineRuntime.Require().Audio.ListenerVolume = value;
    }

    /// <summary>While true every source is held where it is; setting it back resumes them.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Require().Audio.ListenerPaused;
        set => EngineRuntime.Require().Audio.ListenerPaused = value;
    }
}

using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Devices;

/// <summary>Plays sound. When the machine has no sound device the engine uses a silent one.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip and answers its voice.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Once per frame: lets voices advance and end.</summary>
    void Update(float unscaledDeltaSeconds);
}

using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Devices;

/// <summary>Plays sound. When the machine has no sound device the engine uses a silent one.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip and answers its voice.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>
    /// The one who played <paramref name="voice"/> is done with it (stopped, and never touched
    /// again): the device may play a later clip on it once it has ended.
    /// </summary>
    void GiveBack(IAudioVoice voice)
    {
    }

    /// <summary>Once per frame: lets voices advance and end.</summary>
    void Update(float unscaledDeltaSeconds);
}

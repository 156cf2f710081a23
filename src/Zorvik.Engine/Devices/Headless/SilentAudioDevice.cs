using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>
/// Plays nothing, but its voices run for their clip's length so timing code behaves as with
/// sound, and it keeps what was played so tests can ask what was heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    // A host without a sound card runs on this device for hours: keep only the recent history.
    private const int PlayedKept = 256;

    private readonly List<SilentVoice> voices = new();
    private readonly List<SilentVoice> played = new();

    public bool IsAvailable => false;

    /// <summary>The voices started, in order, also those that have ended (the last 256).</summary>
    public IReadOnlyList<SilentVoice> Played => played;

    /// <summary>The voices that still play (paused ones included), as of the last update.</summary>
    public IReadOnlyList<SilentVoice> Playing => voices;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new SilentVoice(clip) { Volume = volume, Loop = loop };
        voices.Add(voice);
        if (played.Count == PlayedKept)
        {
            played.RemoveRange(0, PlayedKept / 2);
        }

        played.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var v in voices)
        {
            v.Advance(unscaledDeltaSeconds);
        }

        voices.RemoveAll(static v => !v.IsPlaying);
    }

    public void Dispose() => voices.Clear();
}

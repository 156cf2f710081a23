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

    // Voices given back, ended and out of the history: a later clip plays on one of them.
    private readonly KeptVoices<SilentVoice> voices = new();
    private readonly List<SilentVoice> played = new();

    public bool IsAvailable => false;

    /// <summary>The voices started, in order, also those that have ended (the last 256).</summary>
    public IReadOnlyList<SilentVoice> Played => played;

    /// <summary>The voices that still play (paused ones included), as of the last update.</summary>
    public IReadOnlyList<SilentVoice> Playing => voices.Fed;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SilentVoice voice;
        if (voices.TryTakeFree(out var kept))
        {
            voice = kept;
            voice.Start(clip);
        }
        else
        {
            voice = new SilentVoice(this, clip);
        }

        voice.Volume = volume;
        voice.Loop = loop;
        voices.Feed(voice);
        if (played.Count == PlayedKept)
        {
            for (var i = 0; i < PlayedKept / 2; i++)
            {
                played[i].InHistory = false;
                voices.FreeIfDone(played[i]);
            }

            played.RemoveRange(0, PlayedKept / 2);
        }

        voice.InHistory = true;
        played.Add(voice);
        return voice;
    }

    public void GiveBack(IAudioVoice voice)
    {
        if (voice is not SilentVoice v || v.Device != this)
        {
            return;
        }

        voices.GiveBack(v);
    }

    public void Update(float unscaledDeltaSeconds)
    {
        // By index: the frame path makes no enumerator.
        var fed = voices.Fed;
        for (var i = 0; i < fed.Count; i++)
        {
            fed[i].Advance(unscaledDeltaSeconds);
        }

        voices.DropEnded();
    }

    public void Dispose() => voices.Clear();
}

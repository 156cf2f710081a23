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

    // Voices given back, ended and out of the history: a later clip plays on one of them.
    private readonly Stack<SilentVoice> free = new();

    public bool IsAvailable => false;

    /// <summary>The voices started, in order, also those that have ended (the last 256).</summary>
    public IReadOnlyList<SilentVoice> Played => played;

    /// <summary>The voices that still play (paused ones included), as of the last update.</summary>
    public IReadOnlyList<SilentVoice> Playing => voices;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SilentVoice voice;
        if (free.TryPop(out var kept))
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
        voice.Listed = true;
        voices.Add(voice);
        if (played.Count == PlayedKept)
        {
            for (var i = 0; i < PlayedKept / 2; i++)
            {
                played[i].InHistory = false;
                FreeIfDone(played[i]);
            }

            played.RemoveRange(0, PlayedKept / 2);
        }

        voice.InHistory = true;
        played.Add(voice);
        return voice;
    }

    public void GiveBack(IAudioVoice voice)
    {
        if (voice is not SilentVoice v || v.Device != this || v.GivenBack)
        {
            return;
        }

        v.Stop();
        v.GivenBack = true;
        FreeIfDone(v);
    }

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var v in voices)
        {
            v.Advance(unscaledDeltaSeconds);
        }

        var kept = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.IsPlaying)
            {
                voices[kept++] = v;
            }
            else
            {
                v.Listed = false;
                FreeIfDone(v);
            }
        }

        voices.RemoveRange(kept, voices.Count - kept);
    }

    public void Dispose()
    {
        voices.Clear();
        free.Clear();
    }

    // Only a voice nothing reaches any more is played again: its player gave it back, it no
    // longer plays and the history no longer shows it.
    private void FreeIfDone(SilentVoice v)
    {
        if (v.GivenBack && !v.Listed && !v.InHistory)
        {
            free.Push(v);
        }
    }
}

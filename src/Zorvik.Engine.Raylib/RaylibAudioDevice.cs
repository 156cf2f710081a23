using Zorvik.Engine.Audio;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Devices.Headless;
using Zorvik.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>Plays clips through the sound card, each voice on its own stream fed once a frame.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<StreamVoice> voices = new();

    // Voices given back whose stream is released: a later clip plays on one of them, its chunk kept.
    private readonly Stack<StreamVoice> free = new();
    private bool disposed;

    private RaylibAudioDevice() => RL.SetAudioStreamBufferSizeDefault(StreamVoice.ChunkFrames);

    public bool IsAvailable => true;

    /// <summary>The sound card when one can be opened, otherwise a silent device (as on build machines and under Xvfb).</summary>
    public static IAudioDevice OpenOrSilent()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        Log.Warning("No sound device could be opened; the game runs without sound.");
        return new SilentAudioDevice();
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        StreamVoice voice;
        if (free.TryPop(out var kept))
        {
            voice = kept;
            voice.Start(clip, volume, loop);
        }
        else
        {
            voice = new StreamVoice(this, clip, volume, loop);
        }

        voice.Listed = true;
        voices.Add(voice);
        return voice;
    }

    public void GiveBack(IAudioVoice voice)
    {
        if (disposed || voice is not StreamVoice v || v.Device != this || v.GivenBack)
        {
            return;
        }

        v.Stop();
        v.GivenBack = true;
        FreeIfDone(v);
    }

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var voice in voices)
        {
            voice.Pump();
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
                v.Release();
                v.Listed = false;
                FreeIfDone(v);
            }
        }

        voices.RemoveRange(kept, voices.Count - kept);
    }

    // Only a voice nothing reaches any more is played again: its player gave it back and its stream is released.
    private void FreeIfDone(StreamVoice v)
    {
        if (v.GivenBack && !v.Listed)
        {
            free.Push(v);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in voices)
        {
            voice.Release();
        }

        voices.Clear();
        free.Clear();
        RL.CloseAudioDevice();
    }
}

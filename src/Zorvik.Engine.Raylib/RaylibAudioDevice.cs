using Zorvik.Engine.Audio;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Devices.Headless;
using Zorvik.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>Plays clips through the sound card, each voice on its own stream fed once a frame.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    // Voices given back whose stream is released: a later clip plays on one of them, its chunk kept.
    private readonly KeptVoices<StreamVoice> voices = new();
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
        if (voices.TryTakeFree(out var kept))
        {
            voice = kept;
            voice.Start(clip, volume, loop);
        }
        else
        {
            voice = new StreamVoice(this, clip, volume, loop);
        }

        voices.Feed(voice);
        return voice;
    }

    public void GiveBack(IAudioVoice voice)
    {
        if (!disposed && voice is StreamVoice v && v.Device == this)
        {
            voices.GiveBack(v);
        }
    }

    public void Update(float unscaledDeltaSeconds)
    {
        // By index: the frame path makes no enumerator.
        var fed = voices.Fed;
        for (var i = 0; i < fed.Count; i++)
        {
            fed[i].Pump();
        }

        // An ended voice's stream is released as it leaves the list.
        voices.DropEnded();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var voice in voices.Fed)
        {
            voice.Release();
        }

        voices.Clear();
        RL.CloseAudioDevice();
    }
}

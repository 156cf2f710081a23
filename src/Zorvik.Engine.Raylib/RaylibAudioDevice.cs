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
        var voice = new StreamVoice(clip, volume, loop);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var voice in voices)
        {
            voice.Pump();
        }

        voices.RemoveAll(static v =>
        {
            if (v.IsPlaying)
            {
                return false;
            }

            v.Release();
            return true;
        });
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
        RL.CloseAudioDevice();
    }
}

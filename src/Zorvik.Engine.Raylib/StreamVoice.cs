using Raylib_cs;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Devices;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// One clip playing on a raylib audio stream. The stream has two chunks; whenever one has been
/// played it is refilled from the clip (wrapping when looping, silence after the end). Time
/// therefore runs up to two chunks (about 0.1 s) ahead of what is heard.
/// </summary>
internal sealed unsafe class StreamVoice : IKeptVoice
{
    public const int ChunkFrames = 2048;

    private AudioClip clip;
    private float[] chunk;
    private AudioStream stream;
    private int position;
    private int silentChunks;
    private bool stopped;
    private bool paused;
    private float volume;

    public StreamVoice(RaylibAudioDevice device, AudioClip clip, float volume, bool loop)
    {
        Device = device;
        this.clip = clip;
        chunk = new float[ChunkFrames * clip.Channels];
        Open(volume, loop);
    }

    internal RaylibAudioDevice Device { get; }

    /// <summary>Its player is done with it.</summary>
    public bool GivenBack { get; set; }

    /// <summary>In the device's list of voices it feeds (its stream is open).</summary>
    public bool Listed { get; set; }

    bool IKeptVoice.ShownElsewhere => false;

    void IKeptVoice.Dropped() => Release();

    /// <summary>
    /// Plays <paramref name="newClip"/> on a voice that was given back and released: a new
    /// stream, the chunk kept when the clip has as many channels.
    /// </summary>
    internal void Start(AudioClip newClip, float newVolume, bool loop)
    {
        if (newClip.Channels != clip.Channels)
        {
            chunk = new float[ChunkFrames * newClip.Channels];
        }

        clip = newClip;
        position = 0;
        silentChunks = 0;
        stopped = false;
        paused = false;
        GivenBack = false;
        Open(newVolume, loop);
    }

    private void Open(float newVolume, bool loop)
    {
        Loop = loop;
        stream = RL.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Volume = newVolume;
        Pump();
        RL.PlayAudioStream(stream);
    }

    // The stream asks for a second chunk of silence only once the chunk holding the clip's end has played.
    public bool IsPlaying => !stopped && silentChunks < 2;

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value || stopped)
            {
                return;
            }

            paused = value;
            if (paused)
            {
                RL.PauseAudioStream(stream);
            }
            else
            {
                RL.ResumeAudioStream(stream);
            }
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RL.SetAudioStreamVolume(stream, volume);
        }
    }

    public bool Loop { get; set; }

    public float Time
    {
        get => Math.Min(position, clip.Frames) / (float)clip.SampleRate;
        set
        {
            position = Math.Clamp((int)(value * clip.SampleRate), 0, clip.Frames);
            silentChunks = 0;
        }
    }

    public void Stop()
    {
        if (!stopped)
        {
            stopped = true;
            RL.StopAudioStream(stream);
        }
    }

    /// <summary>Refills every chunk the stream has finished with.</summary>
    public void Pump()
    {
        while (IsPlaying && RL.IsAudioStreamProcessed(stream))
        {
            Fill();
            fixed (float* data = chunk)
            {
                RL.UpdateAudioStream(stream, data, ChunkFrames);
            }
        }
    }

    public void Release()
    {
        Stop();
        RL.UnloadAudioStream(stream);
        stream = default;
    }

    private void Fill()
    {
        var channels = clip.Channels;
        var written = 0;
        while (written < ChunkFrames)
        {
            if (position >= clip.Frames)
            {
                if (Loop && clip.Frames > 0)
                {
                    position = 0;
                    continue;
                }

                Array.Clear(chunk, written * channels, (ChunkFrames - written) * channels);
                break;
            }

            var count = Math.Min(ChunkFrames - written, clip.Frames - position);
            Array.Copy(clip.Samples, position * channels, chunk, written * channels, count * channels);
            position += count;
            written += count;
        }

        if (written == 0)
        {
            silentChunks++;
        }
    }
}

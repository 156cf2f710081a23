using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>A voice of the silent device: its time runs with the frames, its clip is kept for tests.</summary>
public sealed class SilentVoice : IKeptVoice
{
    private float volume;
    private float time;

    internal SilentVoice(SilentAudioDevice device, AudioClip clip)
    {
        Device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; private set; }

    internal SilentAudioDevice Device { get; }

    bool IKeptVoice.GivenBack { get; set; }

    bool IKeptVoice.Listed { get; set; }

    bool IKeptVoice.ShownElsewhere => InHistory;

    /// <summary>In the device's history of what was played.</summary>
    internal bool InHistory { get; set; }

    public bool IsPlaying { get; private set; } = true;

    public bool Paused { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public float Time
    {
        get => time;
        set => time = Math.Clamp(value, 0f, Clip.Length);
    }

    public void Stop() => IsPlaying = false;

    void IKeptVoice.Dropped()
    {
    }

    /// <summary>Makes a voice given back a new one of <paramref name="clip"/>, from its start.</summary>
    internal void Start(AudioClip clip)
    {
        Clip = clip;
        IsPlaying = true;
        Paused = false;
        ((IKeptVoice)this).GivenBack = false;
        time = 0f;
        volume = 0f;
        Loop = false;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Paused)
        {
            return;
        }

        var length = Clip.Length;
        time += dt;
        if (time < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            time %= length;
        }
        else
        {
            time = length;
            IsPlaying = false;
        }
    }
}

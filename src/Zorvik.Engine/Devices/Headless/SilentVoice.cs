using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>A voice of the silent device: its time runs with the frames, its clip is kept for tests.</summary>
public sealed class SilentVoice : IAudioVoice
{
    private float volume;
    private float time;

    internal SilentVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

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

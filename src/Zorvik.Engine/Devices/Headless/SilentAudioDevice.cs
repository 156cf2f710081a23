using Zorvik.Engine.Audio;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>Plays nothing, but its voices run for their clip's length so timing code behaves as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> voices = new();

    public bool IsAvailable => false;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new SilentVoice(clip.Length) { Volume = volume, Loop = loop };
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaSeconds)
    {
        foreach (var v in voices)
        {
            v.Advance(unscaledDeltaSeconds);
        }

        voices.RemoveAll(v => !v.IsPlaying);
    }

    public void Dispose() => voices.Clear();

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly float length;

        public SilentVoice(float length) => this.length = length;

        public bool IsPlaying { get; private set; } = true;

        public bool Paused { get; set; }

        public float Volume { get; set; }

        public bool Loop { get; set; }

        public float Time { get; set; }

        public void Stop() => IsPlaying = false;

        public void Advance(float dt)
        {
            if (!IsPlaying || Paused)
            {
                return;
            }

            Time += dt;
            if (Time < length)
            {
                return;
            }

            if (Loop && length > 0f)
            {
                Time %= length;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }
}

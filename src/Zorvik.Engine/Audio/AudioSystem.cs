namespace Zorvik.Engine.Audio;

/// <summary>
/// The audio state of one engine run: the listener's volume and pause, and every attached
/// source, so that a change of either reaches the voices already playing.
/// </summary>
internal sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float volume = 1f;
    private bool paused;

    public float ListenerVolume
    {
        get => volume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == volume)
            {
                return;
            }

            volume = clamped;
            foreach (var source in sources)
            {
                source.RefreshVoices();
            }
        }
    }

    public bool ListenerPaused
    {
        get => paused;
        set
        {
            if (value == paused)
            {
                return;
            }

            paused = value;
            foreach (var source in sources)
            {
                source.RefreshVoices();
            }
        }
    }

    public int SourceCount => sources.Count;

    public void Add(AudioSource source) => sources.Add(source);

    public void Remove(AudioSource source) => sources.Remove(source);
}

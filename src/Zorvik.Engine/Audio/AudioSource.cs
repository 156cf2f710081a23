using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Audio;

/// <summary>
/// Plays a clip on the run's sound device: one main voice that <see cref="Play"/>,
/// <see cref="Pause"/>, <see cref="Stop"/> and <see cref="Time"/> steer, plus any number of
/// one-shots that overlap it. What is heard is <see cref="Volume"/> (0 when muted) times the
/// listener's volume. Disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> oneShots = new();

    [SerializeField]
    private AudioClip? clip;

    [SerializeField]
    private float volume = 1f;

    [SerializeField]
    private bool loop;

    [SerializeField]
    private bool mute;

    [SerializeField]
    private bool playOnAwake = true;

    [SerializeField]
    private float spatialBlend;

    [SerializeField]
    private float dopplerLevel = 1f;

    private IAudioVoice? voice;

    // The device the voices were played on: each voice is given back to it when the source lets it go.
    private IAudioDevice? playedOn;
    private float startTime;
    private bool paused;
    private AudioSystem? system;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that plays now.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopMain();
            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null)
            {
                voice.Loop = value;
            }
        }
    }

    /// <summary>Silences the source without stopping it: time runs on.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVoices();
        }
    }

    /// <summary>Plays the clip whenever the source becomes enabled in an active object.</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>0 plain stereo, 1 positional. Kept for the game; every sound is mixed as plain stereo.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Kept for the game; the mix applies no Doppler shift.</summary>
    public float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = Math.Max(0f, value);
    }

    /// <summary>
    /// Seconds into the clip. Set before <see cref="Play"/> it is where playing begins; set while
    /// playing it jumps there. Back to 0 after <see cref="Stop"/> or the clip's end.
    /// </summary>
    public float Time
    {
        get => voice is { IsPlaying: true } v ? v.Time : startTime;
        set
        {
            var length = clip?.Length ?? 0f;
            var at = Math.Clamp(value, 0f, length);
            if (voice is { IsPlaying: true } v)
            {
                v.Time = at;
            }
            else
            {
                startTime = at;
            }
        }
    }

    /// <summary>True while the clip or a one-shot is heard: not once it ended, stopped or while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (paused)
            {
                return false;
            }

            if (voice is { IsPlaying: true })
            {
                return true;
            }

            foreach (var shot in oneShots)
            {
                if (shot.Voice.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private bool CanPlay => !IsDestroyed && IsAttached && Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>Plays <see cref="Clip"/> from the start (or from a <see cref="Time"/> set before), replacing what it played.</summary>
    public void Play()
    {
        if (!CanPlay)
        {
            Log.Warning($"Audio source on '{Name}' cannot play: it is disabled or its object is inactive.");
            return;
        }

        StopMain();
        if (clip is null)
        {
            return;
        }

        var at = startTime;
        startTime = 0f;
        playedOn = Device;
        voice = playedOn.Play(clip, HeardVolume(1f), loop);
        if (at > 0f)
        {
            voice.Time = at;
        }

        paused = false;
        voice.Paused = system?.ListenerPaused ?? false;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null)
        {
            Log.Warning($"Audio source on '{Name}' was asked to play a one-shot without a clip.");
            return;
        }

        if (!CanPlay)
        {
            Log.Warning($"Audio source on '{Name}' cannot play: it is disabled or its object is inactive.");
            return;
        }

        DropEndedOneShots();
        var scale = Math.Max(0f, volumeScale);
        playedOn = Device;
        var played = playedOn.Play(shot, HeardVolume(scale), false);
        played.Paused = paused || (system?.ListenerPaused ?? false);
        oneShots.Add(new OneShot(played, scale));
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (voice is null && oneShots.Count == 0)
        {
            return;
        }

        paused = true;
        RefreshVoices();
    }

    public void UnPause()
    {
        paused = false;
        RefreshVoices();
    }

    /// <summary>Stops the clip and every one-shot; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
        {
            shot.Voice.Stop();
            playedOn?.GiveBack(shot.Voice);
        }

        oneShots.Clear();
        startTime = 0f;
    }

    /// <summary>Applies volume, mute, pause and the listener to the voices that play.</summary>
    internal void RefreshVoices()
    {
        var held = paused || (system?.ListenerPaused ?? false);
        if (voice is not null)
        {
            voice.Volume = HeardVolume(1f);
            voice.Paused = held;
        }

        foreach (var shot in oneShots)
        {
            shot.Voice.Volume = HeardVolume(shot.Scale);
            shot.Voice.Paused = held;
        }
    }

    internal override void OnAttached()
    {
        system = SceneObject.Graph.Runtime.Audio;
        system.Add(this);
    }

    internal override void OnTornDown()
    {
        Stop();
        system?.Remove(this);
        system = null;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private IAudioDevice Device => SceneObject.Graph.Runtime.Devices.Audio;

    private float HeardVolume(float scale) =>
        mute ? 0f : Math.Clamp(volume * scale, 0f, 1f) * (system?.ListenerVolume ?? 1f);

    private void StopMain()
    {
        if (voice is not null)
        {
            voice.Stop();
            playedOn?.GiveBack(voice);
            voice = null;
        }

        paused = false;
    }

    private void DropEndedOneShots()
    {
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (shot.Voice.IsPlaying)
            {
                oneShots[kept++] = shot;
            }
            else
            {
                playedOn?.GiveBack(shot.Voice);
            }
        }

        oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    private readonly record struct OneShot(IAudioVoice Voice, float Scale);
}

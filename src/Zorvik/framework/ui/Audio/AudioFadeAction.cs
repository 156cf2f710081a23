using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Plays a row once, fading in over the first second and out over the last second before the
/// clip's end or the row's end time. The fades run on the timer module's wall clock, so neither
/// the time scale nor a paused source holds them.
/// </summary>
public class AudioFadeAction : AudioActionBase
{
    protected float s_TargetVol;

    /// <summary>Milliseconds a fade lasts.</summary>
    protected int s_FadeTime;

    protected float s_ClipLength;

    protected bool s_IsFadeOut;

    protected float s_StartTime;

    protected float s_EndTime;

    protected int s_FadeTimerId;

    public AudioFadeAction(SceneObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall) => s_FadeTime = 1000;

    /// <summary>True for the looping kind, which dips instead of ending.</summary>
    protected virtual bool Looping => false;

    /// <summary>The prefix of the source object's name.</summary>
    protected virtual string SourceName => "fade_";

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    public override void RefreshAudioVolume(VoiceType voiceType, float settingVolume)
    {
        if (voiceType == s_VoiceType)
        {
            s_TargetVol = s_Vol * settingVolume;
        }

        base.RefreshAudioVolume(voiceType, settingVolume);
    }

    protected override void OnAwake()
    {
    }

    protected override async ValueTask<AudioSource?> OnPlay(AudioData? row)
    {
        if (row is null)
        {
            OnStop();
            return null;
        }

        s_StartTime = row.StartTime;
        s_EndTime = row.EndTime;
        s_TargetVol = (row.Vol > 0f ? row.Vol : 1f) * GetSettingVolume();
        var source = await MainLoopResume.Resume(CreateSource(row, SourceName, 0f, Looping));
        if (source is null)
        {
            return null;
        }

        s_ClipLength = source.Clip!.Length;
        Fade(source, true, null);
        s_IsFadeOut = false;
        return source;
    }

    protected override void OnPause(bool paused)
    {
    }

    protected override void OnStop()
    {
        if (IsDisposed)
        {
            return;
        }

        // Stopped before its clip arrived: it will never be heard, so it ends now rather than
        // waiting for a fade that cannot run.
        if (IsLoading && !s_audioSource)
        {
            OnEndCall();
            Dispose();
            return;
        }

        if (s_IsFadeOut)
        {
            Dispose();
            return;
        }

        s_IsFadeOut = true;
        if (s_audioSource)
        {
            s_TargetVol = s_audioSource!.Volume * GetSettingVolume();
        }

        Fade(s_audioSource, false, () =>
        {
            s_audioSource?.Stop();
            OnEndCall();
            Dispose();
            s_IsFadeOut = false;
        });
    }

    protected override void OnUpdate()
    {
        if (!s_audioSource || s_IsFadeOut)
        {
            return;
        }

        var source = s_audioSource!;
        var lead = s_FadeTime / 1000f;
        var due = s_EndTime <= 0f
            ? source.IsPlaying && source.Time >= s_ClipLength - lead
            : source.Time >= s_EndTime - lead;
        if (due)
        {
            OnFadeOutDue();
        }
    }

    /// <summary>The end is a second away: this kind fades out and ends.</summary>
    protected virtual void OnFadeOutDue() => OnStop();

    protected override void OnDispose()
    {
        if (s_FadeTimerId != 0)
        {
            Timers.RemoveTime(s_FadeTimerId);
            s_FadeTimerId = 0;
        }

        ReleaseSource();
    }

    /// <summary>A linear ramp over <see cref="s_FadeTime"/>: up to the target (<paramref name="isHigh"/>) or down to 0, then <paramref name="onFadeEnd"/> after a fade-out.</summary>
    protected void Fade(AudioSource? audio, bool isHigh, Action? onFadeEnd)
    {
        if (!audio)
        {
            return;
        }

        var timers = Timers;
        if (s_FadeTimerId != 0)
        {
            timers.RemoveTime(s_FadeTimerId);
        }

        s_FadeTimerId = timers.SetCountDownByMillisecond(
            s_FadeTime,
            id =>
            {
                timers.RemoveTime(id);
                if (s_FadeTimerId == id)
                {
                    s_FadeTimerId = 0;
                }

                if (!s_audioSource)
                {
                    return;
                }

                s_audioSource!.Volume = isHigh ? s_TargetVol : 0f;
                if (!isHigh)
                {
                    onFadeEnd?.Invoke();
                }
            },
            (_, remaining) =>
            {
                if (!s_audioSource)
                {
                    return;
                }

                var part = (float)remaining / s_FadeTime;
                s_audioSource!.Volume = s_TargetVol * (isHigh ? 1f - part : part);
            });
    }
}

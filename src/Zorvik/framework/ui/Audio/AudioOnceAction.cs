using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;
using ZAZIRA;

namespace GameFramework;

/// <summary>
/// Plays a row once and ends at the clip's end or at the row's end time. A row with a native
/// path is played by the platform's native player too; the engine source then plays silently
/// and only times the sound.
/// </summary>
public class AudioOnceAction : AudioActionBase
{
    protected float s_StartTime;

    protected float s_EndTime;

    protected bool s_IsPause;

    /// <summary>The native player's id of the sound; 0 when the native player does not play it.</summary>
    protected int s_SoundId;

    public AudioOnceAction(SceneObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
    }

    public override void RefreshAudioVolume(VoiceType voiceType, float settingVolume)
    {
        if (s_SoundId != 0)
        {
            SDKToolManager.SetEffectsVolume(s_Vol * settingVolume);
            return;
        }

        base.RefreshAudioVolume(voiceType, settingVolume);
    }

    protected override void OnAwake()
    {
    }

    protected override void OnRenew()
    {
        s_StartTime = 0f;
        s_EndTime = 0f;
        s_IsPause = false;
        s_SoundId = 0;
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
        var volume = (row.Vol > 0f ? row.Vol : 1f) * GetSettingVolume();
        var clip = await MainLoopResume.Resume(AudioHelper.LoadAudioClip(row.ResPath));
        if (IsFinished)
        {
            return null;
        }

        var nativePath = AudioManager.Instance.GetAndroidAudioID(row.id);
        if (nativePath.Length > 0)
        {
            s_SoundId = SDKToolManager.PlayEffect(nativePath, false, 1f, 0f, volume);
        }

        return clip is null ? null : StartSource(row, clip, "once_", s_SoundId != 0 ? 0f : volume, false);
    }

    protected override void OnPause(bool paused) => s_IsPause = paused;

    protected override void OnStop()
    {
        if (IsDisposed)
        {
            return;
        }

        if (s_audioSource)
        {
            if (s_SoundId != 0)
            {
                SDKToolManager.StopEffect(s_SoundId);
            }

            s_audioSource!.Stop();
        }

        s_SoundId = 0;
        OnEndCall();
        Dispose();
    }

    protected override void OnUpdate()
    {
        if (!s_audioSource)
        {
            return;
        }

        var ended = s_EndTime <= 0f
            ? !s_audioSource!.IsPlaying && !s_IsPause
            : s_audioSource!.Time >= s_EndTime;
        if (ended)
        {
            OnStop();
        }
    }

    protected override void OnDispose() => ReleaseSource();
}

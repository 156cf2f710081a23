using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Plays one sound row on an audio source of its own: loads the clip, makes and sets up the
/// source, reports its start and its end, follows volume changes and releases the source when
/// it ends. Only the nodes create actions.
/// </summary>
public abstract class AudioActionBase
{
    protected int s_UpdateId;

    protected int s_AudioId;

    protected int s_AudioGuid;

    protected float s_Vol;

    protected VoiceType s_VoiceType;

    protected SceneObject? s_AudioRoot;

    protected AudioSource? s_audioSource;

    protected Action<int>? s_StartCall;

    protected Action<int>? s_EndCall;

    // The frame handle, made once: an action played again registers the same one.
    private readonly UpdateManager.UpdateHandle updateHandle;

    protected AudioActionBase(SceneObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
    {
        s_Vol = 1f;
        s_StartCall = startCall;
        s_EndCall = endCall;
        updateHandle = OnUpdate;
        Begin(root, audioId);
    }

    // A new play of the clip under the root: a new GUID, the subclass's start, the frame handle and the volume subscription.
    private void Begin(SceneObject? root, int audioId)
    {
        s_AudioRoot = root;
        s_AudioId = audioId;
        s_AudioGuid = AudioManager.Instance.NextGuid();
        OnAwake();
        s_UpdateId = UpdateManager.AddHandle(updateHandle);
        AudioManager.Instance.HearVolumeChanges(this);
    }

    /// <summary>
    /// True for an action that was disposed whole: not while its clip still loads, whose
    /// continuation would come back to it. Such an action may be <see cref="Renew"/>ed.
    /// </summary>
    internal bool CanBeRenewed => IsDisposed && !IsLoading;

    /// <summary>
    /// Makes a disposed action a new one of <paramref name="audioId"/> under <paramref name="root"/>,
    /// as the constructor makes it (a new GUID, frame handle and volume subscription; the same
    /// callbacks), so a node that plays many short sounds makes no action for each.
    /// </summary>
    internal void Renew(SceneObject? root, int audioId)
    {
        if (!CanBeRenewed)
        {
            throw new InvalidOperationException("Only an action disposed whole can be played again.");
        }

        IsFinished = false;
        IsDisposed = false;
        Owner = null;
        s_Vol = 1f;
        s_VoiceType = default;
        s_audioSource = null;
        OnRenew();
        Begin(root, audioId);
    }

    /// <summary>Puts the state of a subclass back to that of a new action (see <see cref="Renew"/>).</summary>
    protected virtual void OnRenew()
    {
    }

    public VoiceType S_VoiceType => s_VoiceType;

    /// <summary>
    /// True once the action was stopped or disposed: a clip that arrives after that is not
    /// played, so a sound stopped while it loads is never heard.
    /// </summary>
    protected bool IsFinished { get; private set; }

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    protected bool IsDisposed { get; private set; }

    /// <summary>
    /// The node told of the start and the end beside the callbacks: a node that keeps its
    /// actions by GUID takes them in here, so a sound needs no callbacks made for it.
    /// </summary>
    internal IAudioActionOwner? Owner { get; set; }

    /// <summary>True from the start of a play until its clip has arrived (or failed).</summary>
    protected bool IsLoading { get; private set; }

    /// <summary>Starts playing: reads the row, waits for the source and reports the start.</summary>
    public void Play() => MainLoopResume.Forget(PlayWhenLoaded(), "Audio: the sound ", s_AudioId);

    private async Task PlayWhenLoaded()
    {
        var row = AudioManager.Instance.GetAudioData(s_AudioId);
        if (row is null || !s_AudioRoot)
        {
            return;
        }

        s_Vol = row.Vol > 0f ? row.Vol : 1f;
        s_VoiceType = row.VoiceType;
        AudioSource? source;
        IsLoading = true;
        try
        {
            // A clip already loaded starts the sound in place on the main loop, with no task made for it.
            var starting = OnPlay(row);
            source = starting.IsCompletedSuccessfully && Zorvik.Engine.Hosting.EngineRuntime.Require().SynchronizationContext.IsMainThread
                ? starting.Result
                : await MainLoopResume.Resume(starting.AsTask());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            CLog.Error("Audio: the sound " + s_AudioId + " could not be played: " + e.Message);
            source = null;
        }
        finally
        {
            IsLoading = false;
        }

        if (source)
        {
            OnStartCall();
        }
        else if (!IsFinished && Zorvik.Engine.Hosting.EngineRuntime.Current is { IsShutDown: false })
        {
            // No clip (missing or unreadable): the action ends here, freeing its frame handle and
            // volume subscription, and its node goes on to the next request. A load that ended
            // with the run answers nothing too; then there is no node left to tell.
            OnEndCall();
            Dispose();
        }
    }

    /// <summary>Pauses (true) or resumes (false) the source, when there is one.</summary>
    public void Pause(bool paused)
    {
        if (!s_audioSource)
        {
            return;
        }

        if (paused)
        {
            s_audioSource!.Pause();
        }
        else
        {
            s_audioSource!.UnPause();
        }

        OnPause(paused);
    }

    /// <summary>True while the action waits for its clip.</summary>
    public bool IsLoadingClip => IsLoading;

    public bool IsPlaying() => s_audioSource && s_audioSource!.IsPlaying;

    public void Mute(bool muted)
    {
        if (s_audioSource)
        {
            s_audioSource!.Mute = muted;
        }
    }

    public void Stop()
    {
        MarkFinished();
        OnStop();
    }

    /// <summary>Removes the frame handle and the volume subscription and releases the source; safe to call again.</summary>
    public void Dispose()
    {
        var first = !IsDisposed;
        MarkFinished();
        IsDisposed = true;
        if (s_UpdateId != 0)
        {
            UpdateManager.RemoveHandleById(s_UpdateId);
            s_UpdateId = 0;
        }

        AudioManager.Instance.StopHearingVolumeChanges(this);
        OnDispose();
        if (first)
        {
            Owner?.ActionDisposed(this);
        }
    }

    public int GetAudioGuid() => s_AudioGuid;

    public AudioSource? GetAudioSource() => s_audioSource;

    public float GetSettingVolume() => AudioManager.SettingVolume(s_VoiceType);

    public virtual void RefreshAudioVolume(VoiceType voiceType, float settingVolume)
    {
        if (voiceType == s_VoiceType && s_audioSource)
        {
            s_audioSource!.Volume = s_Vol * settingVolume;
        }
    }

    protected void OnStartCall()
    {
        s_StartCall?.Invoke(s_AudioGuid);
        Owner?.ActionStarted(this);
    }

    protected void OnEndCall()
    {
        s_EndCall?.Invoke(s_AudioGuid);
        Owner?.ActionEnded(this);
    }

    protected abstract void OnAwake();

    /// <summary>Loads and starts the source; completes with it, or with null when nothing plays.</summary>
    protected abstract ValueTask<AudioSource?> OnPlay(AudioData? row);

    protected abstract void OnPause(bool paused);

    protected abstract void OnStop();

    protected abstract void OnUpdate();

    protected abstract void OnDispose();

    /// <summary>
    /// The set-up every action shares: waits for the clip, then makes the source under the
    /// root and starts it. Null without a clip, or when the action ended while the clip loaded.
    /// </summary>
    protected async Task<AudioSource?> CreateSource(AudioData row, string namePrefix, float volume, bool loop)
    {
        var clip = await MainLoopResume.Resume(AudioHelper.LoadAudioClip(row.ResPath));
        if (clip is null || IsFinished)
        {
            return null;
        }

        return StartSource(row, clip, namePrefix, volume, loop);
    }

    /// <summary>
    /// Makes and starts the source once the clip is there; the source is named
    /// <paramref name="namePrefix"/> and this play's GUID ("once_12").
    /// </summary>
    protected AudioSource? StartSource(AudioData row, AudioClip clip, string namePrefix, float volume, bool loop)
    {
        var source = AudioHelper.CreateAudioSource(s_AudioRoot, namePrefix, s_AudioGuid);
        if (source is null)
        {
            return null;
        }

        source.PlayOnAwake = false;
        source.SpatialBlend = row.Atype == (int)AudioMode.A2D ? 0f : 1f;
        if (row.Atype == (int)AudioMode.A3D)
        {
            source.DopplerLevel = 0f;
        }

        source.Clip = clip;
        source.Volume = volume;
        source.Time = row.StartTime;
        source.Loop = loop;
        source.Play();
        s_audioSource = source;
        return source;
    }

    /// <summary>Destroys the source's object and forgets the source.</summary>
    protected void ReleaseSource()
    {
        AudioHelper.DestroyAudioSource(s_audioSource);
        s_audioSource = null;
    }

    private void MarkFinished() => IsFinished = true;
}

/// <summary>A node that hears its actions' starts and ends directly.</summary>
internal interface IAudioActionOwner
{
    void ActionStarted(AudioActionBase action);

    void ActionEnded(AudioActionBase action);

    /// <summary>The action is done with (once): nothing of it is playing or registered any more.</summary>
    void ActionDisposed(AudioActionBase action);
}

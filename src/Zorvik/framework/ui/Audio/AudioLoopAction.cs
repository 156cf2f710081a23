/*
 * Plays a row on a looping source at a fixed volume, with no fades; stopping halts the source,
 * reports the end and then disposes the action.
 */
using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Loops a row from its start time until it is stopped.</summary>
public class AudioLoopAction : AudioActionBase
{
    public AudioLoopAction(SceneObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
    }

    protected override void OnAwake()
    {
    }

    protected override ValueTask<AudioSource?> OnPlay(AudioData? row)
    {
        // Without a row there is nothing to loop, so the action ends at once through OnStop and
        // yields no source.
        if (row is null)
        {
            OnStop();
            return new ValueTask<AudioSource?>((AudioSource?)null);
        }

        return new ValueTask<AudioSource?>(CreateSource(row, "loop_", s_Vol * GetSettingVolume(), true));
    }

    protected override void OnPause(bool paused)
    {
    }

    protected override void OnStop()
    {
        // A stop on a disposed action returns here, so the end is not reported again.
        if (IsDisposed)
        {
            return;
        }

        // The source can be missing, as after a null row; the end is still reported.
        if (s_audioSource)
        {
            s_audioSource!.Stop();
        }

        OnEndCall();
        Dispose();
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDispose() => ReleaseSource();
}

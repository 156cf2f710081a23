/*
 * Keeps a playing action and at most one waiting action. Play starts a request at once when
 * nothing is current; otherwise it parks the request and stops the current action, whose end
 * callback, OnEnd, promotes the parked one. GUIDs reach listeners through the start and end
 * messages, since Play returns null.
 */
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Plays one request at a time: a new request stops the current one and plays after it.</summary>
public class AudioSingle : AudioCompositeBase
{
    protected AudioActionBase? s_CurAudio;

    protected AudioActionBase? s_NextAudio;

    private Action<int>? endHandler;

    public AudioSingle(SceneObject? parent, int nodeId, string name)
        : base(parent, nodeId, name)
    {
    }

    public AudioActionBase? CurAudio => s_CurAudio;

    public override int[]? Play(int[]? ids)
    {
        // Only the first id counts; null or an empty array becomes id 0.
        var id = ids is { Length: > 0 } ? ids[0] : 0;
        var action = NewAudio(getAudioType(id), id, guid => Send(AudioPlayStart, guid), endHandler ??= OnEnd);
        if (action is null)
        {
            return null;
        }

        if (s_CurAudio is not null)
        {
            // A request that was already waiting is dropped unplayed.
            s_NextAudio?.Dispose();
            // Stored before Stop, because the end callback can run inside that call and must find
            // the successor here.
            s_NextAudio = action;
            s_CurAudio.Stop();
        }
        else
        {
            s_CurAudio = action;
            action.Play();
        }

        return null;
    }

    public override int[]? Play(SceneObject? root, int[]? ids) => null;

    public override void Stop(VoiceType voiceType)
    {
        s_CurAudio?.Stop();
        Destroy();
    }

    public override void Pause(bool paused)
    {
        if (s_CurAudio is not null && s_CurAudio.GetAudioSource())
        {
            s_CurAudio.Pause(paused);
        }
    }

    public override void Destroy()
    {
        s_CurAudio = null;
        DestroyRoot();
    }

    private void OnEnd(int guid)
    {
        s_CurAudio = null;
        Send(AudioPlayEnd, guid);
        if (s_NextAudio is not null)
        {
            s_CurAudio = s_NextAudio;
            // Both fields are settled before Play, so an action that ends during Play leaves no
            // finished action as current.
            s_NextAudio = null;
            s_CurAudio.Play();
        }
    }
}

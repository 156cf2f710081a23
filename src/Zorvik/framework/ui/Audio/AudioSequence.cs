using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Plays requests one after the other; the head of the queue is the one playing.</summary>
public class AudioSequence : AudioCompositeBase
{
    protected Queue<AudioActionBase> s_AudioQueue = new();

    protected bool s_IsStop;

    private Action<int>? endHandler;

    public AudioSequence(SceneObject? parent, int nodeId, string name)
        : base(parent, nodeId, name)
    {
    }

    public int QueueCount => s_AudioQueue.Count;

    public override int[]? Play(int[]? ids)
    {
        if (ids is null)
        {
            return null;
        }

        foreach (var id in ids)
        {
            PlayOneAudio(id);
        }

        return null;
    }

    public override int[]? Play(SceneObject? root, int[]? ids) => null;

    /// <summary>Stops what plays (or loads) and destroys the node's object.</summary>
    public override void Stop(VoiceType voiceType)
    {
        s_IsStop = true;
        while (s_AudioQueue.Count > 0)
        {
            var action = s_AudioQueue.Dequeue();
            if (action.GetAudioSource() || action.IsLoadingClip)
            {
                action.Stop();
            }
        }

        Destroy();
    }

    public override void Pause(bool paused)
    {
        foreach (var action in s_AudioQueue)
        {
            if (action.GetAudioSource())
            {
                action.Pause(paused);
            }
        }
    }

    public override void Destroy()
    {
        s_AudioQueue = new Queue<AudioActionBase>();
        s_IsStop = false;
        DestroyRoot();
    }

    private void PlayOneAudio(int id)
    {
        var type = getAudioType(id);
        if (type == AudioActionType.Loop)
        {
            type = AudioActionType.Once;
        }

        var action = NewAudio(type, id, guid => Send(AudioPlayStart, guid), endHandler ??= OnEnd);
        if (action is null)
        {
            return;
        }

        // Queued before it plays: an action that ends at once (its clip is missing) finds itself
        // at the head and hands over to the next.
        var first = s_AudioQueue.Count == 0;
        s_AudioQueue.Enqueue(action);
        if (first)
        {
            action.Play();
        }
    }

    private void OnEnd(int guid)
    {
        var stopping = s_IsStop;
        if (!stopping && s_AudioQueue.Count > 0)
        {
            s_AudioQueue.Dequeue();
        }

        Send(AudioPlayEnd, guid);
        if (!stopping && s_AudioQueue.Count > 0)
        {
            s_AudioQueue.Peek().Play();
        }
    }
}

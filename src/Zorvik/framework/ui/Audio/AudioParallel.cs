using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Plays every request at once; keeps the started actions by GUID.</summary>
public class AudioParallel : AudioCompositeBase, IAudioActionOwner
{
    protected Dictionary<int, AudioActionBase> s_AudioDict = new();

    // Short sounds that ended whole, each played again for the next short sound instead of a new action.
    private readonly Stack<AudioOnceAction> spareOnce = new();

    private const int MostSpareOnce = 16;

    public AudioParallel(SceneObject? parent, int nodeId, string name)
        : base(parent, nodeId, name)
    {
    }

    /// <summary>The started actions by GUID.</summary>
    public IReadOnlyDictionary<int, AudioActionBase> AudioDict => s_AudioDict;

    /// <summary>The GUIDs, one per id in order; 0 for an id that gives no action.</summary>
    public override int[]? Play(int[]? ids)
    {
        if (ids is null || ids.Length == 0)
        {
            return null;
        }

        var guids = new int[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            guids[i] = PlayOneAudio(ids[i]);
        }

        return guids;
    }

    /// <summary>Plays the ids from <paramref name="root"/>'s place: the node's sources go under that object from now on.</summary>
    public override int[]? Play(SceneObject? root, int[]? ids)
    {
        if (!root)
        {
            return null;
        }

        s_AudioRoot = root;
        return Play(ids);
    }

    public override void StopByGUID(int guid)
    {
        if (s_AudioDict.TryGetValue(guid, out var action))
        {
            action.Stop();
        }
    }

    /// <summary>Stops the actions of the voice type (0: all); the node stays usable.</summary>
    public override void Stop(VoiceType voiceType)
    {
        lock (s_AudioDict)
        {
            var guids = s_AudioDict.Keys.ToArray();
            foreach (var guid in guids)
            {
                if (s_AudioDict.TryGetValue(guid, out var action) && (voiceType == 0 || action.S_VoiceType == voiceType))
                {
                    action.Stop();
                    s_AudioDict.Remove(guid);
                }
            }
        }
    }

    public override void Pause(bool paused)
    {
        foreach (var action in s_AudioDict.Values)
        {
            if (action.GetAudioSource())
            {
                action.Pause(paused);
            }
        }
    }

    public override void Destroy()
    {
        s_AudioDict = new Dictionary<int, AudioActionBase>();
        spareOnce.Clear();
        DestroyRoot();
    }

    /// <summary>Plays one id beside the others; its GUID, or 0 when it gives no action.</summary>
    internal int PlayOneAudio(int id)
    {
        // The node itself hears the start and the end: no callbacks are made per sound.
        var type = getAudioType(id);
        AudioActionBase? action;
        if (type == AudioActionType.Once && spareOnce.TryPop(out var spare))
        {
            spare.Renew(s_AudioRoot, id);
            action = spare;
        }
        else
        {
            action = NewAudio(type, id, null, null);
        }

        if (action is null)
        {
            return 0;
        }

        action.Owner = this;
        action.Play();
        return action.GetAudioGuid();
    }

    void IAudioActionOwner.ActionStarted(AudioActionBase action)
    {
        var guid = action.GetAudioGuid();
        s_AudioDict[guid] = action;
        Send(AudioPlayStart, guid);
    }

    void IAudioActionOwner.ActionEnded(AudioActionBase action)
    {
        var guid = action.GetAudioGuid();
        s_AudioDict.Remove(guid);
        Send(AudioPlayEnd, guid);
    }

    void IAudioActionOwner.ActionDisposed(AudioActionBase action)
    {
        // Only a plain short sound made here, and only once it is out of the table.
        if (action is AudioOnceAction once && once.GetType() == typeof(AudioOnceAction) && once.CanBeRenewed
            && !s_AudioDict.ContainsKey(once.GetAudioGuid()) && spareOnce.Count < MostSpareOnce && !IsGone)
        {
            spareOnce.Push(once);
        }
    }
}

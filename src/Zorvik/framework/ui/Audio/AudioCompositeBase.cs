using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// A node: a scene object of its own with a group of actions under it and a rule for how a new
/// request relates to those playing. Each action's start and end go out on the event bus as
/// "AudioPlayStart" and "AudioPlayEnd" with the action's GUID.
/// </summary>
public abstract class AudioCompositeBase
{
    public const string AudioPlayStart = "AudioPlayStart";

    public const string AudioPlayEnd = "AudioPlayEnd";

    protected int s_NodeId;

    protected SceneObject? s_AudioRoot;

    protected AudioCompositeBase(SceneObject? parent, int nodeId, string name)
    {
        s_NodeId = nodeId;
        s_AudioRoot = Utils.NewSceneObject(parent, name);
    }

    /// <summary>The object the actions' sources are created under.</summary>
    public SceneObject? AudioRoot => s_AudioRoot;

    /// <summary>True once the node's object is gone (destroyed, or on its way): requests on it would play nothing.</summary>
    public bool IsGone => s_AudioRoot is null || s_AudioRoot.IsDestroyed || s_AudioRoot.IsDestroyPending;

    public int GetNodeId() => s_NodeId;

    /// <summary>The row's action type, or <see cref="AudioActionType.Once"/> for an id without a row.</summary>
    public static AudioActionType getAudioType(int audioId) =>
        AudioManager.Instance.GetAudioData(audioId) is { } row ? (AudioActionType)row.Ptype : AudioActionType.Once;

    public virtual void StopByGUID(int guid)
    {
    }

    public abstract int[]? Play(int[]? ids);

    public abstract int[]? Play(SceneObject? root, int[]? ids);

    public abstract void Stop(VoiceType voiceType);

    public abstract void Pause(bool paused);

    public abstract void Destroy();

    /// <summary>A new, unstarted action of the type under the node's object; null for a type outside 1-4.</summary>
    protected AudioActionBase? NewAudio(AudioActionType actionType, int audioId, Action<int>? startCall, Action<int>? endCall) => actionType switch
    {
        AudioActionType.Once => new AudioOnceAction(s_AudioRoot, audioId, startCall, endCall),
        AudioActionType.Loop => new AudioLoopAction(s_AudioRoot, audioId, startCall, endCall),
        AudioActionType.Fade => new AudioFadeAction(s_AudioRoot, audioId, startCall, endCall),
        AudioActionType.LoopFade => new AudioLoopFadeAction(s_AudioRoot, audioId, startCall, endCall),
        _ => null,
    };

    protected void DestroyRoot()
    {
        if (s_AudioRoot)
        {
            EngineObject.Destroy(s_AudioRoot);
        }
    }

    /// <summary>Tells the listeners of <paramref name="name"/> the GUID; with none, nothing is built (a sound starts and ends many times a minute).</summary>
    protected static void Send(string name, int guid)
    {
        if (MsgDispatcher.HasEventListener(name))
        {
            MsgDispatcher.SendMessage(name, new object?[] { guid });
        }
    }
}

using System.Globalization;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// The player of the game's interface and game sounds, which are not positional: one lazily
/// made node per kind under the audio root. A node whose object has gone (a stopped sequence or
/// single node) is made anew on the next request, so sounds are never lost to a dead node.
/// </summary>
public class UIAudioManager
{
    private static readonly RunLocal<UIAudioManager?> instance = new();

    private readonly Dictionary<AudioCompositeType, Func<int[]?, int[]?>> s_PlayHandlers = new();

    private AudioCompositeBase? s_ParallelNode;

    private AudioCompositeBase? s_SequenceNode;

    private AudioCompositeBase? s_SingleNode;

    private bool s_IsInit;

    public static UIAudioManager Instance => instance.Value ??= new UIAudioManager();

    public AudioCompositeBase? ParallelNode => s_ParallelNode;

    public AudioCompositeBase? SequenceNode => s_SequenceNode;

    public AudioCompositeBase? SingleNode => s_SingleNode;

    /// <summary>Drops the player; the next use makes a fresh one (the nodes are the manager's to destroy).</summary>
    public static void Destroy() => instance.Value = null;

    /// <summary>
    /// Plays one sound beside whatever else plays (the parallel node): the one way the game's
    /// windows, rules and field play a click, a win or an effect sound.
    /// </summary>
    public static void PlayOne(int audioId)
    {
        // Straight to the parallel node: the id list and the GUIDs a request by ids makes are not needed here.
        if (Live(ref Instance.s_ParallelNode, AudioCompositeType.Parallel) is AudioParallel node)
        {
            node.PlayOneAudio(audioId);
        }
    }

    /// <summary>Plays the ids on the node of the kind; the parallel node answers their GUIDs.</summary>
    public int[]? Play(AudioCompositeType type, int[]? ids)
    {
        if (!s_IsInit)
        {
            s_IsInit = true;
            s_PlayHandlers[AudioCompositeType.Parallel] = PlayParallel;
            s_PlayHandlers[AudioCompositeType.Sequence] = PlaySequence;
            s_PlayHandlers[AudioCompositeType.Single] = PlaySingle;
        }

        return s_PlayHandlers.TryGetValue(type, out var handler) ? handler(ids) : null;
    }

    public void StopParallelNode(VoiceType voiceType)
    {
        CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "StopParallelNode==StopParallelNode[{0}]", voiceType));
        s_ParallelNode?.Stop(voiceType);
    }

    public void StopParallelAudioByGUID(int guid) => s_ParallelNode?.StopByGUID(guid);

    /// <summary>With true stops the single node (its object goes; the player keeps the node); with false registers its handler again.</summary>
    public void StopSingleNode(bool destroy)
    {
        if (destroy)
        {
            s_SingleNode?.Stop(0);
        }
        else
        {
            s_PlayHandlers[AudioCompositeType.Single] = PlaySingle;
        }
    }

    /// <summary>Stops and forgets every node, so the next request makes new ones.</summary>
    public void StopAll()
    {
        s_ParallelNode?.Stop(0);
        s_ParallelNode = null;
        s_SequenceNode?.Stop(0);
        s_SequenceNode = null;
        s_SingleNode?.Stop(0);
        s_SingleNode = null;
    }

    public void PauseAll(bool paused)
    {
        s_ParallelNode?.Pause(paused);
        s_SequenceNode?.Pause(paused);
        s_SingleNode?.Pause(paused);
    }

    public void PauseParallerNode(bool paused) => s_ParallelNode?.Pause(paused);

    /// <summary>The node itself, or a new one when there is none or its object has gone.</summary>
    internal static AudioCompositeBase? Live(ref AudioCompositeBase? node, AudioCompositeType type)
    {
        if (node is not null && node.IsGone)
        {
            AudioManager.Instance.DestroyNode(node.GetNodeId());
            node = null;
        }

        return node ??= AudioManager.Instance.CreateNode(type, null);
    }

    private int[]? PlayParallel(int[]? ids) => Live(ref s_ParallelNode, AudioCompositeType.Parallel)?.Play(ids);

    private int[]? PlaySequence(int[]? ids) => Live(ref s_SequenceNode, AudioCompositeType.Sequence)?.Play(ids);

    private int[]? PlaySingle(int[]? ids) => Live(ref s_SingleNode, AudioCompositeType.Single)?.Play(ids);
}

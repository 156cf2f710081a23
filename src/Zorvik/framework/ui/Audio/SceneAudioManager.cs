using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>The player of positional sounds on given scene objects; it has a parallel node only.</summary>
public class SceneAudioManager
{
    private static readonly RunLocal<SceneAudioManager> instance = new(static () => new SceneAudioManager());

    private readonly Dictionary<AudioCompositeType, Action<SceneObject?, int[]?>> s_PlayHandlers = new();

    private AudioCompositeBase? s_ParallelNode;

    private bool s_IsInit;

    public static SceneAudioManager Instance => instance.Value;

    public AudioCompositeBase? ParallelNode => s_ParallelNode;

    /// <summary>Plays the ids from <paramref name="root"/>'s place.</summary>
    public void Play(AudioCompositeType type, SceneObject? root, int[]? ids)
    {
        if (!s_IsInit)
        {
            s_IsInit = true;
            s_PlayHandlers[AudioCompositeType.Parallel] = PlayParallel;
            AudioManager.Instance.MoveAudioListen(AudioMode.A3D);
        }

        if (s_PlayHandlers.TryGetValue(type, out var handler))
        {
            handler(root, ids);
        }
    }

    public void StopAll()
    {
        s_ParallelNode?.Stop(0);
        s_ParallelNode = null;
    }

    public void PauseAll(bool paused) => s_ParallelNode?.Pause(paused);

    public void PauseParallerNode(bool paused) => s_ParallelNode?.Pause(paused);

    /// <summary>Asks the manager to destroy the parallel node; the player keeps its reference.</summary>
    public void Destroy()
    {
        if (s_ParallelNode is not null)
        {
            AudioManager.Instance.DestroyNode(s_ParallelNode.GetNodeId());
        }
    }

    private void PlayParallel(SceneObject? root, int[]? ids) =>
        UIAudioManager.Live(ref s_ParallelNode, AudioCompositeType.Parallel)?.Play(root, ids);
}

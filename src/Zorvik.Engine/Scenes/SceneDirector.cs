using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Scenes;

/// <summary>Carries out scene loads and unloads for one engine run, at the end of frames.</summary>
internal sealed class SceneDirector
{
    private readonly SceneGraph world;
    private readonly Func<int> frame;
    private readonly List<SceneLoadOperation> loads = new();
    private readonly List<(Scene Scene, AsyncOperation Operation)> unloads = new();

    public SceneDirector(SceneGraph world, Func<int> frame)
    {
        this.world = world;
        this.frame = frame;
        Sources.Add(BuiltIn);
    }

    public BuiltInSceneSource BuiltIn { get; } = new();

    public List<ISceneSource> Sources { get; } = new();

    public event Action<Scene, LoadSceneMode>? Loaded;

    public event Action<Scene>? Unloaded;

    public event Action<Scene, Scene>? ActiveChanged;

    public bool HasPendingWork => loads.Count > 0 || unloads.Count > 0;

    public SceneLoadOperation Request(string name, LoadSceneMode mode, bool immediate)
    {
        var op = new SceneLoadOperation(name, mode, immediate);
        loads.Add(op);
        return op;
    }

    public AsyncOperation RequestUnload(Scene scene)
    {
        var op = new AsyncOperation();
        unloads.Add((scene, op));
        return op;
    }

    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, world.PersistentScene))
        {
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded and cannot be made active.", nameof(scene));
        }

        var old = world.ActiveScene;
        if (ReferenceEquals(old, scene))
        {
            return;
        }

        world.ActiveScene = scene;
        GameCall.Raise("ActiveSceneChanged", scene, ActiveChanged, old, scene);
    }

    /// <summary>End-of-frame pass: unloads, then loads in request order.</summary>
    public void Process()
    {
        if (unloads.Count > 0)
        {
            var batch = unloads.ToArray();
            unloads.Clear();
            var at = 0;
            try
            {
                for (; at < batch.Length; at++)
                {
                    UnloadRequested(batch[at].Scene, batch[at].Operation);
                }
            }
            catch (Exception e)
            {
                // Game code is guarded, so this is an engine fault: it goes on up, but the
                // unload it hit still ends and the ones behind it keep their place.
                batch[at].Operation.Complete(e.Message);
                unloads.InsertRange(0, batch[(at + 1)..]);
                throw;
            }
        }

        if (loads.Count == 0)
        {
            return;
        }

        var now = frame();
        var pending = loads.ToArray();
        loads.Clear();
        var waiting = new List<SceneLoadOperation>();
        var blocked = false;
        var next = 0;
        try
        {
            for (; next < pending.Length; next++)
            {
                // Loads activate in request order: one that waits for activation holds the ones behind it.
                if (blocked || !Advance(pending[next], now))
                {
                    blocked = true;
                    waiting.Add(pending[next]);
                }
            }
        }
        catch (Exception e)
        {
            // As for unloads: the load that hit an engine fault ends failed, the rest stay queued.
            pending[next].Complete(e.Message);
            waiting.AddRange(pending.AsSpan(next + 1));
            throw;
        }
        finally
        {
            // Loads requested while this pass built a scene (from Awake, say) queue behind the waiting ones.
            loads.InsertRange(0, waiting);
        }
    }

    /// <summary>Moves one load on; answers true when it has ended (built or failed).</summary>
    private bool Advance(SceneLoadOperation op, int now)
    {
        if (op.Content is null)
        {
            SceneContent? content;
            try
            {
                content = Open(op.SceneName);
            }
            catch (Exception e)
            {
                // A source that fails must not take the frame down with it.
                Fail(op, $"Scene '{op.SceneName}' could not be loaded: {e.Message}");
                return true;
            }

            if (content is null)
            {
                Fail(op, $"Scene '{op.SceneName}' could not be loaded: no scene of that name is known.");
                return true;
            }

            try
            {
                content.Prepare();
            }
            catch (Exception e)
            {
                Fail(op, $"Scene '{op.SceneName}' could not be read: {e.Message}");
                return true;
            }

            op.Content = content;
            op.PreparedFrame = now;
            op.SetProgress(0.9f);
            if (!op.Immediate)
            {
                return false;
            }
        }

        if (!op.AllowSceneActivation || (!op.Immediate && op.PreparedFrame == now))
        {
            return false;
        }

        Activate(op);
        return true;
    }

    private SceneContent? Open(string name)
    {
        foreach (var source in Sources)
        {
            var content = source.Open(name);
            if (content is not null)
            {
                return content;
            }
        }

        return null;
    }

    private void Activate(SceneLoadOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var loaded in world.Scenes.ToArray())
            {
                Unload(loaded);
            }
        }

        var scene = new Scene(op.SceneName);
        world.Scenes.Add(scene);
        var previousActive = world.ActiveScene;
        if (op.Mode == LoadSceneMode.Single)
        {
            world.ActiveScene = scene;
        }

        var previousTarget = world.ConstructionScene;
        world.ConstructionScene = scene;
        try
        {
            op.Content!.Build(scene);
        }
        catch (Exception e)
        {
            world.ConstructionScene = previousTarget;
            Log.Error($"Scene '{op.SceneName}' could not be built: {e.Message}");
            Unload(scene);
            if (op.Mode == LoadSceneMode.Single)
            {
                // Keep a scene to put new objects in, as there always is one.
                var empty = new Scene("Untitled");
                world.Scenes.Add(empty);
                world.ActiveScene = empty;
            }

            op.Complete(e.Message);
            return;
        }

        world.ConstructionScene = previousTarget;
        op.Scene = scene;
        op.Complete();
        GameCall.Raise("SceneLoaded", scene, Loaded, scene, op.Mode);
        if (!ReferenceEquals(previousActive, world.ActiveScene))
        {
            GameCall.Raise("ActiveSceneChanged", world.ActiveScene, ActiveChanged, previousActive, world.ActiveScene);
        }
    }

    /// <summary>
    /// An unload the game asked for. The last loaded scene stays: without it new objects would
    /// land in a scene that is gone. An active scene that goes hands the part to another one,
    /// and the game hears of the change as it does of any other.
    /// </summary>
    private void UnloadRequested(Scene scene, AsyncOperation op)
    {
        if (scene.IsLoaded && world.Scenes.Count == 1)
        {
            var message = $"Scene '{scene.Name}' is the only loaded scene and cannot be unloaded.";
            Log.Error(message);
            op.Complete(message);
            return;
        }

        var previousActive = world.ActiveScene;
        Unload(scene);
        op.Complete();
        if (!ReferenceEquals(previousActive, world.ActiveScene))
        {
            GameCall.Raise("ActiveSceneChanged", world.ActiveScene, ActiveChanged, previousActive, world.ActiveScene);
        }
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        world.UnloadScene(scene);
        if (ReferenceEquals(world.ActiveScene, scene))
        {
            world.ActiveScene = world.Scenes.Count > 0 ? world.Scenes[0] : scene;
        }

        GameCall.Raise("SceneUnloaded", scene, Unloaded, scene);
    }

    private static void Fail(SceneLoadOperation op, string message)
    {
        Log.Error(message);
        op.Complete(message);
    }
}

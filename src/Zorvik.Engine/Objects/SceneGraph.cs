using System.Buffers;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Objects;

/// <summary>
/// Every live scene object of one engine run, the scenes they sit in, and the lifecycle
/// bookkeeping: which behaviours wait for Start, which are updated, what is to be destroyed.
/// </summary>
internal sealed class SceneGraph
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly List<SceneObject?> objects = new();
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> startBatch = new();
    private readonly List<EngineObject> pendingDestroys = new();
    private readonly List<(double Time, EngineObject Target)> delayedDestroys = new();
    private readonly Stack<List<SceneObject>> destroyLists = new();
    private readonly Stack<List<Component>> componentLists = new();
    private readonly SlotList<Behaviour> updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly SlotList<Behaviour> fixedUpdates = new(b => b.FixedUpdateSlot, (b, s) => b.FixedUpdateSlot = s);
    private readonly SlotList<Behaviour> lateUpdates = new(b => b.LateUpdateSlot, (b, s) => b.LateUpdateSlot = s);
    private readonly SlotList<Behaviour> allBehaviours = new(b => b.WorldSlot, (b, s) => b.WorldSlot = s);
    private readonly Action<Behaviour> fixedUpdateOne;
    private readonly Action<Behaviour> updateOne;
    private readonly Action<Behaviour> lateUpdateOne;
    private int objectHoles;

    public SceneGraph(EngineRuntime runtime)
    {
        Runtime = runtime;

        // Made once, so walking the update lists allocates nothing per frame.
        fixedUpdateOne = FixedUpdateOne;
        updateOne = UpdateOne;
        lateUpdateOne = LateUpdateOne;
        PersistentScene = new Scene(PersistentSceneName);
        ActiveScene = new Scene("Untitled");
        Scenes.Add(ActiveScene);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Loaded scenes in load order; the persistent scene is kept apart.</summary>
    public List<Scene> Scenes { get; } = new();

    public Scene ActiveScene { get; set; }

    public Scene PersistentScene { get; }

    /// <summary>While a scene is being built, new root objects go into it instead of the active scene.</summary>
    public Scene? ConstructionScene { get; set; }

    public int ObjectCount => objects.Count - objectHoles;

    public int UpdateCount => updates.Count;

    public void Register(SceneObject so, Scene? scene)
    {
        so.WorldIndex = objects.Count;
        objects.Add(so);
        AddRoot(so, scene);
    }

    public void AddRoot(SceneObject so, Scene? scene)
    {
        scene ??= ConstructionScene ?? ActiveScene;
        if (!scene.IsLoaded)
        {
            scene = ActiveScene;
        }

        so.RootScene = scene;
        scene.Roots.Add(so);
    }

    public void RemoveRoot(SceneObject so)
    {
        so.RootScene?.Roots.Remove(so);
        so.RootScene = null;
    }

    public int GetRootIndex(SceneObject so) => so.RootScene?.Roots.IndexOf(so) ?? -1;

    public void SetRootIndex(SceneObject so, int index)
    {
        var roots = so.RootScene?.Roots;
        if (roots is null)
        {
            return;
        }

        roots.Remove(so);
        roots.Insert(Math.Clamp(index, 0, roots.Count), so);
    }

    public void MarkSurvivesSceneLoad(SceneObject root)
    {
        if (ReferenceEquals(root.RootScene, PersistentScene))
        {
            return;
        }

        RemoveRoot(root);
        root.RootScene = PersistentScene;
        PersistentScene.Roots.Add(root);
    }

    // ----- activity and lifecycle -----

    /// <summary>Recomputes active-in-hierarchy below <paramref name="so"/> and runs the enable and disable callbacks that follow.</summary>
    public void RefreshActive(SceneObject so)
    {
        var parent = so.Transform.Parent;
        ApplyActive(so, parent is null || parent.SceneObject.ActiveInHierarchy);
    }

    public void RefreshBehaviour(Behaviour b)
    {
        // Awake belongs to the object becoming active, not to the behaviour being enabled:
        // a disabled behaviour on an active object is awake too.
        if (b.SceneObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            EnsureAwake(b);
        }

        // Awake may have changed any of these, so they are read only now.
        var shouldRun = b.Enabled && b.SceneObject.ActiveInHierarchy && !b.IsDestroyed;
        if (shouldRun && !b.IsRunning)
        {
            Enable(b);
        }
        else if (!shouldRun && b.IsRunning)
        {
            Disable(b);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b)
        {
            component.OnHierarchyActiveChanged(component.SceneObject.ActiveInHierarchy);
            return;
        }

        allBehaviours.Add(b);
        if (b.SceneObject.ActiveInHierarchy)
        {
            RefreshBehaviour(b);
        }
    }

    /// <summary>Objects built by the scene reader or the cloner start inactive; this brings the finished tree to life.</summary>
    public void CompleteConstruction(SceneObject root, IEnumerable<SceneObject> built)
    {
        foreach (var so in built)
        {
            so.UnderConstruction = false;
            foreach (var c in so.ComponentList)
            {
                if (c is Behaviour b)
                {
                    allBehaviours.Add(b);
                }
            }
        }

        RefreshActive(root);
    }

    private void ApplyActive(SceneObject so, bool parentActive)
    {
        var active = parentActive && so.ActiveSelf && !so.UnderConstruction && !so.IsDestroyed;
        if (active == so.ActiveInHierarchy)
        {
            return;
        }

        so.ActiveInHierarchy = active;

        // Callbacks may add, destroy or move components and children, so each walk goes over a
        // copy taken before it; the copies are pooled, as objects are switched on and off often.
        var components = Snapshot(so.ComponentList, out var componentCount);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                // A callback flipped the object back; that nested pass has brought the whole
                // tree to the new state, so this one must not carry on with the old one.
                if (so.ActiveInHierarchy != active)
                {
                    return;
                }

                ApplyActive(components[i], active);
            }
        }
        finally
        {
            Release(components, componentCount);
        }

        var children = Snapshot(so.Transform.ChildList, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                if (so.ActiveInHierarchy != active)
                {
                    return;
                }

                var child = children[i];
                if (ReferenceEquals(child.Parent, so.Transform))
                {
                    ApplyActive(child.SceneObject, active);
                }
            }
        }
        finally
        {
            Release(children, childCount);
        }
    }

    private void ApplyActive(Component c, bool active)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is not Behaviour b)
        {
            c.OnHierarchyActiveChanged(active);
            return;
        }

        if (active)
        {
            RefreshBehaviour(b);
            return;
        }

        if (b.IsRunning)
        {
            Disable(b);
        }

        Runtime.Routines.StopAll(b);
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private void EnsureAwake(Behaviour b)
    {
        if (b.AwakeCalled)
        {
            return;
        }

        b.AwakeCalled = true;
        Call(b, static x => x.CallAwake(), "Awake");
    }

    private void Enable(Behaviour b)
    {
        b.IsRunning = true;
        var hooks = BehaviourHooks.For(b.GetType());
        if (hooks.HasUpdate)
        {
            updates.Add(b);
        }

        if (hooks.HasFixedUpdate)
        {
            fixedUpdates.Add(b);
        }

        if (hooks.HasLateUpdate)
        {
            lateUpdates.Add(b);
        }

        if (!b.Started)
        {
            pendingStarts.Add(b);
        }

        Call(b, static x => x.CallOnEnable(), "OnEnable");
    }

    private void Disable(Behaviour b)
    {
        b.IsRunning = false;
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        Call(b, static x => x.CallOnDisable(), "OnDisable");
    }

    // ----- frame phases -----

    /// <summary>Runs Start for every running behaviour that has not started yet.</summary>
    public void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // Starts may enable more behaviours; those queue in the other list for the next pass.
        var batch = pendingStarts;
        pendingStarts = startBatch;
        startBatch = batch;
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                if (b.Started || b.IsDestroyed)
                {
                    continue;
                }

                if (!b.IsRunning)
                {
                    // Disabled before its first frame: Start waits for the next enable.
                    continue;
                }

                b.Started = true;
                Call(b, static x => x.CallStart(), "Start");
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    public void RunFixedUpdates() => fixedUpdates.ForEach(fixedUpdateOne);

    public void RunUpdates() => updates.ForEach(updateOne);

    public void RunLateUpdates() => lateUpdates.ForEach(lateUpdateOne);

    private void FixedUpdateOne(Behaviour b)
    {
        if (b.Started && b.IsRunning)
        {
            Call(b, static x => x.CallFixedUpdate(), "FixedUpdate");
        }
    }

    private void UpdateOne(Behaviour b)
    {
        if (b.Started && b.IsRunning)
        {
            Call(b, static x => x.CallUpdate(), "Update");
        }
    }

    private void LateUpdateOne(Behaviour b)
    {
        if (b.Started && b.IsRunning)
        {
            Call(b, static x => x.CallLateUpdate(), "LateUpdate");
        }
    }

    /// <summary>Sends an application notice to every awake behaviour that is alive.</summary>
    public void Broadcast(Action<Behaviour> notice, string what)
    {
        allBehaviours.ForEach(b =>
        {
            if (!b.IsDestroyed && b.IsRunning)
            {
                Call(b, notice, what);
            }
        });
    }

    public void Call(Behaviour b, Action<Behaviour> callback, string what)
    {
        // Callbacks also run between frames (objects made by the host, shutdown). The main-loop
        // context is put in place for them too, so an await in, say, Awake resumes in a frame
        // and not on a pool thread beside the loop. Inside a frame it is in place already.
        var previous = Runtime.InFrame ? null : SynchronizationContext.Current;
        var swap = !Runtime.InFrame && !ReferenceEquals(previous, Runtime.SynchronizationContext);
        if (swap)
        {
            SynchronizationContext.SetSynchronizationContext(Runtime.SynchronizationContext);
        }

        try
        {
            GameCall.Run(what, b, callback, b);
        }
        finally
        {
            if (swap)
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
    }

    // ----- destruction -----

    public void RequestDestroy(EngineObject target, float delaySeconds)
    {
        if (target is Transform)
        {
            Log.Error($"A transform cannot be destroyed on its own; destroy its scene object '{target.Name}' instead.");
            return;
        }

        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((Runtime.Time.Time + delaySeconds, target));
            return;
        }

        if (target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        pendingDestroys.Add(target);
    }

    /// <summary>Moves delayed destroys that are due to the pending list, then tears down everything pending.</summary>
    public void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Runtime.Time.Time;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].Time <= now)
                {
                    var target = delayedDestroys[i].Target;
                    delayedDestroys.RemoveAt(i);
                    RequestDestroy(target, 0f);
                }
            }
        }

        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            DestroyNow(pendingDestroys[i]);
        }

        pendingDestroys.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case Transform:
                Log.Error($"A transform cannot be destroyed on its own; destroy its scene object '{target.Name}' instead.");
                return;
            case SceneObject so:
                DestroyTree(so);
                return;
            case Component c:
                TearDownComponent(c);
                c.SceneObject.DetachComponent(c);
                return;
        }
    }

    private void DestroyTree(SceneObject root)
    {
        // Lists kept for the next destroy (an effect's or a cleared item's tree goes every few
        // frames); a teardown that destroys another tree takes lists of its own.
        var tree = destroyLists.Count > 0 ? destroyLists.Pop() : new List<SceneObject>();
        var components = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        try
        {
            DestroyTree(root, tree, components);
        }
        finally
        {
            tree.Clear();
            components.Clear();
            destroyLists.Push(tree);
            componentLists.Push(components);
        }
    }

    private void DestroyTree(SceneObject root, List<SceneObject> tree, List<Component> components)
    {
        Collect(root, tree);
        foreach (var so in tree)
        {
            so.IsDestroyPending = true;
            so.TearingDown = true;
        }

        // Stop everything first, then let each behaviour clean up, then unlink.
        foreach (var so in tree)
        {
            components.Clear();
            components.AddRange(so.ComponentList);
            foreach (var c in components)
            {
                if (c is Behaviour { IsRunning: true } b)
                {
                    Disable(b);
                }
            }
        }

        foreach (var so in tree)
        {
            components.Clear();
            components.AddRange(so.ComponentList);
            foreach (var c in components)
            {
                if (!c.IsDestroyed && c is not Transform)
                {
                    TearDownComponent(c);
                }
            }
        }

        if (root.Transform.Parent is null)
        {
            RemoveRoot(root);
        }
        else
        {
            root.Transform.UnlinkForDestroy();
        }

        foreach (var so in tree)
        {
            so.Transform.IsDestroyed = true;
            so.ActiveInHierarchy = false;
            so.IsDestroyed = true;
            Unregister(so);
        }
    }

    private void TearDownComponent(Component c)
    {
        c.IsDestroyPending = true;
        if (c is Behaviour b)
        {
            if (b.IsRunning)
            {
                Disable(b);
            }

            if (b.AwakeCalled)
            {
                Call(b, static x => x.CallOnDestroy(), "OnDestroy");
            }

            // After OnDestroy, which may still start routines or invokes on its way out.
            Runtime.Routines.StopAll(b);
            Runtime.Invokes.Cancel(b, null);

            allBehaviours.Remove(b);
        }

        GameCall.Run("Tear-down", c, static x => x.OnTornDown(), c);

        c.IsDestroyed = true;
    }

    private static void Collect(SceneObject so, List<SceneObject> into)
    {
        into.Add(so);
        foreach (var child in so.Transform.ChildList)
        {
            Collect(child.SceneObject, into);
        }
    }

    private void Unregister(SceneObject so)
    {
        if (so.WorldIndex >= 0 && so.WorldIndex < objects.Count && ReferenceEquals(objects[so.WorldIndex], so))
        {
            objects[so.WorldIndex] = null;
            objectHoles++;
        }

        so.WorldIndex = -1;
        if (objectHoles > 64 && objectHoles * 2 > objects.Count)
        {
            CompactObjects();
        }
    }

    private void CompactObjects()
    {
        var write = 0;
        for (var read = 0; read < objects.Count; read++)
        {
            var so = objects[read];
            if (so is null)
            {
                continue;
            }

            objects[write] = so;
            so.WorldIndex = write;
            write++;
        }

        objects.RemoveRange(write, objects.Count - write);
        objectHoles = 0;
    }

    /// <summary>Destroys every root of a scene at once and marks it unloaded.</summary>
    public void UnloadScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        scene.Roots.Clear();
        scene.IsLoaded = false;
        Scenes.Remove(scene);
    }

    /// <summary>Destroys every object of every scene, the survivors of scene loads included.</summary>
    public void DestroyAll()
    {
        foreach (var scene in AllScenes().ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                DestroyNow(root);
            }

            scene.Roots.Clear();
        }
    }

    // ----- queries -----

    public IEnumerable<SceneObject> LiveObjects()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var so = objects[i];
            if (so is not null && !so.IsDestroyed)
            {
                yield return so;
            }
        }
    }

    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Scenes)
        {
            yield return s;
        }

        yield return PersistentScene;
    }

    public SceneObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/', StringComparison.Ordinal);
            var rootName = slash < 0 ? path : path[..slash];
            var rest = slash < 0 ? string.Empty : path[(slash + 1)..];
            foreach (var scene in AllScenes())
            {
                foreach (var root in scene.Roots)
                {
                    if (root.Name != rootName || !root.ActiveInHierarchy)
                    {
                        continue;
                    }

                    var found = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
                    if (found is not null && found.SceneObject.ActiveInHierarchy)
                    {
                        return found.SceneObject;
                    }
                }
            }

            return null;
        }

        // Walked by index, not through LiveObjects: a lookup by name allocates nothing.
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsDestroyed: false, ActiveInHierarchy: true } so && so.HasName(name))
            {
                return so;
            }
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsDestroyed: false, ActiveInHierarchy: true } so && so.CompareTag(tag))
            {
                return so;
            }
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        LiveObjects().Where(so => so.ActiveInHierarchy && so.CompareTag(tag)).ToList();

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var so in LiveObjects())
        {
            if (!includeInactive && !so.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in so.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    result.Add(t);
                }
            }
        }

        return result;
    }

    // ----- cloning -----

    public T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var source = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"Only scene objects and components can be cloned, not {original.GetType().Name}.", nameof(original)),
        };
        if (!source)
        {
            throw new ArgumentException("The object to clone has been destroyed.", nameof(original));
        }

        var cloneRoot = ObjectCloner.Clone(this, source, parent, worldPositionStays, out var map);
        if (original is SceneObject)
        {
            return (T)(EngineObject)cloneRoot;
        }

        return (T)map[original];
    }
}

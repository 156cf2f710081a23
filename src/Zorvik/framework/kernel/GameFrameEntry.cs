using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// The static registry of framework modules: one list ordered by priority (higher first,
/// equal priorities in creation order), created on request, initialised one by one by the
/// start-up scenes, started together, ticked every frame and shut down in reverse order.
/// </summary>
public static partial class GameFrameEntry
{
    private static readonly RunLocal<LinkedList<GameFrameModule>> ModuleList = new(static () => new());
    private static readonly RunLocal<bool> Started = new();

    /// <summary>Set by the first <see cref="Start"/>; never cleared for the life of the engine run.</summary>
    public static bool IsStarted
    {
        get => Started.Value;
        private set => Started.Value = value;
    }

    private static LinkedList<GameFrameModule> Modules => ModuleList.Value;

    /// <summary>The module of exactly type T, created and inserted by priority on first request.</summary>
    public static T GetModule<T>()
        where T : GameFrameModule
    {
        var name = CheckModuleType(typeof(T));
        for (var node = Modules.Last; node is not null; node = node.Previous)
        {
            if (node.Value.GetType() == typeof(T))
            {
                return (T)node.Value;
            }
        }

        GameFrameModule module;
        try
        {
            module = ModuleTypes.TryGetFactory(name, out var factory) ? factory() : throw new InvalidOperationException();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidOperationException($"Can not create module '{ModuleTypes.QualifiedName(typeof(T))}'.", e);
        }

        if (module is not T typed)
        {
            throw new InvalidOperationException($"Can not create module '{ModuleTypes.QualifiedName(typeof(T))}'.");
        }

        for (var node = Modules.First; node is not null; node = node.Next)
        {
            if (module.Priority > node.Value.Priority)
            {
                Modules.AddBefore(node, module);
                return typed;
            }
        }

        Modules.AddLast(module);
        return typed;
    }

    /// <summary>The module of exactly type T, or null; never creates one.</summary>
    public static T? HaveModule<T>()
        where T : GameFrameModule
    {
        CheckModuleType(typeof(T));
        for (var node = Modules.First; node is not null; node = node.Next)
        {
            if (node.Value.GetType() == typeof(T))
            {
                return (T)node.Value;
            }
        }

        return null;
    }

    public static void ShutdownModule<T>()
        where T : GameFrameModule
    {
        CheckModuleType(typeof(T));
        for (var node = Modules.First; node is not null; node = node.Next)
        {
            if (node.Value.GetType() == typeof(T))
            {
                Modules.Remove(node);
                node.Value.Shutdown();
                return;
            }
        }
    }

    /// <summary>A snapshot of the list, first to last.</summary>
    public static Queue<GameFrameModule> GetAllModule() => new(Modules);

    public static void Initialize(GameFrameModule module, Action? callback)
    {
        module.InitializeCallback = callback;
        module.Initialize();
    }

    public static void Start()
    {
        foreach (var module in Modules.ToArray())
        {
            module.Start();
        }

        IsStarted = true;
    }

    public static void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!IsStarted)
        {
            return;
        }

        for (var node = Modules.First; node is not null;)
        {
            var next = node.Next;
            node.Value.Update(elapseSeconds, realElapseSeconds);
            node = NextAfter(node, next);
        }
    }

    public static void LateUpdate()
    {
        if (!IsStarted)
        {
            return;
        }

        for (var node = Modules.First; node is not null;)
        {
            var next = node.Next;
            node.Value.LateUpdate();
            node = NextAfter(node, next);
        }
    }

    public static void ResourcesModuleUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (IsStarted)
        {
            GetModule<Resources.ResourcesModule>().Update(elapseSeconds, realElapseSeconds);
        }
    }

    /// <summary>Shuts every module down, lowest priority first, empties the list, drops the input listeners (without creating an input manager) and the defined permission requests.</summary>
    public static void Shutdown()
    {
        for (var node = Modules.Last; node is not null; node = node.Previous)
        {
            node.Value.Shutdown();
        }

        Modules.Clear();
        InputManager.Existing?.Shutdown();
        ZAZIRA.Permission.PermissionMgr.Reset();
    }

    /// <summary>
    /// Where the walk goes on after a module ran: a module that shut itself down has left the
    /// list, and the one that followed it then still gets its turn in this frame.
    /// </summary>
    private static LinkedListNode<GameFrameModule>? NextAfter(LinkedListNode<GameFrameModule> node, LinkedListNode<GameFrameModule>? next) =>
        node.List is not null ? node.Next : next?.List is not null ? next : null;

    private static string CheckModuleType(Type type)
    {
        var name = ModuleTypes.QualifiedName(type);
        if (!name.StartsWith("GameFramework.", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"You must get a Game Framework module, but '{name}' is not.");
        }

        if (!ModuleTypes.TryGetFactory(name, out _))
        {
            throw new InvalidOperationException($"Can not find Game Framework module type '{name}'.");
        }

        return name;
    }
}

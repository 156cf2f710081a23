using System.Collections.Concurrent;
using System.Reflection;

namespace GameFramework;

/// <summary>
/// The table of module classes by qualified name that the registry's type check consults.
/// Concrete module classes of the GameFramework namespaces in the loaded assemblies are found
/// on first use; others can be registered explicitly.
/// </summary>
public static class ModuleTypes
{
    private static readonly ConcurrentDictionary<string, Func<GameFrameModule>> Factories = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    public static void Register<T>()
        where T : GameFrameModule, new() => Factories[QualifiedName(typeof(T))] = static () => new T();

    public static void Register(Type type, Func<GameFrameModule> factory) => Factories[QualifiedName(type)] = factory;

    public static bool TryGetFactory(string qualifiedName, out Func<GameFrameModule> factory)
    {
        if (Factories.TryGetValue(qualifiedName, out factory!))
        {
            return true;
        }

        ScanLoadedAssemblies();
        return Factories.TryGetValue(qualifiedName, out factory!);
    }

    /// <summary>
    /// Finds the module classes of the assemblies loaded by now, so the first lookup need not
    /// (a host does it while its window opens: loading the game's types took ~25 ms of the
    /// start). Assemblies loaded later are still looked through at a lookup that misses.
    /// </summary>
    public static void Prepare() => ScanLoadedAssemblies();

    /// <summary>"{namespace}.{class name}", made once per class: every module lookup asks for it.</summary>
    public static string QualifiedName(Type type) => Names.GetOrAdd(type, static t => $"{t.Namespace}.{t.Name}");

    /// <summary>
    /// Only the module base's own assembly and those that reference it can hold module classes:
    /// the others (the runtime's, the libraries') are not loaded type by type, which was most of
    /// the start-up's first lookup.
    /// </summary>
    private static bool MayHoldModules(Assembly assembly)
    {
        var home = typeof(GameFrameModule).Assembly;
        if (assembly == home)
        {
            return true;
        }

        var name = home.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (string.Equals(reference.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static void ScanLoadedAssemblies()
    {
        lock (Scanned)
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic || !Scanned.Add(assembly) || !MayHoldModules(assembly))
                {
                    continue;
                }

                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    types = e.Types.Where(t => t is not null).ToArray()!;
                }

                foreach (var type in types)
                {
                    // Abstract module classes are listed too: asking for one is a failure to create, not an unknown type.
                    if (type.IsGenericTypeDefinition || !typeof(GameFrameModule).IsAssignableFrom(type))
                    {
                        continue;
                    }

                    if (type.Namespace is null || !(type.Namespace == "GameFramework" || type.Namespace.StartsWith("GameFramework.", StringComparison.Ordinal)))
                    {
                        continue;
                    }

                    var t = type;
                    Factories.TryAdd(QualifiedName(t), () => (GameFrameModule)Activator.CreateInstance(t)!);
                }
            }
        }
    }
}

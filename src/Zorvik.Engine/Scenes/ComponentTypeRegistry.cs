using System.Reflection;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Finds component types by the names documents use: the full type name, or the short name
/// when only one known component type has it. Known types are those registered explicitly
/// plus every concrete <see cref="Component"/> in the loaded assemblies that use the engine;
/// assemblies are scanned on first use and again whenever more have been loaded.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    private readonly object gate = new();
    private readonly HashSet<Assembly> scanned = new();
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> byShortName = new(StringComparer.Ordinal);
    private int assemblyCount = -1;

    /// <summary>The registry documents use unless they are given another.</summary>
    public static ComponentTypeRegistry Shared { get; } = new();

    public void Register<T>() where T : Component => Register(typeof(T));

    /// <summary>Makes a component type known without waiting for a scan (types made at run time, for example).</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsComponentType(type))
        {
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        }

        lock (gate)
        {
            Add(type);
        }
    }

    /// <summary>The type a document name stands for, or null with <paramref name="problem"/> saying why.</summary>
    public Type? Find(string name, out string? problem)
    {
        lock (gate)
        {
            ScanNewAssemblies();
            problem = null;
            if (byFullName.TryGetValue(name, out var exact))
            {
                return exact;
            }

            if (byShortName.TryGetValue(name, out var candidates))
            {
                if (candidates.Count == 1)
                {
                    return candidates[0];
                }

                var names = string.Join(", ", candidates.Select(t => t.FullName).Order(StringComparer.Ordinal));
                problem = $"component type '{name}' is ambiguous ({names}); use the full type name";
                return null;
            }

            problem = $"unknown component type '{name}'";
            return null;
        }
    }

    private static bool IsComponentType(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters && type.FullName is not null;

    private void ScanNewAssemblies()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == assemblyCount)
        {
            return;
        }

        assemblyCount = assemblies.Length;
        foreach (var assembly in assemblies)
        {
            if (!scanned.Add(assembly) || assembly.IsDynamic || !UsesEngine(assembly))
            {
                continue;
            }

            foreach (var type in LoadableTypes(assembly))
            {
                if (IsComponentType(type))
                {
                    Add(type);
                }
            }
        }
    }

    private void Add(Type type)
    {
        if (!byFullName.TryAdd(type.FullName!, type))
        {
            return;
        }

        if (!byShortName.TryGetValue(type.Name, out var list))
        {
            list = new List<Type>(1);
            byShortName.Add(type.Name, list);
        }

        list.Add(type);
    }

    private static bool UsesEngine(Assembly assembly)
    {
        if (assembly == EngineAssembly)
        {
            return true;
        }

        var engineName = EngineAssembly.GetName().Name;
        return assembly.GetReferencedAssemblies().Any(r => r.Name == engineName);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}

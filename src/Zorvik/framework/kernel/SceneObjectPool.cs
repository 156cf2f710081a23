using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// A plain pool of scene objects by name, made from the application's built-in templates.
/// The host registers those templates by path (<see cref="RegisterBuiltInTemplate"/>); a
/// template is loaded once, kept inactive and across scene loads, and cloned for new objects.
/// Main thread only.
/// </summary>
public class SceneObjectPool
{
    private static readonly RunLocal<Dictionary<string, Func<SceneObject>>> RegisteredTemplates = new(static () => new(StringComparer.Ordinal));

    private static readonly RunLocal<SceneObjectPool> instance = new(static () => new SceneObjectPool());

    private readonly Dictionary<string, List<SceneObject>> freeObjects = new(StringComparer.Ordinal);

    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    public static SceneObjectPool GetInstance() => instance.Value;

    private static Dictionary<string, Func<SceneObject>> BuiltInTemplates => RegisteredTemplates.Value;

    /// <summary>Makes a built-in template available at a path; the factory should build the object inactive.</summary>
    public static void RegisterBuiltInTemplate(string path, Func<SceneObject> load)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(load);
        BuiltInTemplates[path] = load;
    }

    /// <summary>
    /// A waiting object of that name, activated and moved to (x, y, z) with its rotation kept; or a
    /// new one from the template at <paramref name="pathPrefix"/> + <paramref name="name"/>, with no
    /// rotation. Null, with an error line, when there is no such template.
    /// </summary>
    public SceneObject? GetObj(string name, float x, float y, float z, string pathPrefix)
    {
        var position = new Vector3(x, y, z);
        if (freeObjects.TryGetValue(name, out var free))
        {
            // Objects destroyed while waiting (for example with their scene) are skipped.
            while (free.Count > 0)
            {
                var obj = free[0];
                free.RemoveAt(0);
                if (obj)
                {
                    obj.SetActive(true);
                    obj.Transform.Position = position;
                    return obj;
                }
            }
        }

        var template = GetTemplate(name, pathPrefix);
        if (template is null)
        {
            return null;
        }

        var created = EngineObject.Instantiate(template, position, Quaternion.Identity);
        created.Name = name;
        created.SetActive(true);
        return created;
    }

    /// <summary>Deactivates the object and keeps it for the next <see cref="GetObj"/> of its name.</summary>
    public void RecycleObj(SceneObject obj)
    {
        if (!obj)
        {
            return;
        }

        obj.SetActive(false);
        if (!freeObjects.TryGetValue(obj.Name, out var free))
        {
            free = new List<SceneObject>();
            freeObjects.Add(obj.Name, free);
        }

        if (!free.Contains(obj))
        {
            free.Add(obj);
        }
    }

    private SceneObject? GetTemplate(string name, string pathPrefix)
    {
        if (templates.TryGetValue(name, out var kept) && kept)
        {
            return kept;
        }

        var path = pathPrefix + name;
        if (!BuiltInTemplates.TryGetValue(path, out var load))
        {
            CLog.Error("SceneObjectPool: no built-in template at '" + path + "'.");
            return null;
        }

        var template = load();
        template.SetActive(false);
        EngineObject.DontDestroyOnLoad(template);
        templates[name] = template;
        return template;
    }
}

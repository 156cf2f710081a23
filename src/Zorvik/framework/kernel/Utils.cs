using System.Globalization;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.UserInput;

namespace GameFramework;

/// <summary>Scene-object plumbing, random draws, loose conversions and the touch-over-interface test.</summary>
public static class Utils
{
    /// <summary>The object under the transform by name or "a/b" path, or null.</summary>
    public static SceneObject? Child(Transform? transform, string path) => transform?.Find(path)?.SceneObject;

    /// <summary>A sibling by name or path: the same search under the parent; null for a root object.</summary>
    public static SceneObject? Peer(Transform? transform, string path) => transform?.Parent?.Find(path)?.SceneObject;

    public static SceneObject? Peer(SceneObject? sceneObject, string path) => Peer(sceneObject?.Transform, path);

    /// <summary>Puts the child under the parent without keeping its world placement; with reset, its local placement and layer start fresh.</summary>
    public static void SetParent(SceneObject? parent, SceneObject? child, bool reset)
    {
        if (!parent || !child)
        {
            return;
        }

        var transform = child!.Transform;
        transform.SetParent(parent!.Transform, worldPositionStays: false);
        if (!reset)
        {
            return;
        }

        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
        transform.LocalScale = System.Numerics.Vector3.One;
        child.Layer = parent.Layer;
    }

    /// <summary>
    /// The inactive object kept across scene loads in <paramref name="holder"/>, made on first use
    /// (and again once destroyed): where kept objects wait unseen between uses.
    /// </summary>
    public static SceneObject KeptHolder(ref SceneObject? holder, string name)
    {
        if (!holder)
        {
            holder = new SceneObject(name);
            holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(holder);
        }

        return holder!;
    }

    /// <summary>A new empty object, named when a name is given, under the parent (or at the top of the scene without one).</summary>
    public static SceneObject NewSceneObject(SceneObject? parent, string? name)
    {
        var created = string.IsNullOrEmpty(name) ? new SceneObject() : new SceneObject(name);
        SetParent(parent, created, true);
        return created;
    }

    /// <summary>A copy of the template, placed under the parent when both exist.</summary>
    public static SceneObject? AddChildByGUI(SceneObject? parent, SceneObject? template)
    {
        if (!template)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(template!);
        SetParent(parent, copy, true);
        return copy;
    }

    /// <summary>Destroys every child's object, last child first.</summary>
    public static void ClearChild(Transform? transform)
    {
        if (!transform)
        {
            return;
        }

        for (var i = transform!.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>The component on the object, else on the nearest ancestor that has one, active or not.</summary>
    public static T? FindInParents<T>(SceneObject? sceneObject)
        where T : class
    {
        for (var t = sceneObject ? sceneObject!.Transform : null; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Uniform from minimum (included) to maximum (excluded); the minimum when they are equal.</summary>
    public static int Random(int min, int max) => EngineRuntime.Require().Random.Next(min, max);

    /// <summary>Uniform between the two, both included.</summary>
    public static float Random(float min, float max)
    {
        const int Steps = 1 << 24;
        return min + ((max - min) * (EngineRuntime.Require().Random.Next(Steps + 1) / (float)Steps));
    }

    /// <summary>
    /// A draw from minimum to maximum (excluded) that avoids the excluded ids, drawing again on a
    /// hit. When the excluded ids cover the whole range no draw can succeed, and that is an error.
    /// </summary>
    public static int RandomId(int min, int max, ICollection<int>? exclude)
    {
        if (exclude is null || exclude.Count == 0)
        {
            return Random(min, max);
        }

        var size = Math.Max(1L, (long)max - min);
        if (exclude.Where(id => id >= min && id < Math.Max(max, min + 1)).Distinct().LongCount() >= size)
        {
            throw new InvalidOperationException($"Every id from {min} to {max} is excluded.");
        }

        int id;
        do
        {
            id = Random(min, max);
        }
        while (exclude.Contains(id));

        return id;
    }

    /// <summary>The platform's general conversion: texts are parsed, floats rounded to the nearest integer, halves to even.</summary>
    public static int Int(object? value) => Convert.ToInt32(value, CultureInfo.CurrentCulture);

    public static long Long(object? value) => Convert.ToInt64(value, CultureInfo.CurrentCulture);

    /// <summary>The value as a 32-bit float rounded to 2 decimals, halves to even.</summary>
    public static float Float(object? value) => MathF.Round(Convert.ToSingle(value, CultureInfo.CurrentCulture), 2, MidpointRounding.ToEven);

    /// <summary>The part after the last "_"; the whole text when there is none.</summary>
    public static string Uid(string text) => text[(text.LastIndexOf('_') + 1)..];

    public static void LogForMat(string format, params string[] args) => CLog.LogCode(string.Format(CultureInfo.CurrentCulture, format, args));

    /// <summary>Whether the first touch (the mouse is touch 0) lies over an interface element; false without a touch.</summary>
    public static bool IsClickOnUI() => Input.TouchCount > 0 && ClickIsOverUI.Instance.IsPointerOverUIObject(Input.GetTouch(0).Position);

    /// <summary>Nothing to do on this platform: materials keep their shaders.</summary>
    public static void ResetShader(object? target)
    {
    }
}

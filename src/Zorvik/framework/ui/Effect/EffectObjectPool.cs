using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace GameFramework;

/// <summary>
/// The effect objects of ended effects, kept by path for the next show of the same path, so an
/// effect shown again and again (a burst at every cleared pair) builds its object once. Only an
/// object made of parts an effect can put back as they were made is kept: transforms, canvases
/// and particle systems. Its canvases' layers and orders (which a show's order adds to), its
/// scale, name and active state are noted when it is first made and restored when it is kept;
/// its particles are cleared to play afresh, and its tweens end. A kept object sits inactive under
/// an inactive root of its own, so it is not found, drawn or updated until a show takes it.
/// </summary>
internal sealed class EffectObjectPool
{
    /// <summary>Objects kept for one path at most; more ended at once are destroyed as before.</summary>
    public const int MaxPerPath = 8;

    private readonly Dictionary<string, Stack<SceneObject>> kept = new(StringComparer.Ordinal);

    // What each object was as made, by object; an object with none noted is never kept.
    private readonly Dictionary<SceneObject, MadeState> made = new(ReferenceEqualityComparer.Instance);

    private SceneObject? root;

    /// <summary>A kept object of <paramref name="path"/>, back as it was made (not yet placed), or null.</summary>
    public SceneObject? Take(string path)
    {
        if (!kept.TryGetValue(path, out var objects))
        {
            return null;
        }

        while (objects.TryPop(out var instance))
        {
            if (!instance || instance.IsDestroyPending || !made.TryGetValue(instance, out var state))
            {
                made.Remove(instance);
                continue;
            }

            instance.SetActive(state.ActiveSelf);
            return instance;
        }

        return null;
    }

    /// <summary>Notes a newly made object as it is, so it can be kept once its effect ends.</summary>
    public void Note(SceneObject instance)
    {
        if (made.ContainsKey(instance) || !MadeState.CanBeKept(instance))
        {
            return;
        }

        made[instance] = MadeState.Of(instance);
    }

    /// <summary>
    /// The effect of <paramref name="path"/> has ended with <paramref name="instance"/>: it is kept
    /// for the next show, or destroyed when it cannot be (not noted, the path's keep full, or it
    /// is on its way out with a parent that is being destroyed).
    /// </summary>
    public void Release(string path, SceneObject instance)
    {
        if (!instance)
        {
            made.Remove(instance);
            return;
        }

        if (!made.TryGetValue(instance, out var state) || Leaving(instance))
        {
            Drop(instance);
            return;
        }

        if (!kept.TryGetValue(path, out var objects))
        {
            objects = new Stack<SceneObject>();
            kept[path] = objects;
        }

        if (objects.Count >= MaxPerPath)
        {
            Drop(instance);
            return;
        }

        // Hidden first, so nothing of it is drawn or heard from again while it is put back.
        instance.SetActive(false);
        instance.Transform.SetParent(Root().Transform, false);
        state.Restore(instance);
        objects.Push(instance);
    }

    /// <summary>Destroys every kept object and forgets them all (the run's effects are ending).</summary>
    public void Clear()
    {
        if (root)
        {
            EngineObject.Destroy(root);
        }

        root = null;
        kept.Clear();
        made.Clear();
    }

    private static bool Leaving(SceneObject instance)
    {
        for (var t = instance.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsDestroyPending || t.SceneObject.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void Drop(SceneObject instance)
    {
        made.Remove(instance);
        EngineObject.Destroy(instance);
    }

    private SceneObject Root() => Utils.KeptHolder(ref root, "__KeptEffects");

    /// <summary>What a show changes on an effect object, as it was made.</summary>
    private sealed class MadeState
    {
        private readonly List<SceneObject> objects = new();
        private readonly List<(Canvas Canvas, string Layer, int Order)> canvases = new();
        private readonly List<ParticleSystem> particles = new();
        private string name = string.Empty;
        private Vector3 localScale;

        public bool ActiveSelf { get; private set; }

        /// <summary>True when every part of the object is one an effect can put back as made.</summary>
        public static bool CanBeKept(SceneObject instance)
        {
            foreach (var component in instance.Components)
            {
                if (component is not (Transform or RectTransform or Canvas or ParticleSystem))
                {
                    return false;
                }
            }

            for (var i = 0; i < instance.Transform.ChildCount; i++)
            {
                if (!CanBeKept(instance.Transform.GetChild(i).SceneObject))
                {
                    return false;
                }
            }

            return true;
        }

        public static MadeState Of(SceneObject instance)
        {
            var state = new MadeState
            {
                name = instance.Name,
                localScale = instance.Transform.LocalScale,
                ActiveSelf = instance.ActiveSelf,
            };
            state.Collect(instance);
            return state;
        }

        public void Restore(SceneObject instance)
        {
            foreach (var part in objects)
            {
                Tweens.Kill(part);
            }

            foreach (var (canvas, layer, order) in canvases)
            {
                canvas.SortingLayerName = layer;
                canvas.SortingOrder = order;
            }

            foreach (var system in particles)
            {
                system.Rewind();
            }

            instance.Name = name;
            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalRotation = Quaternion.Identity;
            instance.Transform.LocalScale = localScale;
        }

        private void Collect(SceneObject part)
        {
            objects.Add(part);
            foreach (var component in part.Components)
            {
                switch (component)
                {
                    case Canvas canvas:
                        canvases.Add((canvas, canvas.SortingLayerName, canvas.SortingOrder));
                        break;
                    case ParticleSystem system:
                        particles.Add(system);
                        break;
                }
            }

            for (var i = 0; i < part.Transform.ChildCount; i++)
            {
                Collect(part.Transform.GetChild(i).SceneObject);
            }
        }
    }
}

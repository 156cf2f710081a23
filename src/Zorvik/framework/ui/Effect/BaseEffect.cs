using System.Collections;
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;

namespace GameFramework;

/// <summary>
/// A shown effect: its row, its place under a parent, and the effect object once it has been
/// loaded. It plays once the object is there, and ends after the row's duration (0 or less: when
/// it is closed). This is the world effect; the other kinds build on it.
/// </summary>
public class BaseEffect
{
    private static readonly RunLocal<UidCounter> Uids = new(static () => new UidCounter());

    // Effect paths by row: an effect shown again builds no path.
    private static readonly RunLocal<Dictionary<EffectData, (int Type, string? Res, string Path)>> Paths =
        new(static () => new Dictionary<EffectData, (int, string?, string)>(ReferenceEqualityComparer.Instance));

    public int UID;

    public EffectData Config;

    public Action<BaseEffect>? onComplete;

    public SceneObject? gameObject;

    protected Transform? m_parent;

    protected Vector3 m_pos;

    protected Vector3 m_rot;

    protected bool m_isActive = true;

    protected bool m_IsLoad = true;

    protected bool m_isDispose;

    protected int m_sortingOrder = -1;

    protected string m_sortingLayer = string.Empty;

    protected bool m_orderDirty;

    // Where the object goes when the effect ends: the module's keep, once the effect has started,
    // under the path it was made for.
    private EffectObjectPool? m_kept;
    private string m_keptPath = string.Empty;

    // Work of this show still to come back to the effect: its load and play, a placing that waits
    // for the object. The module only hands an ended effect to a later show when none is left.
    private bool m_loading;
    private int m_placing;

    /// <summary>Takes the next UID and keeps the row and the placement; <see cref="Start"/> loads and plays.</summary>
    public BaseEffect(EffectData config, Vector3 position, Vector3 rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(config);
        UID = Uids.Value.Next();
        Config = config;
        m_pos = position;
        m_rot = rotation;
        m_parent = parent;
    }

    /// <summary>Made by the module's show, whose caller holds only the UID: it may be renewed once ended.</summary>
    internal bool IsRenewable { get; set; }

    /// <summary>True once the effect has ended and nothing of its show is still to come back to it.</summary>
    internal bool IsSettled => m_isDispose && !m_loading && m_placing == 0;

    /// <summary>
    /// Makes an ended, settled effect a new show of <paramref name="config"/>, as the constructor
    /// would: a new UID (never one given before, so a UID kept from the old show finds nothing),
    /// the placement, and nothing else of the old show.
    /// </summary>
    internal void Renew(EffectData config, Vector3 position, Vector3 rotation, Transform? parent)
    {
        UID = Uids.Value.Next();
        Config = config;
        onComplete = null;
        gameObject = null;
        m_parent = parent;
        m_pos = position;
        m_rot = rotation;
        m_isActive = true;
        m_IsLoad = true;
        m_isDispose = false;
        m_sortingOrder = -1;
        m_sortingLayer = string.Empty;
        m_orderDirty = false;
        m_kept = null;
        m_keptPath = string.Empty;
    }

    /// <summary>The last UID given in this run (0 before the first effect).</summary>
    public static int s_UidSeed => Uids.Value.Last;

    public bool IsLoaded => m_IsLoad;

    public bool IsDisposed => m_isDispose;

    public int SortingOrder => m_sortingOrder;

    public string SortingLayer => m_sortingLayer;

    /// <summary>The effect object path: "Effect/" + the type's folder + the row's resource.</summary>
    public static string EffectPath(EffectData config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var folder = (EffectType)config.type switch
        {
            EffectType.Normal => "UI/",
            EffectType.Fly => "Fly/",
            EffectType.Line => "Line/",
            EffectType.Scene => "Scene/",
            _ => string.Empty,
        };
        return "Effect/" + folder + config.res;
    }

    /// <summary><see cref="EffectPath"/> of the row, made once per row and kept while the row's type and resource stay.</summary>
    private static string PathOf(EffectData config)
    {
        var paths = Paths.Value;
        if (paths.TryGetValue(config, out var kept) && kept.Type == config.type && ReferenceEquals(kept.Res, config.res))
        {
            return kept.Path;
        }

        var path = EffectPath(config);
        paths[config] = (config.type, config.res, path);
        return path;
    }

    /// <summary>Lets the object go (kept for the next show of its path, or destroyed) and marks the effect ended; safe to call again.</summary>
    public virtual void Dispose()
    {
        if (m_isDispose)
        {
            return;
        }

        m_isDispose = true;
        if (gameObject is { } ended)
        {
            if (m_kept is not null)
            {
                m_kept.Release(m_keptPath, ended);
            }
            else if (ended)
            {
                EngineObject.Destroy(ended);
            }
        }

        gameObject = null;
    }

    /// <summary>Completes once the object has arrived or the effect has been disposed.</summary>
    public virtual async Task Await()
    {
        while (!m_IsLoad && !m_isDispose)
        {
            await MainLoopResume.Resume(MainLoopResume.NextFrame());
        }
    }

    /// <summary>Loads the object, waits for it and plays; an object that arrives after disposal is destroyed unplayed.</summary>
    public virtual void Start() => MainLoopResume.Forget(LoadAndPlay(), "Effect ", Config.id);

    private async Task LoadAndPlay()
    {
        m_loading = true;
        try
        {
            m_IsLoad = false;
            var kept = m_kept = GameFrameEntry.GetModule<EffectModule>().Kept;
            var path = m_keptPath = PathOf(Config);
            SceneObject loaded;
            try
            {
                // An object an ended effect of the same path left is taken as it was made; else a new one.
                if (kept.Take(path) is { } again)
                {
                    loaded = again;
                }
                else
                {
                    loaded = await MainLoopResume.Resume(GameFrameEntry.GetModule<AssetbundleModule>().LoadPrefab(path));
                    kept.Note(loaded);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The effect stays waiting: it never plays and never completes, until it is closed.
                CLog.Error("Effect: the object of effect " + Config.id + " could not be loaded: " + e.Message);
                return;
            }

            // Nothing after the load may escape: there is no caller left to hand a failure to.
            try
            {
                if (m_isDispose)
                {
                    kept.Release(path, loaded);
                    return;
                }

                gameObject = loaded;
                loaded.Transform.SetParent(m_parent, false);
                loaded.Transform.LocalPosition = m_pos;
                loaded.Transform.LocalEulerAngles = m_rot;
                SetComponent();
                m_IsLoad = true;
                await MainLoopResume.Resume(Await());
                Play();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                CLog.Error("Effect: effect " + Config.id + " failed to start: " + e);
            }
        }
        finally
        {
            m_loading = false;
        }
    }

    /// <summary>Shows the object and starts the timed end.</summary>
    public virtual void Play()
    {
        if (!gameObject)
        {
            Dispose();
            onComplete?.Invoke(this);
            return;
        }

        gameObject!.SetActive(m_isActive);
        if (Config.duration > 0)
        {
            GameFrameEntry.GetModule<EffectModule>().TimedEnds.Add(this, (float)Config.duration);
        }
    }

    /// <summary>The timed end of a play; what closed the effect first leaves nothing to end.</summary>
    internal void EndOnTime()
    {
        if (!m_isDispose)
        {
            Dispose();
            onComplete?.Invoke(this);
        }
    }

    /// <summary>Takes the sorting of the enclosing canvas when none was given, then applies it.</summary>
    public virtual void SetComponent()
    {
        if (m_sortingOrder == -1)
        {
            var canvas = gameObject?.GetComponentInParent<Canvas>(true);
            if (canvas is not null)
            {
                m_sortingLayer = canvas.SortingLayerName;
                m_sortingOrder = canvas.SortingOrder + 1;
            }

            SetOrder(m_sortingLayer, m_sortingOrder);
        }
        else if (m_orderDirty)
        {
            SetOrder(m_sortingLayer, m_sortingOrder);
        }
    }

    /// <summary>
    /// Puts the effect on a sorting layer and order: every canvas inside it keeps its own order
    /// on top of it. Before the object is there the order is kept and applied on arrival.
    /// </summary>
    public void SetOrder(string layerName, int order)
    {
        m_sortingLayer = layerName;
        m_sortingOrder = order;
        if (!gameObject)
        {
            m_orderDirty = true;
            return;
        }

        // The engine's drawables carry no sorting of their own: the canvases inside carry it.
        SetCanvasOrders(gameObject!, layerName, order);
        m_orderDirty = false;
    }

    // Every canvas in the object and its children, inactive ones too, walked in place: a show
    // makes no list of them.
    private static void SetCanvasOrders(SceneObject part, string layerName, int order)
    {
        var components = part.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas canvas)
            {
                canvas.SortingLayerName = layerName;
                canvas.SortingOrder = order + canvas.SortingOrder;
            }
        }

        var transform = part.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetCanvasOrders(transform.GetChild(i).SceneObject, layerName, order);
        }
    }

    public void SetPosition(Vector3 localPosition)
    {
        m_pos = localPosition;
        if (gameObject)
        {
            gameObject!.Transform.LocalPosition = localPosition;
        }
    }

    /// <summary>Waits until the object exists, then sets its world position.</summary>
    public void SetWorldPosition(Vector3 position) => MainLoopResume.Forget(PlaceWhenLoaded(position), "Effect " + Config.id);

    private async Task PlaceWhenLoaded(Vector3 position)
    {
        m_placing++;
        try
        {
            while (!gameObject)
            {
                if (m_isDispose)
                {
                    return;
                }

                await MainLoopResume.Resume(MainLoopResume.NextFrame());
            }

            gameObject!.Transform.Position = position;
        }
        finally
        {
            m_placing--;
        }
    }

    public void SetActive(bool shown)
    {
        m_isActive = shown;
        if (gameObject)
        {
            gameObject!.SetActive(shown);
        }
    }

    public void Stop() => Dispose();

    /// <summary>A rotation that turns the up axis onto <paramref name="direction"/>.</summary>
    protected static Quaternion UpTowards(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var to = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.999999f)
        {
            return Rotations.AngleAxis(180f, Vector3.UnitX);
        }

        var axis = Vector3.Cross(Vector3.UnitY, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>Runs <paramref name="then"/> after that many seconds of game time.</summary>
    protected static void After(float seconds, Action then) =>
        UpdateManager.Instance.StartRoutine(Wait(seconds, then));

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>The run's effect numbers; taken under a lock as effects may be made off the main thread.</summary>
    private sealed class UidCounter
    {
        private readonly Lock s_UidLock = new();

        public int Last { get; private set; }

        public int Next()
        {
            lock (s_UidLock)
            {
                return ++Last;
            }
        }
    }
}

using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Shows short visual effects by effect id. A row of the effect table says where an effect
/// lives (the interface, flying to a target, stretched on the line layer, or the world) and how
/// long it lasts; each shown effect has a UID by which it can be closed before it ends itself.
/// </summary>
public class EffectModule : GameFrameModule
{
    /// <summary>The sorting layer of effects given layer −1, and of the line layer.</summary>
    public const string TopLayer = "Top";

    private readonly Dictionary<int, BaseEffect> m_EffectDict = new();

    private Dictionary<int, EffectData> m_EffectDataDict = new();

    private SceneObject? m_UIEffectRoot;

    private SceneObject? m_WorldEffectRoot;

    private RectTransform? m_LineEffectRoot;

    private readonly EffectObjectPool m_Kept = new();

    private readonly EffectTimedEnds m_TimedEnds = new();

    // Ended world and interface effects that a later show of the same kind takes over (under a
    // new UID); only those shown through Show, whose UID is all their caller holds.
    private readonly Stack<BaseEffect> m_SpareWorld = new();
    private readonly Stack<BaseEffect> m_SpareUI = new();

    /// <summary>Ended effects kept for later shows, per kind, at most.</summary>
    internal const int MaxSpare = 16;

    // Every shown effect reports its end to the same handler: none is made per show.
    private Action<BaseEffect>? m_OnEnded;

    public override int Priority => 20;

    /// <summary>True once the rows are present.</summary>
    public bool m_IsInit { get; private set; }

    /// <summary>The live effects by UID.</summary>
    public IReadOnlyDictionary<int, BaseEffect> EffectDict => m_EffectDict;

    /// <summary>The default parent of interface and flying effects, under the UI canvas.</summary>
    public SceneObject UIEffectRoot
    {
        get
        {
            if (!m_UIEffectRoot)
            {
                var canvas = GameFrameEntry.GetModule<UIModule>().canvas;
                m_UIEffectRoot = Utils.NewSceneObject(canvas, "_UIEffectRoot");
                Stretch(m_UIEffectRoot.AddComponent<RectTransform>());
            }

            return m_UIEffectRoot!;
        }
    }

    /// <summary>The default parent of world effects; it survives scene loads.</summary>
    public SceneObject WorldEffectRoot
    {
        get
        {
            if (!m_WorldEffectRoot)
            {
                m_WorldEffectRoot = new SceneObject("__WorldEffectRoot");
                EngineObject.DontDestroyOnLoad(m_WorldEffectRoot);
            }

            return m_WorldEffectRoot!;
        }
    }

    /// <summary>The parent of every line effect, under the UI root, drawn over the windows.</summary>
    public RectTransform LineEffectRoot
    {
        get
        {
            if (!m_LineEffectRoot)
            {
                var root = GameFrameEntry.GetModule<UIModule>().UIRoot;
                var line = Utils.NewSceneObject(root?.SceneObject, "_LineEffectRoot");
                m_LineEffectRoot = line.AddComponent<RectTransform>();
                Stretch(m_LineEffectRoot);
                var canvas = line.AddComponent<Canvas>();
                canvas.OverrideSorting = true;
                canvas.SortingOrder = 100;
                canvas.SortingLayerName = TopLayer;
            }

            return m_LineEffectRoot!;
        }
    }

    public override void Initialize()
    {
        m_EffectDataDict = new Dictionary<int, EffectData>();
        CompleteInitialize();
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>The objects of ended effects, kept for the next show of their path.</summary>
    internal EffectObjectPool Kept => m_Kept;

    /// <summary>The pending timed ends of the playing effects.</summary>
    internal EffectTimedEnds TimedEnds => m_TimedEnds;

    /// <summary>Ends every effect, forgets the rows and destroys the roots and the kept objects.</summary>
    public override void Shutdown()
    {
        CloseAll();
        m_TimedEnds.Clear();
        m_SpareWorld.Clear();
        m_SpareUI.Clear();
        m_Kept.Clear();
        m_EffectDataDict.Clear();
        m_IsInit = false;
        DestroyRoot(m_WorldEffectRoot);
        m_WorldEffectRoot = null;
        DestroyRoot(m_UIEffectRoot);
        m_UIEffectRoot = null;
        DestroyRoot(m_LineEffectRoot?.SceneObject);
        m_LineEffectRoot = null;
        IsInitialized = false;
    }

    /// <summary>Replaces the row table.</summary>
    public void SetEffectData(Dictionary<int, EffectData> table)
    {
        m_EffectDataDict = table ?? throw new ArgumentNullException(nameof(table));
        m_IsInit = true;
    }

    public int Show(int id, Transform? parent) =>
        Show(id, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, parent, -1, -1);

    public int Show(int id, Vector3 position, Transform? parent, int layer, int order) =>
        Show(id, position, Vector3.Zero, Vector3.Zero, 0f, parent, layer, order);

    public int Show(int id, Vector3 position, Vector3 rotation, Transform? parent, int layer, int order) =>
        Show(id, position, rotation, Vector3.Zero, 0f, parent, layer, order);

    /// <summary>Shows the effect of the row; answers its UID, or 0 when no effect was made.</summary>
    public int Show(int id, Vector3 position, Vector3 rotation, Vector3 target, float flyTime, Transform? parent, int layer, int order)
    {
        var effect = Make(id, position, rotation, target, flyTime, parent, layer, order, renew: true);
        if (effect is null)
        {
            return 0;
        }

        effect.Start();
        m_EffectDict[effect.UID] = effect;
        effect.onComplete = m_OnEnded ??= ended =>
        {
            m_EffectDict.Remove(ended.UID);
            Spare(ended);
        };
        return effect.UID;
    }

    /// <summary>Ends a live effect at once; no completion is reported.</summary>
    public void Close(int uid)
    {
        if (m_EffectDict.Remove(uid, out var effect))
        {
            effect.Stop();
            Spare(effect);
        }
    }

    // An ended effect of Show goes to the spares of its kind once nothing of its show can come
    // back to it; one whose end handler a caller replaced, or still loading, is left alone.
    private void Spare(BaseEffect effect)
    {
        if (!effect.IsRenewable || !effect.IsSettled || !ReferenceEquals(effect.onComplete, m_OnEnded))
        {
            return;
        }

        var spares = effect.GetType() == typeof(UIEffect) ? m_SpareUI : m_SpareWorld;
        if (spares.Count < MaxSpare)
        {
            effect.onComplete = null;
            spares.Push(effect);
        }
    }

    public void CloseAll()
    {
        var effects = m_EffectDict.Values.ToArray();
        m_EffectDict.Clear();
        foreach (var effect in effects)
        {
            effect.Stop();
        }
    }

    public BaseEffect? Get(int uid) => m_EffectDict.GetValueOrDefault(uid);

    /// <summary>The row duration of a live effect; 0 for a UID that is not live.</summary>
    public double GetEffectDuration(int uid) => m_EffectDict.TryGetValue(uid, out var effect) ? effect.Config.duration : 0;

    /// <summary>The row of an effect id, or null (logged as an error) when there is none.</summary>
    public EffectData? GetEffectDataById(int id)
    {
        if (m_EffectDataDict.TryGetValue(id, out var data))
        {
            return data;
        }

        CLog.Error(string.Format(CultureInfo.CurrentCulture, "未找到ID[{0}]为的特效", id));
        return null;
    }

    /// <summary>A new effect at zero position and rotation, without target or sorting order.</summary>
    public T? CreateEffect<T>(int id, Transform? parent, object? value)
        where T : BaseEffect => CreateEffect<T>(id, Vector3.Zero, Vector3.Zero, Vector3.Zero, 0f, parent, -1, -1);

    /// <summary>Makes the effect of the row's type and starts loading it; null for an unknown id, or a line effect without parent.</summary>
    public T? CreateEffect<T>(int id, Vector3 position, Vector3 rotation, Vector3 target, float flyTime, Transform? parent, int layer, int order)
        where T : BaseEffect
    {
        var effect = Make(id, position, rotation, target, flyTime, parent, layer, order, renew: false);
        effect?.Start();
        return effect as T;
    }

    // The effect of the row's type, not yet started; a spare of its kind taken over when allowed.
    private BaseEffect? Make(int id, Vector3 position, Vector3 rotation, Vector3 target, float flyTime, Transform? parent, int layer, int order, bool renew)
    {
        if (!m_IsInit)
        {
            LoadRows();
        }

        var row = GetEffectDataById(id);
        if (row is null)
        {
            return null;
        }

        BaseEffect effect;
        switch ((EffectType)row.type)
        {
            case EffectType.Line:
                if (!parent)
                {
                    CLog.Error(string.Format(CultureInfo.CurrentCulture, "Effect: the line effect {0} needs a parent for its start point", id));
                    return null;
                }

                effect = new LineEffect(row, position, rotation, parent!.Position, target, LineEffectRoot.Transform);
                break;
            case EffectType.Fly:
                effect = new FlyEffect(row, position, rotation, target, flyTime, parent ? parent : UIEffectRoot.Transform);
                break;
            case EffectType.Normal:
                effect = Renewed(m_SpareUI, row, position, rotation, parent ? parent : UIEffectRoot.Transform, renew)
                    ?? new UIEffect(row, position, rotation, parent ? parent : UIEffectRoot.Transform);
                break;
            default:
                effect = Renewed(m_SpareWorld, row, position, rotation, parent ? parent : WorldEffectRoot.Transform, renew)
                    ?? new BaseEffect(row, position, rotation, parent ? parent : WorldEffectRoot.Transform);
                break;
        }

        // The fly and line kinds leave a tween or a closure behind that holds the effect: never renewed.
        effect.IsRenewable = renew && (effect.GetType() == typeof(BaseEffect) || effect.GetType() == typeof(UIEffect));

        // The order is taken before the object can arrive, so it is applied once on arrival.
        if (order != -1)
        {
            effect.SetOrder(layer == -1 ? TopLayer : Zorvik.Engine.CanvasUI.SortingLayer.IDToName(layer), order);
        }

        return effect;
    }

    private static BaseEffect? Renewed(Stack<BaseEffect> spares, EffectData row, Vector3 position, Vector3 rotation, Transform? parent, bool renew)
    {
        if (!renew || !spares.TryPop(out var effect))
        {
            return null;
        }

        effect.Renew(row, position, rotation, parent);
        return effect;
    }

    /// <summary>A world point as a point of the line root, through the UI camera.</summary>
    public Vector2 WorldToRectLocalPoint(Vector3 worldPoint)
    {
        var camera = GameFrameEntry.GetModule<UIModule>().UICamera;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, worldPoint);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(LineEffectRoot, screen, camera, out var local);
        return local;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static void DestroyRoot(SceneObject? root)
    {
        if (root)
        {
            EngineObject.Destroy(root);
        }
    }

    /// <summary>Reads "EffectConfig" from the configuration bundle, the first row of an id winning.</summary>
    private void LoadRows()
    {
        var bundle = ConfigRead.configRes;
        if (bundle is null)
        {
            CLog.Error("Effect:配置文件AB资源为null");
            return;
        }

        CLog.Log("Effect:设置特效数据");
        var text = bundle.LoadAsset<TextAsset>(null, "EffectConfig")?.Text;
        if (text is not null)
        {
            foreach (var row in TableJson.ReadRows<EffectData>(text, "EffectConfig"))
            {
                if (!m_EffectDataDict.TryAdd(row.id, row))
                {
                    CLog.Error(string.Format(CultureInfo.CurrentCulture, "表[EffectConfig]中有相同键({0})", row.id));
                }
            }
        }

        m_IsInit = true;
    }
}

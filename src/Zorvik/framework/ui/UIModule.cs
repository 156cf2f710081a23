using System.Collections;
using System.Numerics;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// The window module of the canvas UI: finds the persistent canvas tagged "GFUICanvas", loads
/// the root layout "UI/UIRoot" under it, keeps the open windows by class name, places each
/// window under the node of its layer, plays the standard animations and shows the shared
/// loading overlay.
/// </summary>
public class UIModule : GameFrameModule
{
    public const string CanvasTag = "GFUICanvas";
    public const string RootLayout = "UIRoot";

    private static readonly RunLocal<List<BaseUI>> Reported = new(static () => new List<BaseUI>());

    public SceneObject? canvas;

    /// <summary>The width of the portrait column on screens wider than the design.</summary>
    public const float ColumnWidth = 720f;

    private float fittedCanvasWidth = -1f;

    public RectTransform? UIRoot;

    public Camera? UICamera;

    /// <summary>Chooses the sorting rule of windows on the window layer; nothing sets it.</summary>
    public bool UIWindowCanvasSortingOrderBy300;

    public Dictionary<string, Transform> UINodeCache = new(StringComparer.Ordinal);

    private readonly Dictionary<string, BaseUI> uiList = new(StringComparer.Ordinal);

    // "UI/" + a window's path, made once per path rather than each time the window opens.
    private readonly Dictionary<string, string> templateNames = new(StringComparer.Ordinal);
    private Canvas? canvasComponent;
    private SceneObject? loading;

    /// <summary>The windows reported as open, in the order they were reported.</summary>
    public static List<BaseUI> ReportUIList => Reported.Value;

    public override int Priority => 40;

    /// <summary>The open windows by class name.</summary>
    public IReadOnlyDictionary<string, BaseUI> UIList => uiList;

    /// <summary>The canvas component of the UI canvas, looked up once.</summary>
    public Canvas? Canvas => canvasComponent ??= canvas?.GetComponent<Canvas>();

    /// <summary>The loading overlay, the child "Loading" of the root, looked up once.</summary>
    public SceneObject? Loading => loading ??= UIRoot?.Transform.Find("Loading")?.SceneObject;

    public override void Initialize()
    {
        if (IsInitialized)
        {
            InitializeCallback?.Invoke();
            return;
        }

        EngineLog.Info("开始加载UIModule");
        SortingLayer.Add(BaseUI.WindowSortingLayer);

        // Added after the window layer so that effects on it draw above every window.
        SortingLayer.Add(EffectModule.TopLayer);
        canvas = SceneObject.FindWithTag(CanvasTag);
        if (canvas is not null)
        {
            UICamera = canvas.Transform.Find("UICamera")?.SceneObject.GetComponent<Camera>();
            if (UICamera is null)
            {
                EngineLog.Error("UI相机未找到");
            }

            if (Canvas is { RenderMode: RenderMode.ScreenSpaceCamera } screen)
            {
                // The canvas is seen through its camera, so switching that camera off hides it.
                screen.WorldCamera = UICamera;
            }

            EngineObject.DontDestroyOnLoad(canvas);
        }

        var resources = GameFrameEntry.GetModule<ResourcesModule>();
        resources.LoadPrefab("UI/" + RootLayout, OnUIRootLoaded);
        resources.Update(0f, 0f);
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A window resized to another shape changes the canvas width the column was fitted to.
        if (UIRoot is not null && canvas?.GetComponent<RectTransform>() is { } rect && rect.Rect.Width != fittedCanvasWidth)
        {
            FitPortraitColumn();
        }
    }

    /// <summary>Disposes every open window (references only) and destroys the canvas, which takes the window objects with it.</summary>
    public override void Shutdown()
    {
        foreach (var window in uiList.Values)
        {
            window.Dispose();
        }

        uiList.Clear();
        IsInitialized = false;
        if (canvas)
        {
            EngineObject.Destroy(canvas);
        }
    }

    /// <summary>Opens the window of class T, or returns the one already open (its arguments are then ignored).</summary>
    public T Show<T>(params object?[]? args)
        where T : BaseUI, new()
    {
        var key = KeyOf<T>.Name;
        if (uiList.TryGetValue(key, out var open) && open is T same)
        {
            return same;
        }

        T? window = null;
        try
        {
            window = new T();
            uiList[key] = window;
            window.Open(args);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.Message + "\n" + e.StackTrace);
        }

        return window!;
    }

    /// <summary>The same by class name: the class whose full name is <paramref name="nameSpace"/>.<paramref name="className"/> among the game's own classes.</summary>
    public BaseUI? Open(string nameSpace, string className, params object?[]? args)
    {
        var assembly = typeof(UIModule).Assembly;
        CLog.LogCode("加载程序集" + assembly.GetName().Name);
        CLog.LogCode("OpenUI:" + nameSpace + "." + className);
        var type = assembly.GetType(nameSpace + "." + className);
        CLog.LogCode("UI-type:" + type);
        if (type is null || !typeof(BaseUI).IsAssignableFrom(type) || type.IsAbstract)
        {
            // A name that is no window class opens nothing.
            CLog.Error("OpenUI: no window class " + nameSpace + "." + className);
            return null;
        }

        if (uiList.TryGetValue(type.Name, out var open) && open is not null)
        {
            return open;
        }

        BaseUI? window = null;
        try
        {
            window = (BaseUI)Activator.CreateInstance(type)!;
            uiList[type.Name] = window;
            window.Open(args);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.Message + "\n" + e.StackTrace);
        }

        return window;
    }

    public T? GetUI<T>()
        where T : BaseUI => GetUI(KeyOf<T>.Name) as T;

    public BaseUI? GetUI(string name) => uiList.GetValueOrDefault(name);

    public void Close<T>()
        where T : BaseUI => CloseForName(KeyOf<T>.Name);

    /// <summary>Forgets the window first, then starts its close; a class that is not open does nothing.</summary>
    public void CloseForName(string name)
    {
        if (uiList.Remove(name, out var window))
        {
            window._closeUI();
        }
    }

    /// <summary>Starts closing every window, the last in the table first, then empties the table and the report list.</summary>
    public void CloseAll()
    {
        var windows = uiList.Values.ToArray();
        for (var i = windows.Length - 1; i >= 0; i--)
        {
            windows[i]._closeUI();
        }

        uiList.Clear();
        ReportUIList.Clear();
    }

    /// <summary>Destroys every window at once, without animation, report or event.</summary>
    public void CloseAllNow()
    {
        var windows = uiList.Values.ToArray();
        for (var i = windows.Length - 1; i >= 0; i--)
        {
            windows[i].CloseUINow();
        }

        uiList.Clear();
        ReportUIList.Clear();
    }

    public void Refresh<T>()
        where T : BaseUI => GetUI<T>()?.Refresh();

    public void SetActive<T>(bool visible)
        where T : BaseUI => GetUI<T>()?.SetVisible(visible);

    /// <summary>The open windows on the window layer whose scene object exists.</summary>
    public int GetWindowNum()
    {
        var n = 0;
        foreach (var window in uiList.Values)
        {
            if (window.UINode == EUINode.UIWindow && window.gameObject)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Refreshes every localisable component on active objects under the canvas, the last one found first.</summary>
    public void RefreshLang()
    {
        if (!canvas)
        {
            return;
        }

        var components = canvas!.GetComponentsInChildren<IUILang>();
        for (var i = components.Count - 1; i >= 0; i--)
        {
            components[i].Refresh();
        }
    }

    /// <summary>Loads the template "UI/" + <paramref name="path"/>, places it stretched over the node of <paramref name="node"/> and hands it over; null when it cannot be loaded.</summary>
    public void LoadUI(string path, string node, Action<SceneObject?> loadComplete)
    {
        if (!templateNames.TryGetValue(path, out var template))
        {
            template = "UI/" + path;
            templateNames[path] = template;
        }

        GameFrameEntry.GetModule<ResourcesModule>().LoadPrefab(template, info =>
        {
            var instance = info?.Instantiate();
            if (instance is not null)
            {
                instance.Transform.SetParent(_GetUINode(node), false);
                Stretch(instance);
            }

            loadComplete(instance);
        });
    }

    /// <summary>
    /// The node of a layer under the root; the canvas itself, with one error, when the root has
    /// none; nothing (objects then go to the scene's top) when there is no canvas either.
    /// </summary>
    public Transform? _GetUINode(string name)
    {
        if (UINodeCache.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var found = UIRoot?.Transform.Find(name);
        if (found is null || found.Parent != UIRoot!.Transform)
        {
            CLog.Error("未找到UI节点:" + name);
            found = canvas ? canvas!.Transform : null;
            if (found is null)
            {
                return null;
            }
        }

        UINodeCache[name] = found;
        return found;
    }

    /// <summary>Plays the standard animation of a window in the routine that waits for it and ends when it has finished.</summary>
    public static IEnumerator UIAnim(SceneObject? target, EUIAnim anim)
    {
        var time = anim switch
        {
            EUIAnim.FadeOut => 0.35f,
            EUIAnim.ScaleOut => 0.2f,
            _ => 0.5f,
        };

        // Run inside the waiting routine, not as a routine of its own made for each window
        // opened and closed; it ends a frame after the animation, as waiting on a routine does.
        yield return UIUtils.ObjectAnim(target, anim, time);
        yield return null;
    }

    internal static void Stretch(SceneObject instance)
    {
        var rect = instance.GetComponent<RectTransform>() ?? instance.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    private void OnUIRootLoaded(ResourcesInfo? info)
    {
        var root = info?.Instantiate();
        if (root is not null && canvas is not null)
        {
            root.Transform.SetParent(canvas.Transform, false);
            root.Transform.LocalScale = Vector3.One;
            Stretch(root);
            UIRoot = root.GetComponent<RectTransform>();
            FitPortraitColumn();
        }
        else
        {
            EngineLog.Error("UI/" + RootLayout + " could not be placed under the canvas tagged " + CanvasTag);
        }

        CompleteInitialize();
    }

    /// <summary>On portrait screens wider than the design, when the scaler follows the height, keeps a centred column 720 units wide.</summary>
    private void FitPortraitColumn()
    {
        var width = canvas?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
        fittedCanvasWidth = width;
        var margin = 0f;
        if (AppSetting.IsPortrait && AppSetting.isHeightCtrWidthFixedWidth && canvas?.GetComponent<CanvasScaler>() is { MatchWidthOrHeight: 1f } && width > ColumnWidth)
        {
            margin = (width - ColumnWidth) * 0.5f;
        }

        UIRoot!.OffsetMin = new Vector2(margin, UIRoot.OffsetMin.Y);
        UIRoot.OffsetMax = new Vector2(-margin, UIRoot.OffsetMax.Y);
    }

    // The key a window class is kept under, its class name, made once: the runtime makes a type's
    // name again after a collection has taken what it knew of the type, and windows are looked up
    // during play (a resume, a time-out, a prop).
    private static class KeyOf<T>
        where T : BaseUI
    {
        public static readonly string Name = typeof(T).Name;
    }
}

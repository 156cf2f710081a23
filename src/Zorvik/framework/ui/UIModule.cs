using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>
/// The window module of the canvas UI: opens, finds and closes windows by their class. Least form
/// until the UI framework is built: there is no canvas or root layout yet, so windows place
/// their own scene objects, and there are no localised components to refresh.
/// </summary>
public class UIModule : GameFrameModule
{
    private readonly Dictionary<string, BaseUI> uiList = new(StringComparer.Ordinal);

    /// <summary>The open windows in the order they were opened.</summary>
    private readonly List<BaseUI> openOrder = new();

    public override int Priority => 40;

    /// <summary>The UI canvas, the object tagged "GFUICanvas"; looked up on each read until the module is built.</summary>
    public SceneObject? canvas => SceneObject.FindWithTag("GFUICanvas");

    /// <summary>The root layout under the canvas, its child "UIRoot".</summary>
    public RectTransform? UIRoot => canvas?.Transform.Find("UIRoot")?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The camera on the canvas's child "UICamera"; null when that child is missing.</summary>
    public Camera? UICamera => canvas?.Transform.Find("UICamera")?.SceneObject.GetComponent<Camera>();

    /// <summary>The open windows by class name.</summary>
    public IReadOnlyDictionary<string, BaseUI> UIList => uiList;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Every open window goes with the module.</summary>
    public override void Shutdown()
    {
        CloseAllNow();
        IsInitialized = false;
    }

    /// <summary>Opens the window of class T, or returns the one already open (its arguments are then ignored).</summary>
    public T Show<T>(params object?[]? args)
        where T : BaseUI, new()
    {
        var key = typeof(T).Name;
        if (uiList.TryGetValue(key, out var open) && open is T same)
        {
            return same;
        }

        var window = new T();
        uiList[key] = window;
        openOrder.Add(window);
        try
        {
            window.Open(args);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "\n" + e.StackTrace);
        }

        return window;
    }

    public T? GetUI<T>()
        where T : BaseUI => GetUI(typeof(T).Name) as T;

    public BaseUI? GetUI(string name) => uiList.GetValueOrDefault(name);

    public void Close<T>()
        where T : BaseUI => CloseForName(typeof(T).Name);

    /// <summary>Forgets the window first, then closes it; a class that is not open does nothing.</summary>
    public void CloseForName(string name)
    {
        if (uiList.Remove(name, out var window))
        {
            openOrder.Remove(window);
            window._closeUI();
        }
    }

    /// <summary>Destroys every open window at once, the most recently opened first, without close reports.</summary>
    public void CloseAllNow()
    {
        var windows = openOrder.ToArray();
        uiList.Clear();
        openOrder.Clear();
        for (var i = windows.Length - 1; i >= 0; i--)
        {
            windows[i].CloseUINow();
        }
    }

    /// <summary>Refreshes the texts of every open window; there are no localised components yet.</summary>
    public void RefreshLang()
    {
    }
}

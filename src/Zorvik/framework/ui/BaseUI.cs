using System.Collections;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Timing;
using ZAZIRA;

namespace GameFramework;

/// <summary>
/// Base of every canvas window: opened, found and closed by its class through
/// <see cref="UIModule"/>. It loads its template "UI/" + <see cref="UIPath"/> under the node of its
/// layer, binds it, animates it in and out and reports each opening and closing; it sends
/// "OpenUI" when it has opened and "CloseUI" when it has been destroyed, with itself as the only
/// argument.
/// </summary>
public abstract partial class BaseUI : UIObject
{
    /// <summary>Where the window's object goes once its template is bound, instead of its layer node (set by a show that moves it elsewhere).</summary>
    internal Transform? PlaceOnBind { get; set; }

    /// <summary>The name of the sorting layer of windows on the <see cref="EUINode.UIWindow"/> layer.</summary>
    public const string WindowSortingLayer = "UIWindow";

    public EUINode UINode = EUINode.UIWindow;

    protected object?[]? _args;

    private string? uiPath;

    public EUIAnim OpenAnim = EUIAnim.None;

    public EUIAnim CloseAnim = EUIAnim.None;

    public bool EnableLoading;

    /// <summary>A flag for screens; the framework does not act on it.</summary>
    public bool ShowTop = true;

    /// <summary>Invoked by <see cref="CloseSelf"/> before the window closes.</summary>
    public Action? CloseAction;

    public string UIMode = "None";

    /// <summary>Unscaled seconds since start when the open report was made.</summary>
    public float OpenTime;

    public bool CanReportOpen = true;

    public bool CanReportClose;

    /// <summary>The window's scene object exists, or the window was disposed before it did.</summary>
    public bool IsLoadedOrDisposed => gameObject is not null || m_isDispose;

    /// <summary>
    /// The text after the last "." of the class's namespace, "/", the class name; made once per
    /// window, as every open and close report reads it.
    /// </summary>
    public override string UIPath => uiPath ??= MakeUIPath();

    private static UIModule Module => GameFrameEntry.GetModule<UIModule>();

    /// <summary>Called by <see cref="UIModule.Show{T}"/>: starts loading the template.</summary>
    public void Open(object?[]? args)
    {
        _args = args;
        showLoading();
        Module.LoadUI(UIPath, UINode.ToString(), OnLoaded);
    }

    public virtual void showLoading()
    {
        if (EnableLoading && Module.Loading is { } loading)
        {
            loading.SetVisible(true);
        }
    }

    public virtual void closeLoading()
    {
        if (EnableLoading && Module.Loading is { } loading)
        {
            loading.SetVisible(false);
        }
    }

    public virtual IEnumerator OpenAnimCustomize()
    {
        yield break;
    }

    public virtual IEnumerator CloseAnimCustomize()
    {
        yield break;
    }

    public virtual void CloseBefore()
    {
    }

    public virtual void OpenLater()
    {
    }

    public virtual void Refresh()
    {
    }

    /// <summary>Completes once the window's scene object exists or the window has been disposed, tested once per frame.</summary>
    public virtual async Task Await()
    {
        while (!IsLoadedOrDisposed)
        {
            await MainLoopResume.Yield();
        }
    }

    public virtual IEnumerator AwaitIEnumerator()
    {
        while (!IsLoadedOrDisposed)
        {
            yield return null;
        }
    }

    /// <summary>Invokes <see cref="CloseAction"/>, then asks the window module to close this window's class.</summary>
    public virtual void CloseSelf()
    {
        CloseAction?.Invoke();
        Module.CloseForName(GetType().Name);
    }

    /// <summary>The element at <paramref name="index"/> as a T, or T's default when there is none.</summary>
    public T? GetArg<T>(int index) => _args is not null && index < _args.Length ? (T?)_args[index] : default;

    /// <summary>The first argument that is a T, or T's default.</summary>
    public T? GetArg<T>()
    {
        if (_args is null)
        {
            return default;
        }

        foreach (var arg in _args)
        {
            if (arg is T t)
            {
                return t;
            }
        }

        return default;
    }

    /// <summary>The asynchronous close; the window module has already forgotten the window.</summary>
    public void _closeUI() => UpdateManager.Instance.StartRoutine(CloseRoutine());

    /// <summary>Destroys the window at once: no animation, report, event or close action.</summary>
    public void CloseUINow()
    {
        CloseBefore();
        m_isDispose = true;
        if (gameObject)
        {
            EngineObject.Destroy(gameObject);
        }

        Dispose();
    }

    public override void Dispose()
    {
        StopListening();
        base.Dispose();
        _args = null;
    }

    /// <summary>The open and close reports, each made once per opening.</summary>
    public override void VisibleBefore(bool visible)
    {
        if (visible)
        {
            if (!CanReportOpen)
            {
                CLog.LogCode("Report:[" + UIPath + "]UI打开上报出现异常，已经上报过了");
                return;
            }

            CanReportOpen = false;
            CanReportClose = true;
            var reported = UIModule.ReportUIList;
            var previous = reported.Count > 0 ? reported[^1] : null;
            UIMode = AppSetting.mineGameModelName;
            OpenTime = Time.UnscaledTimeSinceStart;
            ReportManager.Instance?.NewReportOpenUI(UIPath, ModeText(UIMode), previous?.UIPath ?? string.Empty, previous is null ? string.Empty : ModeText(previous.UIMode));
            reported.Add(this);
            return;
        }

        if (!CanReportClose)
        {
            CLog.LogCode("Report:[" + UIPath + "]UI关闭上报出现异常，已经上报过了");
            return;
        }

        CanReportOpen = true;
        CanReportClose = false;
        var duration = (long)Math.Round((Time.UnscaledTimeSinceStart - OpenTime) * 1000.0, MidpointRounding.ToEven);
        ReportManager.Instance?.NewReportCloseUI(UIPath, duration, ModeText(UIMode));
        try
        {
            UIModule.ReportUIList.Remove(this);
        }
        catch (InvalidOperationException e)
        {
            CLog.Warning("移除上报UI队列是发生移除" + e);
        }
    }

    private string MakeUIPath()
    {
        var space = GetType().Namespace ?? string.Empty;
        return space[(space.LastIndexOf('.') + 1)..] + "/" + GetType().Name;
    }

    private static string ModeText(string? mode) => string.IsNullOrEmpty(mode) || mode == "None" ? string.Empty : mode;

    private void OnLoaded(SceneObject? instance)
    {
        if (m_isDispose)
        {
            if (instance)
            {
                EngineObject.DestroyImmediate(instance);
            }

            return;
        }

        if (instance is null)
        {
            // Nothing to show: the window closes, so that whoever waits for it goes on.
            CLog.Error("UI template could not be loaded: UI/" + UIPath + "; the window " + GetType().Name + " is closed");
            closeLoading();
            if (Module.GetUI(GetType().Name) == this)
            {
                Module.CloseForName(GetType().Name);
            }
            else
            {
                _closeUI();
            }

            return;
        }

        initGameObject(instance);
        if (PlaceOnBind is { IsDestroyed: false } place)
        {
            instance.Transform.SetParent(place, false);
        }

        if (UINode == EUINode.UIWindow)
        {
            SetupWindowCanvas(instance);
        }

        closeLoading();
        Refresh();
        if (OpenAnim != EUIAnim.None)
        {
            BlockInput();
        }

        UpdateManager.Instance.StartRoutine(OpenAnimRoutine(instance));
    }

    private static void SetupWindowCanvas(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        var n = Module.GetWindowNum();
        canvas.SortingOrder = Module.UIWindowCanvasSortingOrderBy300 ? (n * 200) - 100 : (n * 3) + 7;
        canvas.SortingLayerName = WindowSortingLayer;
        if (root.GetComponent<GraphicRaycaster>() is null)
        {
            root.AddComponent<GraphicRaycaster>();
        }
    }

    private IEnumerator OpenAnimRoutine(SceneObject instance)
    {
        yield return OpenAnim == EUIAnim.Customize ? OpenAnimCustomize() : UIModule.UIAnim(instance, OpenAnim);
        UnblockInput();
        OpenLater();
        MsgDispatcher.SendMessage(GlobalEventType.OpenUI, new object?[] { this });
    }

    private IEnumerator CloseRoutine()
    {
        BlockInputForClose();
        CloseBefore();
        yield return CloseAnim == EUIAnim.Customize ? CloseAnimCustomize() : UIModule.UIAnim(gameObject, CloseAnim);
        m_isDispose = true;
        yield return new WaitForEndOfFrame();
        SetVisible(false);
        if (gameObject)
        {
            EngineObject.Destroy(gameObject);
        }

        Dispose();
        yield return new WaitForEndOfFrame();
        MsgDispatcher.SendMessage(GlobalEventType.CloseUI, new object?[] { this });
    }
}

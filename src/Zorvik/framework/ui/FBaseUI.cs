using TKRN.Lib.Console;
using Zorvik.Engine.PackageUI;

namespace GameFramework;

/// <summary>
/// Base of every window built with the 2D UI package. A window names its package and component
/// in its constructor; the manager creates the view, and the base binds the standard parts: a
/// "frame" with its close button, and a "fullScreen" part with a top bar and a return button.
/// </summary>
public partial class FBaseUI
{
    // One listener object serves every return button.
    private static readonly EventCallback0 ReturnClick = static () =>
    {
        ClickSound();
        FUIManager.Instance.PopUIToStack();
    };

    public GComponent? _mainView;
    public string pkgName = string.Empty;
    public string resName = string.Empty;
    public EUINode UINode = EUINode.UIWindow;
    public object?[]? _args;
    public GComponent? fullScreen;
    public GComponent? frame;
    public GComponent? topRect;
    public GButton? windowCloseBtn;

    /// <summary>Stores the arguments, then binds, awaits and shows: the first showing.</summary>
    public void Initialize(object?[]? args)
    {
        _args = args;
        InitializeComponent();
        Await();
        ShowUI(args);
    }

    /// <summary>Binds the standard parts; overrides fetch their own children first and call this at the end.</summary>
    public virtual void InitializeComponent()
    {
        var view = _mainView!;
        if (view.GetChild("frame") is GComponent frameChild)
        {
            frame = frameChild;
            windowCloseBtn = frame.GetChild("windowCloseBtn") as GButton;
            windowCloseBtn?.OnClick.Add(() =>
            {
                ClickSound();
                _mainView?.Dispose();
            });
        }

        if (view.GetChild("fullScreen") is GComponent full)
        {
            fullScreen = full;
            topRect = full.GetChild("topRect") as GComponent;
            (topRect?.GetChild("returnBtn") as GButton)?.OnClick.Add(ReturnClick);
        }

        view.OnDisposed.Add(OnDestroy);
    }

    public virtual void OnShow(object?[]? args)
    {
    }

    /// <summary>Runs once after the parts are bound, at the first showing; windows bind their data here.</summary>
    public virtual void Await()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnHide()
    {
    }

    public void ShowUI(object?[]? args)
    {
        if (_mainView is not null)
        {
            _mainView.Visible = true;
        }

        _args = args;
        OnShow(args);
    }

    public void HideUI()
    {
        if (_mainView is not null)
        {
            _mainView.Visible = false;
        }

        OnHide();
    }

    /// <summary>Disposes the view, which runs <see cref="OnDestroy"/> and the manager's forgetting.</summary>
    public void CloseUI() => _mainView?.Dispose();

    public object?[]? GetArgas() => _args;

    /// <summary>The descendant of the view named <paramref name="name"/>: a direct child first, then depth first in child order.</summary>
    public T? Get<T>(string name)
        where T : GObject
    {
        var view = _mainView;
        if (view is null)
        {
            return null;
        }

        var hit = view.GetChild(name);
        if (hit is null)
        {
            for (var i = 0; i < view.NumChildren && hit is null; i++)
            {
                hit = FindChild(view.GetChildAt(i) as GComponent, name);
            }
        }

        if (hit is null)
        {
            return null;
        }

        var found = (T)hit;

        // Only a lookup that asks for a video button sets one up: every package button is one,
        // and a plain button fetched as a button must stay a plain button (no video on its tap).
        if (typeof(T) == typeof(GVideoButton) && found is GVideoButton video)
        {
            video.SetData();
        }

        return found;
    }

    public GObject? FindChild(GComponent? parent, string name) => FUIExtension.FindChild(parent, name);

    /// <summary>Moves the top bar down by the notch height.</summary>
    public void AdaptBangsPixel()
    {
        if (topRect is null)
        {
            return;
        }

        NLogger.Log(1, AppSetting.BangsPixel + "  刘海屏设置 AppSetting.BangsPixel");
        topRect.Y = AppSetting.BangsPixel;
    }

    /// <summary>Draws the top bar above every other child of the view.</summary>
    public void MoveToTop()
    {
        if (topRect is not null)
        {
            _mainView?.AddChild(topRect);
        }
    }

    /// <summary>The frame's title, through the language lookup.</summary>
    public void SetWindowTitle(string title)
    {
        if (frame is GLabel label)
        {
            label.Title = title;
        }
        else if (frame is GButton button)
        {
            button.Title = title;
        }
    }
}

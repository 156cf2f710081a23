using TKRN.Lib.Console;
using ZAZIRA;
using GameFramework.Resources;
using Zorvik.Engine.Assets;
using Zorvik.Engine.PackageUI;

namespace GameFramework;

/// <summary>
/// Opens, layers, re-shows, hides and closes the windows built with the 2D UI package: one
/// layer component per window layer under the package root, one cached window per resource
/// name until its view is disposed, and a stack of shown windows for the return button.
/// </summary>
public class FUIManager : BaseInstance<FUIManager>
{
    public Dictionary<string, GComponent> uiLayers = new(StringComparer.Ordinal);
    public Dictionary<string, FBaseUI> _LoadViewCaches = new(StringComparer.Ordinal);
    public Stack<FBaseUI> _StaUIs = new();

    public FUIManager() => FUIPackageHooks.Install();

    /// <summary>Shows the window of class <typeparamref name="T"/> and returns it (a new one at once, even while its package loads).</summary>
    public T Show<T>(params object?[]? args)
        where T : FBaseUI, new()
    {
        var window = new T();
        ReportManager.Instance?.NewReportOpenUI(window.resName, string.Empty, string.Empty, string.Empty);
        if (_LoadViewCaches.TryGetValue(window.resName, out var cached))
        {
            var shown = (T)cached;
            if (shown._mainView?.Parent is { } parent)
            {
                parent.SetChildIndex(shown._mainView, parent.NumChildren - 1);
            }

            shown.ShowUI(args);
            PushUIToStack(window.resName);
            return shown;
        }

        if (UIPackage.GetByName(window.pkgName) is not null)
        {
            Open(window, args);
        }
        else
        {
            LoadUIPackage(window.pkgName, () => Open(window, args));
        }

        return window;
    }

    /// <summary>Reports the closing and disposes the cached window of class <typeparamref name="T"/>, when there is one.</summary>
    public void Close<T>()
        where T : FBaseUI, new()
    {
        var resName = new T().resName;
        ReportManager.Instance?.NewReportCloseUI(resName, 0, string.Empty);
        if (_LoadViewCaches.TryGetValue(resName, out var cached))
        {
            cached.CloseUI();
        }
    }

    public void Hide<T>()
        where T : FBaseUI, new()
    {
        if (_LoadViewCaches.TryGetValue(new T().resName, out var cached))
        {
            cached.HideUI();
        }
    }

    /// <summary>Opens a canvas window and hangs it under the package root, so it is drawn with the package UI.</summary>
    public T ShowUGUI<T>(params object?[]? args)
        where T : BaseUI, new()
    {
        var window = GameFrameEntry.GetModule<UIModule>().Show<T>(args);
        NLogger.Log(934, window.gameObject?.Name);
        if (window.transform is not null)
        {
            window.transform.SetParent(GRoot.Inst.DisplayObject.SceneObject.Transform, false);
        }
        else
        {
            // A first show is still loading its template: the window goes there once it is bound.
            window.PlaceOnBind = GRoot.Inst.DisplayObject.SceneObject.Transform;
        }

        return window;
    }

    /// <summary>Disposes every cached window whose resource name is not <paramref name="exceptName"/> (empty: every one).</summary>
    public void CloseAll(string exceptName)
    {
        var windows = new List<FBaseUI>(_LoadViewCaches.Values);
        foreach (var window in windows)
        {
            if (window.resName != exceptName)
            {
                window._mainView?.Dispose();
            }
        }
    }

    /// <summary>Loads the package's bundle "fgui/" + name, registers the package and calls <paramref name="action"/>; a failed load calls nothing.</summary>
    public void LoadUIPackage(string pkgName, Action? action)
    {
        ResLoadHelper.LoadAsset("fgui/" + pkgName, info =>
        {
            if (info is null)
            {
                return;
            }

            if (!AddPackage(info, pkgName))
            {
                return;
            }

            action?.Invoke();
        });
    }

    /// <summary>Creates the component <paramref name="resName"/> of <paramref name="pkgName"/> under the layer of <paramref name="uiNode"/>, sized to and following the root.</summary>
    public GComponent CreateObject(string pkgName, string resName, EUINode uiNode)
    {
        var view = UIPackage.CreateObject(pkgName, resName)?.AsCom
            ?? throw new InvalidOperationException($"The package '{pkgName}' has no component '{resName}'.");
        var root = GRoot.Inst;
        view.FairyBatching = true;
        view.SetSize(root.Width, root.Height);
        view.AddRelation(root, RelationType.Size);
        var layerName = uiNode.ToString();
        if (!uiLayers.TryGetValue(layerName, out var layer))
        {
            layer = new GComponent { Name = layerName };
            layer.DisplayObject.Layer = Stage.LAYER_FGUI;
            uiLayers[layerName] = layer;
        }

        root.AddChild(layer);
        layer.AddChild(view);
        return view;
    }

    /// <summary>Registers a new window, runs its first showing and pushes it; its view's disposal forgets it.</summary>
    public void AddViewToCahes(FBaseUI view, object?[]? args)
    {
        _LoadViewCaches.TryAdd(view.resName, view);
        view._args = args;
        view.InitializeComponent();
        view.Await();
        view.ShowUI(args);
        PushUIToStack(view.resName);
        view._mainView!.OnDisposed.Add(() => Forget(view));
    }

    public void PushUIToStack(string UIName)
    {
        if (_LoadViewCaches.TryGetValue(UIName, out var window))
        {
            _StaUIs.Push(window);
        }
        else
        {
            NLogger.Log(1, "baseUI==null,请确认窗口是否有FBaseUI脚本，参数:" + UIName);
        }
    }

    /// <summary>Closes the top window and shows the one below it again with the closed window's arguments.</summary>
    public void PopUIToStack()
    {
        if (_StaUIs.Count == 0)
        {
            return;
        }

        var closed = _StaUIs.Peek();
        if (closed._mainView is { IsDisposed: false } view)
        {
            view.Dispose();
        }
        else
        {
            _StaUIs.Pop();
        }

        NLogger.Log(1, "_StaUIs.Count " + _StaUIs.Count);
        if (_StaUIs.Count > 0)
        {
            var top = _StaUIs.Peek();
            NLogger.Log(1, "baseUI 窗体重新显示" + top.resName);
            top.ShowUI(closed.GetArgas());
        }
    }

    public void ReturnLastTop() => PopUIToStack();

    /// <summary>Empties the stack (the windows stay); false when it was empty.</summary>
    public bool ClearStack()
    {
        if (_StaUIs.Count == 0)
        {
            return false;
        }

        _StaUIs.Clear();
        return true;
    }

    /// <summary>Registers the package a loaded bundle describes (its first asset); false, logged, when it holds none.</summary>
    internal static bool AddPackage(ResourcesInfo info, string pkgName)
    {
        if (info.mainObject is not TextAsset description)
        {
            CLog.Error("The bundle of the 2D UI package " + pkgName + " holds no package description.");
            return false;
        }

        UIPackage.AddPackage(description.Text, name => info.LoadAsset<Asset>(null, name), info.bundleName);
        return true;
    }

    /// <summary>A disposed window leaves the cache (when the entry is its own) and every place it holds on the stack, and nothing else.</summary>
    private void Forget(FBaseUI view)
    {
        if (_LoadViewCaches.TryGetValue(view.resName, out var cached) && ReferenceEquals(cached, view))
        {
            _LoadViewCaches.Remove(view.resName);
        }

        if (!_StaUIs.Contains(view))
        {
            return;
        }

        var kept = _StaUIs.ToArray();
        _StaUIs.Clear();
        for (var i = kept.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(kept[i], view))
            {
                _StaUIs.Push(kept[i]);
            }
        }
    }

    private void Open(FBaseUI window, object?[]? args)
    {
        window._mainView = CreateObject(window.pkgName, window.resName, window.UINode);
        AddViewToCahes(window, args);
    }
}

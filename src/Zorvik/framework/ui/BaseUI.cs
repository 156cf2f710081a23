using System.Collections;
using Zorvik.Engine.Objects;

namespace GameFramework;

// Least form until the canvas UI framework is built: the window builds its own scene object in
// code instead of loading a template, opens without animation and closes at once.

/// <summary>
/// Base of every canvas window: opened, found and closed by its class through <see cref="UIModule"/>.
/// A window reports "OpenUI" when it has opened and "CloseUI" when it has closed, with itself as
/// the only argument.
/// </summary>
public abstract class BaseUI : UIObject
{
    private readonly TaskCompletionSource opened = new();

    protected object?[]? _args;

    /// <summary>The window's scene object exists, or the window was closed before it did.</summary>
    public bool IsLoadedOrDisposed => gameObject is not null || m_isDispose;

    /// <summary>The template path: the last part of the class's namespace, "/", the class name.</summary>
    public override string UIPath
    {
        get
        {
            var space = GetType().Namespace ?? string.Empty;
            return space[(space.LastIndexOf('.') + 1)..] + "/" + GetType().Name;
        }
    }

    /// <summary>Called by <see cref="UIModule.Show{T}"/>: builds and binds the scene object, then reports the opening.</summary>
    public void Open(object?[]? args)
    {
        _args = args;
        var obj = CreateObject();

        // Windows live under the UI canvas, which survives scene loads.
        EngineObject.DontDestroyOnLoad(obj);
        initGameObject(obj);
        Refresh();
        OpenLater();
        opened.TrySetResult();
        MsgDispatcher.SendMessage(GlobalEventType.OpenUI, new object?[] { this });
    }

    /// <summary>Completes once the window has opened, or was closed before it did.</summary>
    public Task Await() => opened.Task;

    /// <summary>A routine that ends once the window has opened, or was closed before it did; tested once per frame.</summary>
    public IEnumerator AwaitIEnumerator()
    {
        while (!IsLoadedOrDisposed)
        {
            yield return null;
        }
    }

    /// <summary>Asks the window module to close this window.</summary>
    public void CloseSelf()
    {
        if (GameFrameEntry.HaveModule<UIModule>() is { } module && module.GetUI(GetType().Name) == this)
        {
            module.CloseForName(GetType().Name);
        }
        else
        {
            _closeUI();
        }
    }

    /// <summary>Closes the window and reports it; the window module has already forgotten it.</summary>
    public void _closeUI()
    {
        if (m_isDispose)
        {
            return;
        }

        CloseBefore();
        VisibleBefore(false);
        VisibleImp(false);
        DestroyObject();
        MsgDispatcher.SendMessage(GlobalEventType.CloseUI, new object?[] { this });
    }

    /// <summary>Destroys the window at once, without the close report.</summary>
    public void CloseUINow()
    {
        if (m_isDispose)
        {
            return;
        }

        CloseBefore();
        DestroyObject();
    }

    public virtual void Refresh()
    {
    }

    public virtual void OpenLater()
    {
    }

    public virtual void CloseBefore()
    {
    }

    public override void Dispose()
    {
        base.Dispose();
        _args = null;
        opened.TrySetResult();
    }

    /// <summary>Builds the window's scene object (the canvas layer will load it from <see cref="UIPath"/> instead).</summary>
    protected abstract SceneObject CreateObject();

    private void DestroyObject()
    {
        m_isDispose = true;
        if (gameObject)
        {
            EngineObject.Destroy(gameObject!);
        }

        Dispose();
    }
}

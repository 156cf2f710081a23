using Zorvik.Engine.PackageUI;

namespace GameFramework;

// The small helpers every package window reaches for, kept apart from the window's lifecycle.
public partial class FBaseUI
{
    private readonly ListenerList heard = new();

    /// <summary>Listens to an event until the window's view is disposed, whatever disposed it.</summary>
    protected void Listen(string name, MsgDispatcher.EventHandler handler)
    {
        if (heard.IsEmpty)
        {
            _mainView?.OnDisposed.Add(StopListening);
        }

        heard.Add(name, handler);
    }

    /// <summary>Takes every listener of <see cref="Listen"/> away, once; the view's disposal does it at the latest.</summary>
    protected void StopListening()
    {
        if (heard.RemoveAll())
        {
            _mainView?.OnDisposed.Remove(StopListening);
        }
    }

    /// <summary>The view's controller at <paramref name="index"/>, or null when the view has fewer.</summary>
    protected Controller? ControllerAt(int index) =>
        _mainView is { } view && index < view.Controllers.Count ? view.GetControllerAt(index) : null;

    /// <summary>The view's transition at <paramref name="index"/>, or null when the view has fewer.</summary>
    protected Transition? TransitionAt(int index) =>
        _mainView is { } view && index < view.Transitions.Count ? view.GetTransitionAt(index) : null;

    /// <summary>Runs <paramref name="action"/> on clicks of the descendant of that name, when there is one.</summary>
    protected void Bind(string name, Action action)
    {
        if (Get<GObject>(name) is { } button)
        {
            FUIExtension.AddClick(button, action);
        }
    }

    /// <summary>Sets the text of the descendant of that name, when there is one.</summary>
    protected void SetText(string name, string value)
    {
        if (Get<GObject>(name) is { } obj)
        {
            obj.Text = value;
        }
    }

    /// <summary>Shows or hides the descendant of that name, when there is one.</summary>
    protected void SetShown(string name, bool shown)
    {
        if (Get<GObject>(name) is { } obj)
        {
            obj.Visible = shown;
        }
    }

    /// <summary>The text of a language key; the key itself while no language module runs.</summary>
    protected static string Lang(string key) => GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(key) : key;

    protected static void PlaySound(int audioId) => UIAudioManager.PlayOne(audioId);

    protected static void ClickSound() => PlaySound(AudioParams.AUDIO_BUTTON_CLICK);
}

using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace GameFramework;

// The small helpers every canvas window reaches for, kept apart from the window's lifecycle.
public abstract partial class BaseUI
{
    private readonly ListenerList heard = new();

    /// <summary>Listens to an event until the window is disposed, whatever closed it.</summary>
    protected void Listen(string name, MsgDispatcher.EventHandler handler) => heard.Add(name, handler);

    /// <summary>Takes every listener of <see cref="Listen"/> away, once; disposal does it at the latest.</summary>
    protected void StopListening() => heard.RemoveAll();

    /// <summary>Runs <paramref name="action"/> on clicks of the button of that outlet name, when there is one.</summary>
    protected void Bind(string name, Action action) => Bind(Get<Button>(name), action);

    protected static void Bind(Button? button, Action action)
    {
        if (button is not null)
        {
            UIExtension.AddClick(button, action);
        }
    }

    /// <summary>Sets the text of that outlet name, when it has one.</summary>
    protected void SetText(string name, string value) => SetText(Get<Text>(name), value);

    protected static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>Activates or deactivates the object of that outlet name, when there is one.</summary>
    protected void SetShown(string name, bool shown) => Get(name)?.SetActive(shown);

    protected static void SetShown(Component? component, bool shown) => component?.SceneObject.SetActive(shown);

    protected static void SetShown(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>The text of a language key; the key itself while no language module runs.</summary>
    protected static string Lang(string key) => GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(key) : key;

    protected static void PlaySound(int audioId) => UIAudioManager.PlayOne(audioId);

    protected static void ClickSound() => PlaySound(AudioParams.AUDIO_BUTTON_CLICK);
}

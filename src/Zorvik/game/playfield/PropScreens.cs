using GameFramework;

namespace Zorvik3D;

/// <summary>
/// The two shop dialogs the props components open on a level's restart, by class name through
/// the window module, with an action that runs when the dialog closes. A build without the
/// dialog runs the action at once, so that the level goes on as if the player had closed it.
/// </summary>
public static class PropScreens
{
    /// <summary>The namespace of the in-level dialogs.</summary>
    public const string Namespace = "Zorvik3D.UI.MainMenu";

    /// <summary>The showcase of the kinds a level brings.</summary>
    public const string GiftOpenUI = "GiftOpenUI";

    /// <summary>The choice of the magnet and the clock before a restarted level.</summary>
    public const string FreeMagnetUI = "FreeMagnetUI";

    /// <summary>Opens the dialog and adds <paramref name="onClose"/> to its close action.</summary>
    public static void Open(string className, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        var type = typeof(PropScreens).Assembly.GetType(Namespace + "." + className);
        if (type is null || !typeof(BaseUI).IsAssignableFrom(type))
        {
            CLog.Log(className + " is not in this build: its close action runs at once.");
            onClose();
            return;
        }

        var window = GameFrameEntry.GetModule<UIModule>().Open(Namespace, className);
        if (window is null)
        {
            onClose();
            return;
        }

        window.CloseAction += onClose;
    }
}

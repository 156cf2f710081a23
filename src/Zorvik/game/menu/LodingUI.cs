using GameFramework;
using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The loading window under every other window; it closes itself when "CLOSE_LOADUI" arrives.</summary>
public class LodingUI : BaseUI
{
    public const string Title = "Zorvik";

    /// <summary>Language key of the caption.</summary>
    public const string CaptionKey = "Loading";

    /// <summary>The caption until the language tables are loaded.</summary>
    public const string DefaultCaption = "Loading\u2026";

    public LodingUI() => UINode = EUINode.UIMain;

    public override void Awake()
    {
        if (Get<Text>("caption") is { } caption)
        {
            caption.Value = Caption();
        }

        MsgDispatcher.AddEventListener(GameEvent.CLOSE_LOADUI, OnCloseLoadUI);
    }

    /// <summary>Keeps the overlay until "CLOSE_LOADUI" arrives; this overlay has no close timer of its own to stop.</summary>
    public void RemoveCloseSelf()
    {
    }

    public override void CloseBefore() => MsgDispatcher.RemoveEventListener(GameEvent.CLOSE_LOADUI, OnCloseLoadUI);

    /// <summary>The caption in the application language once the texts are loaded.</summary>
    internal static string Caption() =>
        GameFrameEntry.HaveModule<LangModule>() is { isLangTableLoaded: true } lang ? lang.Get(CaptionKey) : DefaultCaption;

    private void OnCloseLoadUI(object?[]? args) => CloseSelf();
}

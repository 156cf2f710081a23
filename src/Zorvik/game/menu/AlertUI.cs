using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The canvas alert: a title and a message (language keys) with confirm and cancel buttons that
/// run the opener's callbacks, and a close image. It is opened through the toast service, which
/// takes one level of the input mask; the alert gives that level back when it closes.
/// </summary>
public class AlertUI : BaseUI
{
    public DialogInfo? dialogInfo;

    public AlertUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
    }

    public override void Initialize() => BindUIData();

    private void BindUIData()
    {
        dialogInfo = GetArg<DialogInfo>(0);
        if (dialogInfo is null)
        {
            CLog.Error("AlertUI opened without its dialog record");
        }

        SetKey("TipContent", dialogInfo?.contentInfo);
        SetKey("TipTitle", dialogInfo?.titleInfo);
        if (dialogInfo?.onSure is not null && Get<Button>("ConfirmBtn") is { } confirm)
        {
            confirm.SceneObject.SetActive(true);
            confirm.OnClick.AddListener(OnConfirm);
        }

        if (dialogInfo?.onCancel is not null && Get<Button>("CancelBtn") is { } cancel)
        {
            cancel.SceneObject.SetActive(true);
            cancel.OnClick.AddListener(OnCancel);
        }

        if (Get("collectPanelCloseBtn") is { } close)
        {
            EventListener.Get(close).onClick = _ => CloseSelf();
        }
    }

    private void SetKey(string name, string? key)
    {
        if (Get<UILangText>(name) is { } text)
        {
            text.Key = key ?? string.Empty;
        }
    }

    private void OnConfirm()
    {
        dialogInfo?.onSure?.Invoke();
        CloseSelf();
    }

    private void OnCancel()
    {
        dialogInfo?.onCancel?.Invoke();
        CloseSelf();
    }

    public override void CloseSelf()
    {
        NLogger.Log(1, "CloseView");
        ClickSound();
        GameControl.I.CloseMask(false);
        base.CloseSelf();
    }
}

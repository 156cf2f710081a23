using GameFramework;
using Zorvik.Engine.PackageUI;

namespace Zorvik3D.FUI.UIPublic_Window;

/// <summary>
/// The package UI's confirm dialog: the request's title and message (language keys; empty ones
/// keep the designed texts), and only the buttons the request has an answer for. Each answer
/// runs first and the dialog closes after it.
/// </summary>
public class FAlertUI : FBaseUI
{
    public DialogInfo? dialogInfo;
    public GButton? closeButton;
    public GObject? content;
    public GButton? btn_cancel;
    public GButton? btn_confirm;
    public GGroup? HorizontalLayout;
    public GGroup? win;
    public Transition? t0;

    // The close button's extra answer of the request shown now, taken off when another is shown.
    private EventCallback0? closeAnswer;

    public FAlertUI()
    {
        pkgName = "UIPublic_Window";
        resName = "AlertUI";
    }

    public override void InitializeComponent()
    {
        var view = _mainView!;
        btn_cancel = view.GetChild("btn_cancel") as GButton;
        btn_confirm = view.GetChild("btn_confirm") as GButton;
        HorizontalLayout = view.GetChild("HorizontalLayout") as GGroup;
        win = view.GetChild("win") as GGroup;
        content = view.GetChild("content");
        t0 = view.GetTransition("t0");
        base.InitializeComponent();
        closeButton = windowCloseBtn;
    }

    public override void OnShow(object?[]? args) => BindUIData(args);

    private void BindUIData(object?[]? args)
    {
        dialogInfo = args is { Length: > 0 } ? args[0] as DialogInfo : null;
        var info = dialogInfo;
        if (_mainView is null)
        {
            return;
        }

        if (closeAnswer is not null)
        {
            windowCloseBtn?.OnClick.Remove(closeAnswer);
            closeAnswer = null;
        }

        Answer(btn_confirm, info?.onSure);
        Answer(btn_cancel, info?.onCancel);
        if (info is null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(info.titleInfo))
        {
            SetWindowTitle(info.titleInfo);
        }

        if (!string.IsNullOrEmpty(info.contentInfo) && content is not null)
        {
            content.Text = info.contentInfo;
        }

        // The base binding closes the window with its sound on that click; this only adds the answer.
        if (info.onClose is { } onClose && windowCloseBtn is { } close)
        {
            closeAnswer = () => onClose();
            close.OnClick.Add(closeAnswer);
        }
    }

    /// <summary>A button shown only for an answer; its click answers, then closes the dialog.</summary>
    private void Answer(GButton? button, Action? answer)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.Clear();
        button.Visible = answer is not null;
        if (answer is not null)
        {
            FUIExtension.AddClick(button, () =>
            {
                answer();
                CloseUI();
            });
        }
    }
}

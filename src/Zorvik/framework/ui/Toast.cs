using Zorvik3D;
using Zorvik3D.FUI.UIPublic_Window;
using Zorvik3D.UI.MainMenu;

namespace GameFramework;

/// <summary>
/// The game's entry for short floating messages and for the alert dialogs of both UI toolkits:
/// toasts go to the tip system, alerts to the two window managers.
/// </summary>
public class Toast : BaseInstance<Toast>
{
    /// <summary>A toast of the language key on the canvas UI.</summary>
    public void Show(string languageKey) => TipControl.I.ShowTip(languageKey, TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);

    /// <summary>A toast of the language key over the package UI; the flag is not used.</summary>
    public void FShow(string languageKey, bool isFui)
    {
        _ = isFui;
        TipControl.I.ShowFuiTip(languageKey, TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
    }

    /// <summary>The package UI's alert for the dialog.</summary>
    public void FShowAlert(DialogInfo dialogInfo) => FUIManager.Instance.Show<FAlertUI>(dialogInfo);

    /// <summary>
    /// The canvas alert for the dialog, behind one more level of the shared mask; with
    /// <paramref name="isFui"/> it is moved into the package UI's view, so that it draws over
    /// package windows. The move waits for the alert's template: before it has loaded, the
    /// window has no transform to move.
    /// </summary>
    public void ShowAlert(DialogInfo dialogInfo, bool isFui)
    {
        GameControl.I.OpenMask();
        var alert = GameFrameEntry.GetModule<UIModule>().Show<AlertUI>(dialogInfo);
        if (isFui && alert is not null)
        {
            MainLoopResume.Forget(MoveIntoPackageView(alert), "Toast: the alert's move into the package view");
        }
    }

    private static async Task MoveIntoPackageView(BaseUI alert)
    {
        await MainLoopResume.Resume(alert.Await());
        if (alert.transform is { } transform && alert.gameObject)
        {
            UITool.ShowUguiPanelInFguiCamera(transform, 1f);
        }
    }
}

using GameFramework;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The account sign-in dialog: both provider buttons start the login flow's server check, and
/// the dialog closes when registration succeeds. It holds one level of the input mask from its
/// construction to its disposal, and runs its opener's callback, if any, when it goes.
/// </summary>
public class GameRegisterUI : BaseUI
{
    private readonly MaskHold mask = new();

    /// <summary>Run once when the dialog goes; taken from the first opening argument.</summary>
    public Action? action;

    public GameRegisterUI()
    {
        UINode = EUINode.UIWindow;
        mask.Take();
    }

    public override void Initialize()
    {
        CLog.LogByColor(Color.Green, "打开登陆界面");
        if (_args is { Length: > 0 })
        {
            action = _args[0] as Action;
        }

        Bind("BtnClose", onClockCloseBtn);
        Bind("Facebook", onClickFacebook);
        Bind("Google", onClickGoogle);
        Listen(GameEvent.REGISTER_SUCCEED, closeRegister);
    }

    public void onClickFacebook() => MenuLogin.CheckServerConnection();

    public void onClickGoogle() => MenuLogin.CheckServerConnection();

    public void onClockCloseBtn() => CloseSelf();

    private void closeRegister(object?[]? args) => CloseSelf();

    public override void Dispose()
    {
        StopListening();
        var callback = action;
        action = null;
        callback?.Invoke();
        mask.Release();
        base.Dispose();
    }
}

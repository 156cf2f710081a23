namespace ZAZIRA;

/// <summary>
/// The game's way to the SDK manager's feature table: whether a feature is open (the manager's
/// cached answer, asked afresh with <c>refresh</c>) and binding buttons to a feature.
/// </summary>
public static class SDKExtension
{
    public static bool IsOpen(SDKOpenFunction function, bool refresh) =>
        ZAZIRAManager.Instance.GetSDKOpenFunctionState(function, refresh);

    /// <summary>Binds buttons to a feature of the SDK manager.</summary>
    public static void BindFunctionBtn(SDKOpenFunction function, params Zorvik.Engine.CanvasUI.Button[] buttons) =>
        ZAZIRAManager.Instance.BindFunctionBtn(function, buttons);
}

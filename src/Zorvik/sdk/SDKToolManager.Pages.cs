namespace ZAZIRA;

public partial class SDKToolManager
{
    /// <summary>Asks the platform to show the terms of service, unless the SDK is switched off.</summary>
    public void GotoTermsServiceStatic() => AppInfoManager.Tell("gotoTermsServiceStatic", static s => s.GotoTermsServiceStatic());

    /// <summary>Asks the platform to show the privacy policy, unless the SDK is switched off.</summary>
    public void GotoPrivacyPolicyStatic() => AppInfoManager.Tell("gotoPrivacyPolicyStatic", static s => s.GotoPrivacyPolicyStatic());

    /// <summary>The platform's exit dialog (the back key asks for it), unless the SDK is switched off.</summary>
    public void ShowExitDialog() => AppInfoManager.Tell("showExitDialog", static s => s.ShowExitDialog());
}

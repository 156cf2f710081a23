using GameFramework;

// Windows of screens still to come (the package alert),
// named here so the flows that open them build; opening one logs that its layout is missing.

namespace Zorvik3D.FUI.UIPublic_Window;

public partial class FAlertUI : FBaseUI
{
}

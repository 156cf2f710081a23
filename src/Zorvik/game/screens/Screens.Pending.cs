using GameFramework;

// Windows of screens still to come (the gift and new items showcases),
// named here so the flows that open them build; opening one logs that its layout is missing.

namespace Zorvik3D.UI.MainMenu;

public partial class GiftOpenUI : BaseUI
{
}

public partial class WhiteGiveUI : BaseUI
{
}

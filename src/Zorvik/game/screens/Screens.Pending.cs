using GameFramework;

// Windows of screens still to come (the home screen, the shop, the chest and alert windows),
// named here so the flows that open them build; opening one logs that its layout is missing.

namespace Zorvik3D.UI.MainMenu
{
    public partial class BuyPropUI : BaseUI
    {
    }

    public partial class GiftOpenUI : BaseUI
    {
    }

    public partial class WhiteGiveUI : BaseUI
    {
    }

    public partial class MainMenuUI : BaseUI
    {
    }

    public partial class TagUI : BaseUI
    {
    }

    public partial class OpenBoxUI : BaseUI
    {
    }

    public partial class AlertUI : BaseUI
    {
    }

    public partial class CollecBoxUI : BaseUI
    {
    }
}

namespace Zorvik3D.FUI.UIPublic_Window
{
    public partial class FAlertUI : FBaseUI
    {
    }
}

using GameFramework;

namespace Zorvik3D.UI.MainMenu
{
    public partial class GameMaskUI : BaseUI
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

using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class GamePlayUI : BaseUI
{
}

public partial class BuyPropUI : BaseUI
{
}

public partial class Lite_ShopUI : BaseUI
{
}

public partial class MainMenuUI : BaseUI
{
}

public partial class Mask_OpenBoxUI : BaseUI
{
}

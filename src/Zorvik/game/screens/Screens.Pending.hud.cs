using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class BuyPropUI : BaseUI
{
}

public partial class GiftOpenUI : BaseUI
{
}

public partial class WhiteGiveUI : BaseUI
{
}

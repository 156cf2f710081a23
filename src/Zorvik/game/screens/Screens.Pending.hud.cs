using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class TimeoutUI : BaseUI
{
}

public partial class GameSettingUI : BaseUI
{
}

public partial class GameMaskUI : BaseUI
{
}

public partial class BuyPropUI : BaseUI
{
}

public partial class GiftOpenUI : BaseUI
{
}

public partial class WhiteGiveUI : BaseUI
{
}

/*
 * Declares empty partial windows based on BaseUI, so code that names these types compiles,
 * together with the WindowType enum and its two explicitly numbered values.
 */
using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class GetHPUI : BaseUI
{
}

public partial class GameWinUI : BaseUI
{
}

public partial class GameFailUI : BaseUI
{
}

public partial class GameStarUI : BaseUI
{
}

public partial class Little_PigUI : BaseUI
{
}

public partial class BuyPropUI : BaseUI
{
}

public partial class GameSettingUI : BaseUI
{
}

public partial class MainMenuUI : BaseUI
{
}

public partial class TagUI : BaseUI
{
}

public enum WindowType
{
    Normal = 0,
    NoBlood = 1,
}

using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class GamePlayUI : BaseUI
{
}

public partial class GamePlayTUI : BaseUI
{
}

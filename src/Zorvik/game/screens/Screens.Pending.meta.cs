using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class OpenBoxUI : BaseUI
{
}

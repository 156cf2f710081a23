/*
 * Keeps entries by integer key in memory only: the init, save and release overrides do nothing.
 */
using GameFramework;

namespace Zorvik3D;

[ModelRegister("Zorvik3D")]
public partial class GamePlayModel : DataManagerBase
{
    public Dictionary<int, EntryData> EntryInfos = new();

    public override void OnInit()
    {
    }

    public override void OnSave()
    {
    }

    public override void OnRelease()
    {
    }
}

namespace Zorvik3D;

/// <summary>A serialised form of the slot bar that the bar never fills or saves.</summary>
public class SlotItemData
{
    public Dictionary<string, long> IAppShopDatas = new(StringComparer.Ordinal);
}

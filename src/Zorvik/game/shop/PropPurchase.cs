using System.Globalization;
using GameFramework;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D;

/// <summary>
/// Props paid for in coins. The price is checked before anything changes, and the coins taken and
/// the pieces added are written in one save: a game stopped in between has either both or neither.
/// </summary>
public static class PropPurchase
{
    /// <summary>Takes <paramref name="price"/> coins for <paramref name="count"/> of the prop; false, with nothing changed, when the coins fall short or the prop is unknown.</summary>
    public static bool TryBuy(GameModel model, int propId, int count, int price)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.data is not { } data || model.getPropConfig(propId) is null || count < 1 || price < 0 || data.Coin < price)
        {
            return false;
        }

        data.Coin -= price;
        data.PropDatas ??= new List<PropData>();
        if (model.GetPropData(propId) is { } owned)
        {
            owned.Count += count;
        }
        else
        {
            data.PropDatas.Add(new PropData { PropId = propId, Count = count });
        }

        CLog.Log("金币购买道具" + propId.ToString(CultureInfo.InvariantCulture) + " x" + count.ToString(CultureInfo.InvariantCulture));
        model.OnSave();
        ReportItemGet(propId, count, model.GetPropCount(propId));
        MsgDispatcher.SendMessage(GameEvent.COIN_CHANGED);
        MsgDispatcher.SendMessage(GameEvent.PROP_CHANGE, new object?[] { propId, count });
        UIAudioManager.PlayOne(AudioParams.AUDIO_GET_REWORD);
        return true;
    }

    /// <summary>"item_get" for props (kind 3): the amount gained and the new total.</summary>
    private static void ReportItemGet(int propId, int number, int total)
    {
        if (ReportManager.Instance is not { } reports)
        {
            return;
        }

        var record = reports.GetNewReportJsonData<item_get>(true, false);
        record.item_id = propId;
        record.item_type1 = 3;
        record.item_number = number;
        record.item_count = total;
        reports.NewReport_item_get(record);
    }
}

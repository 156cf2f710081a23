using System.Globalization;
using GameFramework;

namespace ZAZIRA.Permission;

/// <summary>
/// One permission a game asks for at a good moment: after enough home-screen openings and
/// enough game time. The thresholds come as "count_seconds" (an online parameter).
/// </summary>
public abstract class PermissionRequestBase
{
    public int needOpenUICount = 2;

    public float needGameTimes = 60f;

    public bool isNeedRequestPermission;

    /// <summary>The higher, the sooner this request is chosen when several are due.</summary>
    public virtual int GetPriority() => 0;

    public abstract bool CheckCondition(int openCount, float gameTime);

    public abstract void RequestPermission();

    /// <summary>Asking on the player's own request; most requests have nothing to do.</summary>
    public virtual void ActivelyRequestPermission()
    {
    }

    /// <summary>Reads "count_seconds" into the thresholds; anything else is logged and leaves them as they were.</summary>
    public bool ParsingParams(string? text)
    {
        var parts = (text ?? string.Empty).Split('_');
        if (parts.Length != 2)
        {
            CLog.LogCode("解析[" + text + "]参数失败，参数格式错误=");
            return false;
        }

        try
        {
            var count = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var seconds = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
            needOpenUICount = count;
            needGameTimes = seconds;
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            CLog.LogCode("解析参数失败，解析[" + text + "]时发生了异常" + e.Message);
            return false;
        }
    }

    /// <summary>The thresholds as stored beside the request: "count_seconds".</summary>
    protected string ThresholdText() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", needOpenUICount, needGameTimes);
}

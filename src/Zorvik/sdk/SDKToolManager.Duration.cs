using Zorvik.Engine.Timing;

namespace ZAZIRA;

public partial class SDKToolManager
{
    /// <summary>The app's run time as the platform counts it; a platform that counts none answers the engine's unscaled whole seconds.</summary>
    public int GetDurationTimeStatic()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return 0;
        }

        var counted = ZAZIRAManager.Platform?.GetDurationTime() ?? 0;
        return counted > 0 ? counted : (int)Time.UnscaledTimeSinceStart;
    }
}

using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik.Engine.UserInput;

namespace ZAZIRA;

// The hidden gesture that switches the SDK's test mode: six taps in the top or bottom band of
// the screen within one second of the first. A tap in the middle band starts the count again.

public partial class ZAZIRAManager
{
    /// <summary>Taps needed within the window.</summary>
    public const int TestModeTaps = 6;

    public const string TestModeOnToast = "启动测试模式";

    public const string TestModeOffToast = "取消测试模式";

    private readonly float minTouchPoint = 100f;
    private float maxTouchPoint = float.NaN;
    private float touchPointY;
    private int EffectiveClick;
    private float ClearTimer;

    /// <summary>Taps counted in the current one-second window.</summary>
    internal int TestModeTapCount => EffectiveClick;

    private void CheckTestMode()
    {
        if (float.IsNaN(maxTouchPoint))
        {
            maxTouchPoint = Screen.Height - 100f;
        }

        if (Input.GetMouseButtonDown(0))
        {
            touchPointY = Input.MousePosition.Y;
        }

        var now = Time.TimeSinceStart;
        if (now >= ClearTimer)
        {
            ClearTimer = now + 1f;
            EffectiveClick = 0;
        }

        if (!(touchPointY > 0f))
        {
            return;
        }

        if (touchPointY > minTouchPoint && touchPointY < maxTouchPoint)
        {
            EffectiveClick = 0;
            touchPointY = 0f;
            return;
        }

        if (EffectiveClick++ == 0)
        {
            ClearTimer = now + 1f;
        }

        touchPointY = 0f;
        if (EffectiveClick < TestModeTaps)
        {
            return;
        }

        var tools = SDKToolManager.Instance;
        var wasOff = tools.GetAppDebugStatic() == 0;
        tools.SetAppDebugStatic(wasOff ? 1 : 0);
        tools.ShowToast(wasOff ? TestModeOnToast : TestModeOffToast);
        EffectiveClick = 0;
    }
}

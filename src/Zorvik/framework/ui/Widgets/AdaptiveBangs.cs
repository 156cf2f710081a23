using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// Measures the notch of tall screens (85 units when the long side is more than twice the short
/// one) into <see cref="AppSetting"/>, and, where asked, moves its rectangle's edges clear of it.
/// </summary>
public class AdaptiveBangs : Behaviour
{
    /// <summary>The notch height of screens taller than twice their width.</summary>
    public const float NotchHeight = 85f;

    private static readonly RunLocal<float> CurrScreenRoteState = new();

    [SerializeField]
    public bool IsNeedAdaptiveBangs;

    [SerializeField]
    public bool IsDoubleEnded;

    /// <summary>The last screen ratio measured (long side over short side in the app's orientation).</summary>
    public static float currScreenRote
    {
        get => CurrScreenRoteState.Value;
        set => CurrScreenRoteState.Value = value;
    }

    protected override void Start()
    {
        var width = (float)Screen.Width;
        var height = (float)Screen.Height;
        var ratio = AppSetting.IsPortrait ? height / width : width / height;
        EngineLog.Info("宽高比：" + ratio);
        currScreenRote = ratio;
        var notch = ratio > 2.0f ? NotchHeight : 0f;
        EngineLog.Info("刘海屏适配高度:" + notch);
        AppSetting.BangsPixel = notch;
        AppSetting.IsBangs = notch != 0f;
        if (!IsNeedAdaptiveBangs || SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        if (AppSetting.IsPortrait)
        {
            rect.OffsetMax = new Vector2(rect.OffsetMax.X, rect.OffsetMax.Y - notch);
            if (IsDoubleEnded)
            {
                rect.OffsetMin = new Vector2(rect.OffsetMin.X, rect.OffsetMin.Y + notch);
            }
        }
        else
        {
            rect.OffsetMin = new Vector2(rect.OffsetMin.X + notch, rect.OffsetMin.Y);
            if (IsDoubleEnded)
            {
                rect.OffsetMax = new Vector2(rect.OffsetMax.X - notch, rect.OffsetMax.Y);
            }
        }
    }
}

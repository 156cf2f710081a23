using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>An interface component that shows a red-dot marker for its types: registered when created, asked at its first frame, unregistered when destroyed.</summary>
public abstract class RedDotItemBase : Behaviour
{
    public int[] redDotTypes = Array.Empty<int>();

    public bool m_isShow;

    /// <summary>Fills <see cref="redDotTypes"/>.</summary>
    public abstract void SaveRedDotTyoes();

    /// <summary>Shows or hides the marker.</summary>
    public abstract void RefreshRedDot(bool show);

    protected override void Awake()
    {
        SaveRedDotTyoes();
        GameFrameEntry.GetModule<RedDotModule>().Register(redDotTypes, this);
    }

    protected override void Start() => CheckRedDot();

    protected override void OnDestroy() => GameFrameEntry.HaveModule<RedDotModule>()?.Unregister(this);

    public void CheckRedDot()
    {
        var show = GameFrameEntry.GetModule<RedDotModule>().IsShowRedDot(redDotTypes, null);
        RefreshRedDot(show);
        m_isShow = show;
    }
}

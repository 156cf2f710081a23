using System.Globalization;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What the shop's rows share: the models, the row click (forwarded to <see cref="onClick"/>,
/// which no screen sets) and the widget helpers over the row template's outlet table.
/// </summary>
public abstract class ShopRow<TRow> : BaseItem
    where TRow : ShopRow<TRow>
{
    public Action<TRow>? onClick;

    public GameModel? gameModel;

    public PurchaseModel? pmodel;

    /// <summary>The row has gone: destroyed by its own action or by its window.</summary>
    public bool IsGone => m_isDispose || gameObject is null;

    public override void InitializeComponent()
    {
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        pmodel = DataManagerPool.Instance.GetModel<PurchaseModel>();
    }

    public override void Awake()
    {
        if (gameObject is not null)
        {
            UIExtension.AddClick(gameObject, () => onClick?.Invoke((TRow)this));
        }
    }

    public override void Dispose()
    {
        onClick = null;
        if (!m_isDispose)
        {
            base.Dispose();
        }
    }

    protected static GameControl Control => GameControl.I;

    protected static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    protected static string Lang(string key) => GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(key) : key;

    protected static void ClickSound() => UIAudioManager.PlayOne(AudioParams.AUDIO_BUTTON_CLICK);

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected void SetText(string name, string value)
    {
        if (Get<Text>(name) is { } label)
        {
            label.Value = value;
        }
    }

    /// <summary>The text of a child of an outlet (a button's "Price", a slot's "Text").</summary>
    protected static void SetChildText(SceneObject? parent, string child, string value)
    {
        if (parent?.Transform.Find(child)?.SceneObject.GetComponent<Text>() is { } label)
        {
            label.Value = value;
        }
    }

    protected void SetShown(string name, bool shown) => Get(name)?.SetActive(shown);

    protected void Bind(string name, Action action)
    {
        if (Get<Button>(name) is { } button)
        {
            UIExtension.AddClick(button, action);
        }
    }
}

using GameFramework.SDK;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>
/// A canvas button with a three-state tap gate and no ads logic of its own: while
/// <see cref="BtnState.Active"/> a tap is the button's normal click, while
/// <see cref="BtnState.ActiveNotClick"/> it runs <see cref="TSonClick"/> instead, while hidden it does nothing.
/// </summary>
public class HVXVideoBtn : Button
{
    [SerializeField]
    private BtnState state = BtnState.Active;

    private EngineEvent? tsOnClick = new();

    /// <summary>The click of a tap while the button may not play.</summary>
    public EngineEvent TSonClick
    {
        get => tsOnClick ??= new EngineEvent();
        set => tsOnClick = value;
    }

    public BtnState State => state;

    public void SetButtonState(BtnState btnState) => state = btnState;

    public override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        switch (state)
        {
            case BtnState.Active:
                base.OnPointerClick(eventData);
                break;
            case BtnState.ActiveNotClick when eventData.Button == 0:
                TSonClick.Invoke();
                break;
        }
    }

    public override void OnSubmit(BaseEventData eventData)
    {
        base.OnSubmit(eventData);
        CLog.Log("HVXVideoBtn+OnSubmit");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        tsOnClick?.RemoveAllListeners();
        tsOnClick = null;
    }
}

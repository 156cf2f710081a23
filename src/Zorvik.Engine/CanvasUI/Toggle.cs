/*
 * Holds an on/off state and mirrors it in a mark graphic. Clicks with button 0 and submits pass
 * through Flip, which checks that the toggle may be used, and then IsOn to Set, where the state
 * changes. Set asks the group whether the toggle may go off, and tells it when the toggle goes on
 * so that the others go off. The toggle is registered with its group only while enabled.
 */
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>An on/off switch: a click flips it (a group may keep one on); its mark graphic shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField]
    private bool isOn;

    private ToggleGroup? group;

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public EngineEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // Leaves the old group before joining the new one. A disabled toggle joins later, in
            // OnEnable.
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0)
        {
            Flip();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    protected override void OnEnable()
    {
        group?.Register(this);
        ShowMark();
    }

    protected override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // The last toggle on in a group that may not be all off stays on.
        if (!value && group is { AllowSwitchOff: false } g && g.IsOnlyOneOn(this) && IsActiveAndEnabled)
        {
            return;
        }

        // Must be stored before the group is told. When B goes on while A is on, the group
        // switches A off, and A's own check is passed only because B already reads as on.
        isOn = value;
        if (value && group is not null && IsActiveAndEnabled)
        {
            group.NotifyToggleOn(this, notify);
        }

        ShowMark();
        if (notify)
        {
            // Runs last, so toggles the group switched off have already raised their events.
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowMark()
    {
        if (Graphic is { } mark)
        {
            mark.Enabled = isOn;
        }
    }
}

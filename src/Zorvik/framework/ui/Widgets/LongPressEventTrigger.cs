using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// Fires <see cref="onLongPress"/> once when the pointer stays down on its object longer than
/// <see cref="durationThreshold"/>; leaving the object, or a release after a long last step,
/// cancels it. Times are the game's scaled time.
/// </summary>
public class LongPressEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    [SerializeField]
    public float durationThreshold = 0.7f;

    [SerializeField]
    public float moveDisCancel = 10f;

    public EngineEvent onLongPress = new();

    public bool isPointerDown;

    public bool longPressTriggered;

    public float timePressStarted;

    public void OnPointerDown(PointerEventData eventData)
    {
        timePressStarted = Time.TimeSinceStart;
        isPointerDown = true;
        longPressTriggered = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Delta.Length() > moveDisCancel)
        {
            isPointerDown = false;
        }
    }

    public void OnPointerExit(PointerEventData eventData) => isPointerDown = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!longPressTriggered)
        {
            Clicked();
            isPointerDown = false;
        }
    }

    /// <summary>A click that was no long press.</summary>
    protected virtual void Clicked()
    {
    }

    protected override void Update()
    {
        if (isPointerDown && !longPressTriggered && Time.TimeSinceStart - timePressStarted > durationThreshold)
        {
            longPressTriggered = true;
            onLongPress.Invoke();
        }
    }
}

/*
 * Polls touch, mouse and key state once per frame and raises delegates for begin, move, hold, end,
 * click, scale and key changes. Game code subscribes through static methods that reach the single
 * live instance, which is created on demand. The pointer passes share the begin position, which
 * decides whether a release is a click, and the last position, which the mouse pass uses to tell a
 * move from a hold. Multi-touch keeps the finger list of its previous frame to work out the scale,
 * and the keyboard pass keeps the list of held keys between events.
 */
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Platform;
using Zorvik.Engine.UserInput;

namespace GameFramework;

/// <summary>
/// Turns the engine's pointer and keyboard input into the callbacks game code subscribes to.
/// Once per frame it runs the touch pass on phones and the mouse pass elsewhere, then the
/// keyboard pass for each key event of the frame. It filters nothing: presses over the
/// interface are reported too, and code that must skip them asks <see cref="Utils.IsClickOnUI"/>.
/// Lives on a scene object of its own that survives scene loads. Main thread only.
/// </summary>
public class InputManager : Behaviour
{
    public const string ObjectName = "InputManager";

    /// <summary>A press that ends closer than this (pixels) to where it began is a click.</summary>
    private const float ClickDistance = 1.0f;

    /// <summary>Divides the change of the two-finger distance (pixels) into a scale value.</summary>
    private const float PinchDivisor = 50f;

    /// <summary>
    /// Matched by exact, case-sensitive name; a platform name not listed here gets the mouse pass.
    /// </summary>
    private static readonly HashSet<string> TouchPlatforms = new(StringComparer.Ordinal) { "Android", "iOS" };

    private static readonly RunLocal<InputManager?> Live = new();

    private KeyCode lastKey;
    /// <summary>
    /// Keys now down, in the order they were pressed and without duplicates. Created at the first
    /// key event.
    /// </summary>
    private List<KeyCode>? heldKeys;
    private Vector3 touchBeginPosition;
    /// <summary>
    /// Replaced by a new list in each multi-touch frame, not refilled, so the former list is still
    /// intact for the scale calculation.
    /// </summary>
    private List<MulTouchData> mulTouchDatas = new();

    private OnTouchHandle? onTouchBegin;
    private OnTouchHandle? onTouchHold;
    private OnTouchHandle? onTouchMove;
    private OnTouchHandle? onTouchEnd;
    private OnTouchHandle? onClick;
    private OnTouchDebugHandle? onTouchDebug;
    private OnMulTouchHandle? onMulTouchBegin;
    private OnMulTouchHandle? onMulTouchHold;
    private OnMulTouchHandle? onMulTouchMove;
    private OnMulTouchEndHandle? onMulTouchEnd;
    private OnScaleHandle? onScale;
    private OnKeyHandle? onKeyUp;
    private OnKeyHoldHandle? onKeyHold;
    private OnKeyHandle? onKeyDown;

    /// <summary>
    /// Only the mouse pass uses these two: they hold the earlier pointer position while the new one
    /// is compared with it.
    /// </summary>
    private float prevX;
    private float prevY;
    private float scaleValue;

    public delegate void OnTouchHandle(float x, float y);

    public delegate void OnTouchDebugHandle(string text);

    public delegate void OnMulTouchHandle(int count, List<MulTouchData> datas);

    public delegate void OnMulTouchEndHandle();

    public delegate void OnScaleHandle(float value);

    public delegate void OnKeyHandle(KeyCode key);

    /// <summary>
    /// The list passed is the manager's own live list, so a listener must not change it and should
    /// copy it if it needs the keys later.
    /// </summary>
    public delegate void OnKeyHoldHandle(List<KeyCode> keys);

    /// <summary>The live input manager; found or created on first access.</summary>
    public static InputManager Instance
    {
        get
        {
            var live = Live.Value;
            // Tests the object's own truth value and not just null, so a destroyed manager is
            // replaced as well. The listeners are instance fields, so a replacement starts without
            // the old subscriptions.
            if (!live)
            {
                // Looks for an existing object and component before making either, so a manager
                // already placed in the scene is adopted and not doubled.
                var host = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
                live = host.GetComponent<InputManager>() ?? host.AddComponent<InputManager>();
                DontDestroyOnLoad(host);
                Live.Value = live;
            }

            return live!;
        }
    }

    /// <summary>X of the last processed pointer position.</summary>
    public float MouseX { get; private set; }

    /// <summary>Y of the last processed pointer position.</summary>
    public float MouseY { get; private set; }

    /// <summary>The number of active touches as last counted.</summary>
    public int MulTouchLen { get; private set; }

    /// <summary>The live instance, or null; never creates one.</summary>
    internal static InputManager? Existing => Live.Value is { } live && live ? live : null;

    /// <summary>
    /// Like the other add and remove methods, this goes through Instance, so even a removal creates
    /// the manager when none is live. Removing a handler that was not added changes nothing, while
    /// one added twice is called twice.
    /// </summary>
    public static void AddTouchBeginListener(OnTouchHandle handle) => Instance.onTouchBegin += handle;

    public static void RemoveTouchBeginListener(OnTouchHandle handle) => Instance.onTouchBegin -= handle;

    public static void AddTouchMoveListener(OnTouchHandle handle) => Instance.onTouchMove += handle;

    public static void RemoveTouchMoveListener(OnTouchHandle handle) => Instance.onTouchMove -= handle;

    public static void AddTouchHoldListener(OnTouchHandle handle) => Instance.onTouchHold += handle;

    public static void RemoveTouchHoldListener(OnTouchHandle handle) => Instance.onTouchHold -= handle;

    public static void AddTouchEndListener(OnTouchHandle handle) => Instance.onTouchEnd += handle;

    public static void RemoveTouchEndListener(OnTouchHandle handle) => Instance.onTouchEnd -= handle;

    public static void AddClickListener(OnTouchHandle handle) => Instance.onClick += handle;

    public static void RemoveClickListener(OnTouchHandle handle) => Instance.onClick -= handle;

    /// <summary>No input pass reports to this slot; it exists for debugging tools that want to subscribe.</summary>
    public static void AddTouchDebugListener(OnTouchDebugHandle handle) => Instance.onTouchDebug += handle;

    public static void RemoveTouchDebugListener(OnTouchDebugHandle handle) => Instance.onTouchDebug -= handle;

    /// <summary>No input pass reports to this slot: a multi-touch gesture reports its frames as hold or move.</summary>
    public static void AddMulTouchBeginListener(OnMulTouchHandle handle) => Instance.onMulTouchBegin += handle;

    public static void RemoveMulTouchBeginListener(OnMulTouchHandle handle) => Instance.onMulTouchBegin -= handle;

    public static void AddMulTouchMoveListener(OnMulTouchHandle handle) => Instance.onMulTouchMove += handle;

    public static void RemoveMulTouchMoveListener(OnMulTouchHandle handle) => Instance.onMulTouchMove -= handle;

    public static void AddMulTouchHoldListener(OnMulTouchHandle handle) => Instance.onMulTouchHold += handle;

    public static void RemoveMulTouchHoldListener(OnMulTouchHandle handle) => Instance.onMulTouchHold -= handle;

    public static void AddMulTouchEndListener(OnMulTouchEndHandle handle) => Instance.onMulTouchEnd += handle;

    public static void RemoveMulTouchEndListener(OnMulTouchEndHandle handle) => Instance.onMulTouchEnd -= handle;

    public static void AddScaleListener(OnScaleHandle handle) => Instance.onScale += handle;

    public static void RemoveScaleListener(OnScaleHandle handle) => Instance.onScale -= handle;

    public static void AddKeyDownListener(OnKeyHandle handle) => Instance.onKeyDown += handle;

    public static void RemoveKeyDownListener(OnKeyHandle handle) => Instance.onKeyDown -= handle;

    public static void AddKeyUpListener(OnKeyHandle handle) => Instance.onKeyUp += handle;

    public static void RemoveKeyUpListener(OnKeyHandle handle) => Instance.onKeyUp -= handle;

    public static void AddKeyHoldListener(OnKeyHoldHandle handle) => Instance.onKeyHold += handle;

    public static void RemoveKeyHoldListener(OnKeyHoldHandle handle) => Instance.onKeyHold -= handle;

    /// <summary>Empties all fourteen listener slots.</summary>
    public void Shutdown()
    {
        // Only the subscriptions go. The component keeps running its passes, and held keys and
        // pointer positions stay as they are for listeners added later.
        onTouchBegin = null;
        onTouchHold = null;
        onTouchMove = null;
        onTouchEnd = null;
        onClick = null;
        onTouchDebug = null;
        onMulTouchBegin = null;
        onMulTouchHold = null;
        onMulTouchMove = null;
        onMulTouchEnd = null;
        onScale = null;
        onKeyUp = null;
        onKeyHold = null;
        onKeyDown = null;
    }

    protected override void Update()
    {
        if (TouchPlatforms.Contains(Application.PlatformName))
        {
            TouchPass();
        }
        else
        {
            MousePass();
        }

        // By index: a foreach through the list's interface would box an enumerator each frame.
        var keyEvents = Input.KeyEvents;
        // Handles the events in list order, after the pointer pass, so key listeners see this
        // frame's MouseX and MouseY.
        for (var i = 0; i < keyEvents.Count; i++)
        {
            KeyboardPass(keyEvents[i]);
        }
    }

    private void TouchPass()
    {
        var touches = Input.Touches;
        if (touches.Count == 1)
        {
            SingleTouch(touches[0]);
        }
        else if (touches.Count >= 2)
        {
            MultiTouch(touches);
        }
        else if (MulTouchLen >= 1)
        {
            // Reset before the call, so the end is raised once and not again in the following
            // empty frames. A single touch sets the count to 1, so its release leads here too.
            MulTouchLen = 0;
            onMulTouchEnd?.Invoke();
        }
    }

    private void SingleTouch(Touch touch)
    {
        MulTouchLen = 1;
        var (x, y) = (touch.Position.X, touch.Position.Y);
        MouseX = x;
        MouseY = y;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                touchBeginPosition = new Vector3(x, y, 0f);
                onTouchBegin?.Invoke(x, y);
                break;
            case TouchPhase.Ended:
                // On touch the end comes before the click; the mouse pass raises them the other
                // way round, so listeners should not depend on the order.
                onTouchEnd?.Invoke(x, y);
                if (IsClick(x, y))
                {
                    onClick?.Invoke(x, y);
                }

                break;
            case TouchPhase.Moved:
                onTouchMove?.Invoke(x, y);
                break;
            case TouchPhase.Stationary:
                onTouchHold?.Invoke(x, y);
                break;
        }
    }

    private void MultiTouch(IReadOnlyList<Touch> touches)
    {
        MulTouchLen = 0;
        // Kept before the field is replaced: this is the previous finger list, against which the
        // scale is measured.
        var old = mulTouchDatas;
        mulTouchDatas = new List<MulTouchData>(touches.Count);
        var moved = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // Lifted or cancelled fingers are left out, so the indexes in the data can have gaps:
            // if finger 0 of three has ended, the entries carry 1 and 2.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }

            MulTouchLen++;
            mulTouchDatas.Add(new MulTouchData(i, touch.Position.X, touch.Position.Y));
            // One moving finger is enough to report the whole frame as a move; otherwise it is a
            // hold.
            moved |= touch.Phase == TouchPhase.Moved;
        }

        // With one finger left nothing is reported, but the short list has already been stored, so
        // the next frame's check for two old entries skips the scale.
        if (MulTouchLen < 2)
        {
            return;
        }

        if (!moved)
        {
            onMulTouchHold?.Invoke(MulTouchLen, mulTouchDatas);
            return;
        }

        onMulTouchMove?.Invoke(MulTouchLen, mulTouchDatas);
        if (onScale is not null && old.Count >= 2)
        {
            // Positive when the fingers spread, negative when they close: from 200 to 300 pixels
            // apart gives (300 - 200) / 50 = 2, and the way back gives -2.
            scaleValue = (Spread(mulTouchDatas) - Spread(old)) / PinchDivisor;
            if (scaleValue != 0f)
            {
                onScale(scaleValue);
            }
        }
    }

    private void MousePass()
    {
        var position = Input.MousePosition;
        var (x, y) = (position.X, position.Y);
        var pressed = Input.GetMouseButtonDown(0);
        if (pressed)
        {
            MouseX = prevX = x;
            MouseY = prevY = y;
            // Set before the release check below, so a press and release in the same frame
            // measures a distance of 0 and counts as a click.
            touchBeginPosition = new Vector3(x, y, 0f);
            onTouchBegin?.Invoke(x, y);
        }

        // A press and release within one frame still ends the press, so no begin stays open.
        if (Input.GetMouseButtonUp(0) && (!pressed || !Input.GetMouseButton(0)))
        {
            MouseX = x;
            MouseY = y;
            if (IsClick(x, y))
            {
                onClick?.Invoke(x, y);
            }

            prevX = x;
            prevY = y;
            onTouchEnd?.Invoke(x, y);
        }
        else if (!pressed && Input.GetMouseButton(0))
        {
            // The old position must be saved before MouseX and MouseY are overwritten, or the
            // comparison would find no movement. From x = 10 to 13 with y unchanged is a move; the
            // same point again is a hold.
            prevX = MouseX;
            prevY = MouseY;
            MouseX = x;
            MouseY = y;
            if (x != prevX || y != prevY)
            {
                onTouchMove?.Invoke(x, y);
            }
            else
            {
                onTouchHold?.Invoke(x, y);
            }
        }

        var wheel = Input.GetAxis(Input.ScrollWheelAxis);
        if (wheel != 0f)
        {
            // The wheel value goes out as read, without the pinch divisor, so scale listeners
            // receive two differently derived magnitudes.
            scaleValue = wheel;
            onScale?.Invoke(wheel);
        }
    }

    /// <summary>A repeated key-down of a held key reports only the hold.</summary>
    private void KeyboardPass(KeyEvent keyEvent)
    {
        heldKeys ??= new List<KeyCode>();
        var key = keyEvent.Key;
        if (key != KeyCode.None)
        {
            lastKey = key;
            if (keyEvent.Kind is KeyEventKind.Down or KeyEventKind.Repeat)
            {
                // Being in the list is what marks a repeat, whatever kind the event has: a repeat
                // for a key not yet listed is treated as a fresh press.
                if (!heldKeys.Contains(key))
                {
                    heldKeys.Add(key);
                    onKeyDown?.Invoke(key);
                }
            }
            else if (keyEvent.Kind == KeyEventKind.Up)
            {
                // Raised even if the key was not held; the removal then simply finds nothing.
                onKeyUp?.Invoke(key);
                heldKeys.Remove(key);
            }
        }

        // Runs once per key event, not once per frame. Pressing A gives down, then hold with A; a
        // repeat gives hold only; releasing A gives up and, with the list now empty, no hold.
        if (heldKeys.Count > 0)
        {
            onKeyHold?.Invoke(heldKeys);
        }
    }

    /// <summary>
    /// Compares only the end points, so a drag that returns to its start is a click. The limit is
    /// exclusive: ending 0.9 pixels away is a click, exactly 1 is not.
    /// </summary>
    private bool IsClick(float x, float y) => Vector3.Distance(touchBeginPosition, new Vector3(x, y, 0f)) < ClickDistance;

    /// <summary>
    /// Needs at least two entries, which MultiTouch checks for both lists before calling. Only the
    /// first two count; a third finger does not affect the scale.
    /// </summary>
    private static float Spread(List<MulTouchData> datas) =>
        Vector2.Distance(new Vector2(datas[0].x, datas[0].y), new Vector2(datas[1].x, datas[1].y));
}

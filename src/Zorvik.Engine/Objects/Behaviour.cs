using System.Collections;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Objects;

/// <summary>
/// A component with a lifecycle. The engine calls, per behaviour: <see cref="Awake"/> once
/// when its object is first active; <see cref="OnEnable"/> and <see cref="OnDisable"/> as it
/// becomes running or stops; <see cref="Start"/> before its first update; then each frame
/// <see cref="FixedUpdate"/> (per fixed step, followed by the step's trigger and collision
/// notices), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// and <see cref="OnDestroy"/> when it is torn down. An exception in one callback is logged and
/// does not stop the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether the behaviour wants to run; it runs only while its object is also active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                SceneObject.Graph.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>Sets the flag without running enable or disable callbacks (objects still under construction).</summary>
    internal bool EnabledWithoutNotice
    {
        set => enabled = value;
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal bool AwakeCalled { get; set; }

    internal bool Started { get; set; }

    internal bool IsRunning { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int WorldSlot { get; set; } = -1;

    internal int RoutineCount { get; set; }

    internal int InvokeCount { get; set; }

    /// <summary>Starts a routine hosted by this behaviour; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !IsAttached || !SceneObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Routine cannot start on '{Name}': its object is inactive or destroyed.");
        }

        return SceneObject.Graph.Runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => SceneObject.Graph.Runtime.Routines.StopAll(this);

    /// <summary>Calls an action after a delay in scaled seconds, unless the behaviour is destroyed first.</summary>
    public void Invoke(Action action, float delaySeconds) => SceneObject.Graph.Runtime.Invokes.Add(this, action, delaySeconds, -1f);

    /// <summary>Calls an action after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        SceneObject.Graph.Runtime.Invokes.Add(this, action, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    public void CancelInvoke() => SceneObject.Graph.Runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(Action action) => SceneObject.Graph.Runtime.Invokes.Cancel(this, action);

    public bool IsInvoking() => SceneObject.Graph.Runtime.Invokes.IsPending(this, null);

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application gained (true) or lost (false) the input focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was suspended (true) or resumed (false), for example when the window is minimised.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>After the fixed step in which <paramref name="other"/> began to overlap a trigger with this object's collider (either side may be the trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every fixed step in which <paramref name="other"/> still overlaps, from the step after it entered.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the fixed step in which <paramref name="other"/> stopped overlapping.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After the fixed step in which this object's collider began to touch another solid one.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }
}

using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.Support;

/// <summary>
/// A behaviour that writes every callback to the <see cref="Journal"/> and then runs the test's
/// action for it, if any. Actions for Awake and OnEnable must be set while the object is inactive.
/// </summary>
public class Probe : Behaviour
{
    public Action<Probe>? OnAwakeDo { get; set; }

    public Action<Probe>? OnEnableDo { get; set; }

    public Action<Probe>? OnStartDo { get; set; }

    public Action<Probe>? OnFixedUpdateDo { get; set; }

    public Action<Probe>? OnUpdateDo { get; set; }

    public Action<Probe>? OnLateUpdateDo { get; set; }

    public Action<Probe>? OnDisableDo { get; set; }

    public Action<Probe>? OnDestroyDo { get; set; }

    /// <summary>Sets the action of a callback by its name ("Awake", "Update", ...).</summary>
    public void When(string callback, Action<Probe> action)
    {
        switch (callback)
        {
            case "Awake": OnAwakeDo = action; break;
            case "OnEnable": OnEnableDo = action; break;
            case "Start": OnStartDo = action; break;
            case "FixedUpdate": OnFixedUpdateDo = action; break;
            case "Update": OnUpdateDo = action; break;
            case "LateUpdate": OnLateUpdateDo = action; break;
            case "OnDisable": OnDisableDo = action; break;
            case "OnDestroy": OnDestroyDo = action; break;
            default: throw new ArgumentException($"Unknown callback '{callback}'.", nameof(callback));
        }
    }

    protected override void Awake() => Record("Awake", OnAwakeDo);

    protected override void OnEnable() => Record("OnEnable", OnEnableDo);

    protected override void Start() => Record("Start", OnStartDo);

    protected override void FixedUpdate() => Record("FixedUpdate", OnFixedUpdateDo);

    protected override void Update() => Record("Update", OnUpdateDo);

    protected override void LateUpdate() => Record("LateUpdate", OnLateUpdateDo);

    protected override void OnDisable() => Record("OnDisable", OnDisableDo);

    protected override void OnDestroy() => Record("OnDestroy", OnDestroyDo);

    protected override void OnApplicationFocus(bool hasFocus) => Record(hasFocus ? "Focus" : "Unfocus", null);

    protected override void OnApplicationPause(bool paused) => Record(paused ? "Pause" : "Resume", null);

    protected override void OnApplicationQuit() => Record("Quit", null);

    private void Record(string callback, Action<Probe>? action)
    {
        Journal.Add($"{Name}:{callback}");
        action?.Invoke(this);
    }
}

using Zorvik.Engine.Bundles;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Hosting;

/// <summary>
/// One run of the engine: the world, time, input, scenes and devices, and the frame loop that
/// ties them together. A host creates it, calls <see cref="RunFrame"/> once per frame and
/// <see cref="Shutdown"/> at the end. Game code reaches it through the static facades.
/// </summary>
/// <remarks>
/// The current run follows the flow of execution (it is async-local), not the process: each
/// test can run its own engine beside the others, and code resumed on the main loop, posted
/// continuations and background work started from a run still see that run.
/// </remarks>
public sealed class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> CurrentRun = new();

    private readonly List<IFrameSystem> systems = new();
    private IFrameSystem[] runOrder = [];
    private readonly FixedStepAccumulator accumulator = new();
    private readonly DroppedTimeLog droppedTime = new();
    private readonly RenderFrame frame = new();
    private bool inFrame;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Devices = options.Devices ?? DeviceSet.Headless();
        Time = new TimeState(options.Clock ?? new SystemClock());
        Random = new RandomSource(options.RandomSeed ?? RandomSource.NewSeed());
        var dataPath = Path.GetFullPath(options.DataDirectory ?? DataFolders.DefaultPersistentDataPath());
        Directory.CreateDirectory(dataPath);
        Application = new ApplicationState(
            dataPath,
            Path.GetFullPath(options.StreamingAssetsDirectory ?? DataFolders.DefaultStreamingAssetsPath()),
            options.PlatformName ?? DataFolders.PlatformName);
        PhysicsScene = new Physics.PhysicsScene(Physics);
        Graph = new SceneGraph(this);
        // Between frames the counter already names the coming frame; a routine started there
        // belongs to the frame that ended, so its first "yield return null" resumes in the next one.
        Routines = new RoutineScheduler(() => inFrame ? Time.FrameCount : Time.FrameCount - 1, () => Time.Time, () => Time.RealtimeSinceStartup);
        Invokes = new InvokeScheduler(() => Time.Time);
        Scenes = new SceneDirector(Graph, () => Time.FrameCount);
        Bundles = new BundleService(this);
        Scenes.Sources.Add(Bundles.Scenes);
        SynchronizationContext = new MainLoopSynchronizationContext();
        CanvasUI = new CanvasSystem(this);
        PackageStage = new PackageUI.Stage(this);
        Time.Begin();
        CurrentRun.Value = this;
    }

    /// <summary>The engine run of this flow of execution, or null when none is.</summary>
    public static EngineRuntime? Current => CurrentRun.Value;

    public EngineOptions Options { get; }

    public DeviceSet Devices { get; }

    public TimeState Time { get; }

    public ApplicationState Application { get; }

    /// <summary>Where every random draw of this run comes from.</summary>
    public RandomSource Random { get; }

    public InputState Input { get; } = new();

    public Physics.PhysicsSettings Physics { get; } = new();

    /// <summary>The physics world of this run; its bodies come and go with their components.</summary>
    internal Physics.PhysicsScene PhysicsScene { get; }

    public QualityState Quality { get; } = new();

    /// <summary>The open bundles of this run, and the requests that open them and load from them.</summary>
    public BundleService Bundles { get; }

    public MainLoopSynchronizationContext SynchronizationContext { get; }

    public bool IsShutDown { get; private set; }

    /// <summary>The state that game code keeps per run (see <see cref="RunLocal{T}"/>); dropped at shutdown.</summary>
    public RunStore Store { get; } = new();

    public int ObjectCount => Graph.ObjectCount;

    /// <summary>The render data of the last frame.</summary>
    public RenderFrame LastFrame => frame;

    /// <summary>True while <see cref="RunFrame"/> runs, with the main-loop context in place.</summary>
    internal bool InFrame => inFrame;

    internal SceneGraph Graph { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal SceneDirector Scenes { get; }

    internal RenderRegistry Render { get; } = new();

    internal Web.WebTransport Web { get; } = new();

    internal Tweening.TweenManager Tweens { get; } = new();

    internal Effects.ParticleArrays ParticleArrays { get; } = new();

    internal Audio.AudioSystem Audio { get; } = new();

    /// <summary>The canvases, their layout and drawing, and the event system of this run.</summary>
    internal CanvasSystem CanvasUI { get; }

    /// <summary>The 2D UI package of this run: its packages, root, touches and drawing.</summary>
    internal PackageUI.Stage PackageStage { get; }

    internal Color AmbientLight { get; set; } = new(0.42f, 0.42f, 0.48f);

    public static EngineRuntime Require() =>
        CurrentRun.Value ?? throw new InvalidOperationException("No engine is running: a host must create the engine first.");

    /// <summary>Makes this run the current one for the calling flow (a host that keeps more than one run).</summary>
    public void MakeCurrent()
    {
        if (IsShutDown)
        {
            throw new InvalidOperationException("The engine has been shut down.");
        }

        CurrentRun.Value = this;
    }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        runOrder = systems.ToArray();
    }

    public void RemoveSystem(IFrameSystem system)
    {
        if (systems.Remove(system))
        {
            runOrder = systems.ToArray();
        }
    }

    public T? GetSystem<T>() where T : class, IFrameSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>
    /// One frame: input, fixed steps (physics, fixed updates, physics notices), starts and
    /// updates, routines and awaited continuations, late updates, tweens, drawing, then the
    /// end of the frame (routines waiting for it, destroys, scene loads).
    /// </summary>
    public void RunFrame()
    {
        if (IsShutDown)
        {
            throw new InvalidOperationException("The engine has been shut down.");
        }

        CurrentRun.Value = this;
        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        SynchronizationContext.BindToCurrentThread();
        try
        {
            inFrame = true;
            Time.BeginFrame();
            Input.BeginFrame(Devices.Input.Poll());
            TrackWindowState();

            var steps = accumulator.Accumulate(Time.FrameDeltaTime, Time.FixedDeltaTime);
            droppedTime.Note(accumulator.Dropped, Time.RealtimeSinceStartup, accumulator.MaxStepsPerFrame);
            for (var i = 0; i < steps; i++)
            {
                Time.InFixedTimeStep = true;
                try
                {
                    Graph.RunPendingStarts();
                    if (Physics.AutoSimulation)
                    {
                        PhysicsScene.Step(Time.FixedDeltaTime);
                    }

                    RunSystems(FramePhase.FixedStep);
                    Graph.RunFixedUpdates();
                    PhysicsScene.DeliverNotices();
                    RunSystems(FramePhase.AfterFixedStep);
                    Time.AdvanceFixed();
                }
                finally
                {
                    Time.InFixedTimeStep = false;
                }
            }

            Graph.RunPendingStarts();
            RunSystems(FramePhase.BeforeUpdate);
            CanvasUI.EventSystem.Process(Input);
            PackageStage.Process(Input, Time.UnscaledDeltaTime);
            Bundles.Pump();
            Graph.RunUpdates();
            Routines.RunFrame();
            Invokes.Run();
            SynchronizationContext.Pump();
            Graph.RunLateUpdates();
            Tweens.Update(Time);
            RunSystems(FramePhase.AfterLateUpdate);
            Devices.Audio.Update(Time.UnscaledDeltaTime);

            Effects.ParticleSystem.StepAll(Render.Particles, Time.DeltaTime);
            RunSystems(FramePhase.BeforeRender);
            FrameCollector.Collect(Render, AmbientLight, frame, Devices.Window.Width, Devices.Window.Height);
            CanvasUI.Collect(frame.Canvas);
            PackageStage.Collect(frame.Canvas);
            Devices.Renderer.Render(frame);

            Routines.RunEndOfFrame();
            Graph.ProcessDestroys();
            Scenes.Process();
            Time.EndFrame();
        }
        finally
        {
            inFrame = false;
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Quit notices to every behaviour and listener, then the stored settings are saved; the
    /// world is torn down, every routine and request of the run ends, and the main loop closes
    /// (see <see cref="MainLoopSynchronizationContext"/>), so nothing the run started waits on.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        Application.IsQuitting = true;
        Graph.Broadcast(static b => b.CallOnApplicationQuit(), "OnApplicationQuit");
        Application.RaiseQuitting();

        try
        {
            Application.Settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings could not be saved: {e.Message}");
        }

        // Tear the world down as the application ends, so every object (and any singleton kept
        // on one) is gone and a later engine run starts from nothing.
        Graph.DestroyAll();
        Routines.Close();
        Bundles.Shutdown();
        Web.Dispose();
        PhysicsScene.Dispose();

        // The routines and requests ended above; what awaited them is let run to its end while
        // the run's state is still there, rather than wait for a frame that will not come.
        SynchronizationContext.Close();
        IsShutDown = true;
        Store.Drop();
        if (ReferenceEquals(CurrentRun.Value, this))
        {
            CurrentRun.Value = null;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        // A copy made when the set changes, so a system may add or remove systems while it runs.
        foreach (var system in runOrder)
        {
            if (system.Phase == phase)
            {
                GameCall.Run("Engine system", system, static s => s.System.Run(s.Runtime), (System: system, Runtime: this));
            }
        }
    }

    private void TrackWindowState()
    {
        var window = Devices.Window;
        if (window.IsFocused != Application.IsFocused)
        {
            Application.IsFocused = window.IsFocused;
            var focused = window.IsFocused;
            Graph.Broadcast(b => b.CallOnApplicationFocus(focused), "OnApplicationFocus");
            Application.RaiseFocus(focused);
        }

        if (window.IsMinimized != Application.IsPaused)
        {
            Application.IsPaused = window.IsMinimized;
            var paused = window.IsMinimized;
            Graph.Broadcast(b => b.CallOnApplicationPause(paused), "OnApplicationPause");
            Application.RaisePause(paused);
        }
    }
}

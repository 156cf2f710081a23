using System.Diagnostics;
using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop;

/// <summary>
/// While the game starts, a frame waits only for what the next one picks up (a bundle read, a
/// file or web transfer, work posted to the main loop), not out the frame rate: most start-up
/// steps take one frame each and little work, and an idle wait after each was a third of the
/// time to the first level. The steps and their frames stay as they are. From the first scene
/// the game plays in, a failed start, or a start that takes longer than <see cref="Limit"/>,
/// frames keep to the frame rate again.
/// </summary>
internal sealed class StartUpFrames
{
    /// <summary>A start still under way by then (a loader waiting to be told a game) goes back to the frame rate.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Meanwhile a picture is drawn at most this often (about 33 a second, still smooth for the
    /// loading screen's spinner): the steps come faster, and each software-drawn picture cost
    /// 4-10 ms of the start. Every step still takes its frame.
    /// </summary>
    public static readonly TimeSpan DrawInterval = TimeSpan.FromMilliseconds(30);

    private readonly MainLoopSynchronizationContext mainLoop;
    private readonly Action<Action<TimeSpan>?> setFrameWait;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    private StartUpFrames(MainLoopSynchronizationContext mainLoop, Action<Action<TimeSpan>?> setFrameWait)
    {
        this.mainLoop = mainLoop;
        this.setFrameWait = setFrameWait;
        setFrameWait(Wait);
        SceneManager.SceneLoaded += Loaded;
    }

    public bool Ended { get; private set; }

    public static StartUpFrames Begin(EngineRuntime runtime, RaylibRenderer renderer)
    {
        // Applies only while the frame wait is set: from the end of the start every frame is drawn.
        renderer.DrawInterval = DrawInterval;
        return new(runtime.SynchronizationContext, wait => renderer.FrameWait = wait);
    }

    /// <summary>The same on any frame end that takes a wait (a test's).</summary>
    internal static StartUpFrames Begin(EngineRuntime runtime, Action<Action<TimeSpan>?> setFrameWait) =>
        new(runtime.SynchronizationContext, setFrameWait);

    public void End()
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        setFrameWait(null);
        SceneManager.SceneLoaded -= Loaded;
    }

    private void Wait(TimeSpan left)
    {
        if (clock.Elapsed > Limit)
        {
            End();
            return;
        }

        mainLoop.WaitForWork(left);
    }

    private void Loaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name is not (GameFrameEntry.LoaderSceneName or GameConst.MineGameMainScene))
        {
            End();
        }
    }
}

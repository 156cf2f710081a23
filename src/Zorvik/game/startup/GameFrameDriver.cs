using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>
/// The game's one frame tick: before the game has started only the resources module is updated,
/// so that bundle loads progress while the other modules wait; once it runs, every module is
/// updated in list order and the server clock moves on. The bootstrap calls <see cref="Tick"/>
/// from its own frame; a host that composes only part of the game puts a driver on an object of
/// its own instead, so that its modules run exactly as the game runs them.
/// </summary>
public sealed class GameFrameDriver : Behaviour
{
    public const string ObjectName = "GameFrameDriver";

    /// <summary>False while the game is still starting: only the resources module is then updated.</summary>
    public bool Started = true;

    /// <summary>
    /// The driver on an object of its own, updating every module from the next frame on unless
    /// told the game has not started; a host that has one already gets that one, told the same.
    /// </summary>
    public static GameFrameDriver Add(bool started = true)
    {
        var driver = SceneObject.FindObjectOfType<GameFrameDriver>() ?? new SceneObject(ObjectName).AddComponent<GameFrameDriver>();
        driver.Started = started;
        return driver;
    }

    /// <summary>One frame of the running game: every module, then the server clock.</summary>
    public static void Tick()
    {
        GameFrameEntry.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        TimeUtil.Update((float)Time.RealtimeSinceStartup);
    }

    /// <summary>One frame of a game still starting: the resources module only.</summary>
    public static void TickResources() => GameFrameEntry.ResourcesModuleUpdate(Time.DeltaTime, Time.UnscaledDeltaTime);

    protected override void Update()
    {
        if (Started)
        {
            Tick();
        }
        else
        {
            TickResources();
        }
    }
}

using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// The game started as the desktop host starts it, headless, with a player's hand: it finds the
/// level camera, the tray's items and the pairing area of the loaded level scene and drags items
/// there with the mouse (touch 0), as a quick player would.
/// </summary>
internal sealed class LevelPlayer : IDisposable
{
    public LevelPlayer(string dataDirectory, bool debugMode = false, Action<string>? alterShipped = null)
    {
        Game = new StartUpHost(debugMode, alterShipped, dataDirectory);
    }

    public StartUpHost Game { get; }

    public GameModel Model => DataManagerPool.Instance.GetModel<GameModel>()!;

    public static GameControl Control => GameControl.I;

    /// <summary>The items lying in the tray, active ones only.</summary>
    public List<Item> Items =>
        SceneObject.Find("container")?.Transform.GetComponentsInChildren<Item>(false).ToList() ?? new List<Item>();

    /// <summary>Plays into level 1, goes home from it and starts <paramref name="level"/> as the home's start button does; the new level is not waited for.</summary>
    public void StartFromHome(int level)
    {
        Game.RunToGame();
        WaitForLevel();
        GoHome();
        Model.CurLevel = level;
        Control.StartGame(string.Empty);
    }

    /// <summary>Leaves the level for the home screen and steps until the home is up.</summary>
    public void GoHome()
    {
        Control.GoBackHomeUI();
        Game.StepUntil(() => Control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
    }

    /// <summary>Steps until a level scene is in place with its items poured and at rest; the showcase of a level's new items is closed as a player closes it.</summary>
    public void WaitForLevel(int minimumItems = 1, bool pairMode = true)
    {
        Game.StepUntil(() =>
        {
            CloseShowcase();
            return Control.GameState == GameState.Gaming && Items.Count >= minimumItems && (!pairMode || SceneObject.Find("ExitTrigger") is not null);
        });

        // The level's screens load on their own and may fit the field again when they arrive (the
        // find list does); the heap's items are read off the main thread too, and one kind may
        // land well after the others: wait until no read is under way for a few frames.
        var loop = Game.Host.Runtime.SynchronizationContext;
        var quietSince = -1;
        Game.StepUntil(() =>
        {
            var quiet = loop.UnderWay == 0 && loop.Pending == 0;
            quietSince = !quiet ? -1 : quietSince < 0 ? Zorvik.Engine.Timing.Time.FrameCount : quietSince;
            return quiet && Zorvik.Engine.Timing.Time.FrameCount - quietSince >= 3
                && GameFrameEntry.GetModule<UIModule>().UIList.Values.All(w => w.IsLoadedOrDisposed);
        });
        Game.Step(150);

        // A showcase asked for at the level's start can open only now (its layout loads off the
        // main thread), and it holds the level until it has faded out: close it too, and wait
        // for it to let go (one still loading is waited for and closed as well).
        Game.StepUntil(() =>
        {
            CloseShowcase();
            return GameFrameEntry.GetModule<UIModule>().GetUI<Zorvik3D.UI.MainMenu.GiftOpenUI>() is null
                && !Control.PauseFlags.Contains(nameof(Zorvik3D.UI.MainMenu.GiftOpenUI));
        });
    }

    /// <summary>Presses OK on the showcase of a level's new items once it is on screen.</summary>
    public static void CloseShowcase()
    {
        if (GameFrameEntry.GetModule<UIModule>().GetUI<Zorvik3D.UI.MainMenu.GiftOpenUI>() is { gameObject: not null, IsInputBlocked: false } showcase)
        {
            showcase.onCloseDay();
        }
    }

    /// <summary>
    /// Goes through the dialogs after a won level as a player who watches no video: the piggy
    /// bank hands over to the star roulette by itself, the roulette's Get leads to the win
    /// dialog, and its Next starts the next level.
    /// </summary>
    public void PlayOnAfterWin()
    {
        var windows = GameFrameEntry.GetModule<UIModule>();
        Game.StepUntil(() => windows.GetUI<Zorvik3D.UI.MainMenu.GameWinUI>() is { gameObject: not null }
            || windows.GetUI<Zorvik3D.UI.MainMenu.GameStarUI>() is { gameObject: not null });
        if (windows.GetUI<Zorvik3D.UI.MainMenu.GameStarUI>() is { } roulette)
        {
            Game.Step(30);
            roulette.onClickGet();
            Game.StepUntil(() => windows.GetUI<Zorvik3D.UI.MainMenu.GameWinUI>() is { gameObject: not null });
        }

        Game.Step(30);
        windows.GetUI<Zorvik3D.UI.MainMenu.GameWinUI>()!.onClickRestart();
    }

    /// <summary>
    /// Clears every pair in the tray (or the first <paramref name="maxPairs"/>) as a greedy player
    /// does: the item seated on the pairing area gets its partner next; otherwise the highest item
    /// of a kind with two goes first, so that a drag takes what lies on top of the heap. Without
    /// <paramref name="waitForTheLast"/> it stops as the last pair begins to clear.
    /// </summary>
    public void ClearTray(int maxPairs = int.MaxValue, bool waitForTheLast = true)
    {
        var level = Model.CurLevel;
        bool Playing() => Control.GameState == GameState.Gaming && Model.CurLevel == level;
        var pairs = 0;
        for (var round = 0; round < 300 && Items.Count > 0 && Playing() && pairs < maxPairs; round++)
        {
            var items = Items;
            var seated = items.FirstOrDefault(i => i.State == ItemState.Ready);
            var next = seated is not null
                ? items.Where(i => i != seated && i.SceneObject.Name == seated.SceneObject.Name).MaxBy(i => i.Transform.Position.Y)
                : items.Where(i => items.Count(o => o.SceneObject.Name == i.SceneObject.Name) >= 2).MaxBy(i => i.Transform.Position.Y);
            if (next is null)
            {
                break;
            }

            DragToPairingArea(next);
            Wait(() => next.State == ItemState.Ready || next.State == ItemState.ZORVIKED || !next.SceneObject || !Playing(), 120);
            if (seated is not null && ++pairs == maxPairs && !waitForTheLast)
            {
                return;
            }

            if (seated is not null)
            {
                Wait(() => !seated.SceneObject || !Playing(), 180);
            }

            Wait(() => !Playing(), 20);
        }

        Wait(() => !Playing(), 60);
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="frames"/> have passed.</summary>
    public bool Wait(Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Game.Step();
        }

        return condition();
    }

    /// <summary>Presses on the item, slides to the pairing area, holds a moment and lifts.</summary>
    public void DragToPairingArea(Item item)
    {
        var from = ScreenOf(item.Transform.Position);
        var to = ScreenOf(SceneObject.Find("ExitTrigger")!.Transform.Position);
        var input = Game.Host.Input;
        input.MoveMouse(from.X, from.Y);
        input.PressMouse();
        Game.Step();
        for (var i = 1; i <= 24; i++)
        {
            var p = Vector2.Lerp(from, to, i / 24f);
            input.MoveMouse(p.X, p.Y);
            Game.Step();
        }

        Game.Step(20);
        input.ReleaseMouse();
        Game.Step();
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var camera = SceneObject.FindWithTag("Tag1")!.GetComponent<Camera>()!;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>What a failed check needs to tell its cause: the level's state, what holds it, the windows and the errors logged.</summary>
    public string Dump()
    {
        var windows = GameFrameEntry.GetModule<UIModule>().UIList.Values
            .Select(w => w.GetType().Name + (w.gameObject is null ? " (loading)" : string.Empty));
        return $"state {Control.GameState} ({Control.GetGameState()}), pause flags [{string.Join(", ", Control.PauseFlags)}], level {Model.CurLevel}, hearts {Model.HpValue}, "
            + $"{Items.Count} items, windows [{string.Join(", ", windows)}], game time {Zorvik.Engine.Timing.Time.TimeSinceStart:0.0} s, errors:\n"
            + string.Join('\n', Game.Errors);
    }

    public void Dispose() => Game.Dispose();
}

using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;

namespace Zorvik.Tests.Game.Screens;

/// <summary>
/// The game started headless on the shipped content up to its game procedure, with the
/// scriptable SDK, so that the level dialogs open on their real layouts, tables and texts.
/// </summary>
internal sealed class DialogHost : IDisposable
{
    private readonly StartUpHost game;

    /// <param name="dataDirectory">An earlier run's data folder, for a game started again on its saves.</param>
    /// <param name="sdk">Set on the SDK before the game starts.</param>
    public DialogHost(string? dataDirectory = null, Action<TestSdk>? sdk = null)
    {
        game = new StartUpHost(dataDirectory: dataDirectory);
        sdk?.Invoke(game.Sdk);
        game.RunToGame();

        // A new player is taken into level 1 at once; the dialogs are tried by a player of level 5
        // who has left that level for home, with no level scene running under them.
        var control = GameControl.I;
        game.StepUntil(() => control.GameState == GameState.Gaming);
        control.GoBackHomeUI();
        game.StepUntil(() => control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
        Windows.CloseAll();
        game.Step(2);
        Model.CurLevel = 5;
    }

    public StartUpHost Game => game;

    public TestSdk Sdk => game.Sdk;

    public GameModel Model => DataManagerPool.Instance.GetModel<GameModel>()!;

    public UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public IEnumerable<string> Errors => game.Errors;

    /// <summary>Opens the window and steps until it has opened (its layout bound and its open animation over).</summary>
    public T Open<T>(params object?[] args)
        where T : BaseUI, new()
    {
        var window = Windows.Show<T>(args);
        var opened = false;
        MsgDispatcher.EventHandler handler = a => opened |= a is { Length: > 0 } && ReferenceEquals(a[0], window);
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, handler);
        try
        {
            game.StepUntil(() => opened || window.m_isDispose);
        }
        finally
        {
            MsgDispatcher.RemoveEventListener(GlobalEventType.OpenUI, handler);
        }

        return window;
    }

    /// <summary>Steps until no window of that class is open or loading and the last one has been disposed.</summary>
    public void StepUntilClosed<T>(T window)
        where T : BaseUI => game.StepUntil(() => window.m_isDispose && window.gameObject is null);

    public void Step(int frames = 1) => game.Step(frames);

    public void StepSeconds(double seconds) => game.Host.Step((int)Math.Ceiling(seconds * 60));

    public static void Click(BaseUI window, string name) => window.Get<Button>(name)!.OnClick.Invoke();

    /// <summary>A tap on a video button as the pointer makes it.</summary>
    public static void Tap(BaseUI window, string name) =>
        window.Get<GameFramework.Tools.UIVideoBtn>(name)!.OnPointerClick(new PointerEventData(EventSystem.Current!));

    public static string TextOf(BaseUI window, string name) => window.Get<Text>(name)!.Value;

    public static bool Shown(BaseUI window, string name) => window.Get(name)!.ActiveSelf;

    public List<(string Name, object?[]? Args)> Heard(Action act, params string[] names)
    {
        var heard = new List<(string, object?[]?)>();
        var handlers = names.Select(n => (n, (MsgDispatcher.EventHandler)(a => heard.Add((n, a))))).ToList();
        foreach (var (n, h) in handlers)
        {
            MsgDispatcher.AddEventListener(n, h);
        }

        try
        {
            act();
        }
        finally
        {
            foreach (var (n, h) in handlers)
            {
                MsgDispatcher.RemoveEventListener(n, h);
            }
        }

        return heard;
    }

    public void Dispose() => game.Dispose();
}

using GameFramework;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

/// <summary>
/// The game started headless on the shipped content and left at the start of its game
/// procedure with no level running (level 1, into which a new player is taken, is left for
/// home and every window closed), so that the home screen opens on its real layout and tables.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    private readonly StartUpHost game = new();

    public MenuHost()
    {
        game.RunToGame();
        var control = GameControl.I;
        game.StepUntil(() => control.GameState == GameState.Gaming);
        Model.CurLevel = 5;
        control.GoBackHomeUI();
        game.StepUntil(() => control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
        Windows.CloseAll();
        game.Step(3);
    }

    public StartUpHost Game => game;

    public GameModel Model => DataManagerPool.Instance.GetModel<GameModel>()!;

    public UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public IEnumerable<string> Errors => game.Errors;

    /// <summary>Opens the home screen and steps until it has opened.</summary>
    public MainMenuUI OpenHome()
    {
        var home = Windows.Show<MainMenuUI>();
        game.StepUntil(() => home.gameObject is not null || home.m_isDispose);
        return home;
    }

    /// <summary>Opens the home screen and steps until its tab bar is there.</summary>
    public (MainMenuUI Home, TagUI Tabs) OpenHomeWithTabs()
    {
        var home = OpenHome();
        game.StepUntil(() => Windows.GetUI<TagUI>() is { gameObject: not null, MultiWindows: not null });
        game.Step(2);
        return (home, Windows.GetUI<TagUI>()!);
    }

    public void Step(int frames = 1) => game.Step(frames);

    public void StepSeconds(double seconds) => game.Host.Step((int)Math.Ceiling(seconds * 60));

    public void Dispose() => game.Dispose();
}

using System.Globalization;
using GameFramework;
using GameFramework.Login;
using ZAZIRA;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

/// <summary>
/// The health notice as the shipped game drives it: loaded from its template under the SDK
/// object, shown by the home screen on a device set to simplified Chinese, once per run, and
/// closed when the player leaves the home screen through the store, settings or rank button.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class AntiAddictionNoticeTests : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentUICulture;
    private StartUpHost? game;

    private static SceneObject? Notice => AppUserManager.Instance.AntiAddictionPrefab;

    [Theory]
    [InlineData("zh-CN", true)]
    [InlineData("en-US", false)]
    [InlineData("zh-TW", false)]
    public void Home_ShowsTheNoticeOnTheMessageLayer_OnlyOnSimplifiedChinese_OncePerRun(string culture, bool shown)
    {
        var home = GoHome(culture);

        Assert.NotNull(Notice);
        Assert.Equal(shown, Notice!.ActiveSelf);
        Assert.Equal(shown, AntiAddiction.IsShowAntiAddiction);
        Assert.Equal(shown ? "UIMessage" : ZAZIRAManager.ObjectName, Notice.Transform.Parent?.Name);

        // Closing the home screen closes the notice for the run: the next home screen shows none.
        Windows.Close<MainMenuUI>();
        game!.Step(3);
        Assert.False(Notice.ActiveSelf);
        Assert.Equal(shown, AntiAddiction.IsCloseAntiAddiction);
        Assert.True(home.m_isDispose);
        var again = Windows.Show<MainMenuUI>();
        game.StepUntil(() => again.gameObject is not null);
        game.Step(3);
        Assert.False(Notice.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(nameof(MainMenuUI.onClickStore))]
    [InlineData(nameof(MainMenuUI.onClickSetting))]
    [InlineData(nameof(MainMenuUI.onClickRank))]
    public void HomeButtons_StoreSettingsAndRank_CloseTheNotice(string button)
    {
        var home = GoHome("zh-CN");
        Assert.True(Notice!.ActiveSelf);

        typeof(MainMenuUI).GetMethod(button)!.Invoke(home, null);
        game!.Step(3);

        Assert.False(Notice.ActiveSelf);
        Assert.True(AntiAddiction.IsCloseAntiAddiction);
    }

    [Fact]
    public void MissingTemplate_IsLogged_AndShowingOrClosingDoesNothing()
    {
        GoHome("zh-CN");
        var users = new AppUserManager();
        var sdk = new SceneObject("sdk");

        users.KeepAntiAddiction(sdk, null);
        users.KeepAntiAddiction(sdk, new SceneObject("NotANotice"));
        users.ShowAntiAddiction(false, 0, string.Empty, string.Empty);
        users.CloseAntiAddiction();

        Assert.Null(users.AntiAddictionPrefab);
        Assert.Equal(2, game!.Logs.Messages(LogLevel.Warning).Count(e => e.Contains("防沉迷提示加载失败: AntiAddiction", StringComparison.Ordinal)));
        Assert.Contains("防沉迷提示未加载", game.InfoLines);
        Assert.Equal(0, sdk.Transform.ChildCount);
    }

    public void Dispose()
    {
        game?.Dispose();
        CultureInfo.CurrentUICulture = previous;
    }

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    /// <summary>
    /// Starts the shipped game on a device of that culture and leaves level 1 (where a new player
    /// is taken) for home, the run's first home screen; steps until it has opened.
    /// </summary>
    private MainMenuUI GoHome(string culture)
    {
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        game = new StartUpHost();
        game.RunToGame();
        CLog.SetIsShowLog(true);
        var control = GameControl.I;
        game.StepUntil(() => control.GameState == GameState.Gaming);
        Assert.False(AntiAddiction.IsShowAntiAddiction);
        DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel = 5;
        control.GoBackHomeUI();
        game.StepUntil(() => Windows.GetUI<MainMenuUI>() is { gameObject: not null });
        game.Step(3);
        return Windows.GetUI<MainMenuUI>()!;
    }
}

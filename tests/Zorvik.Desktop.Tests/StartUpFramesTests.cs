using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// Start-up frames that wait only for their work: on through the loader and the bootstrap,
/// over at the first scene the game plays in, so the game itself keeps to its frame rate.
/// </summary>
public sealed class StartUpFramesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-startupframes-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private Action<TimeSpan>? frameWait;

    public StartUpFramesTests()
    {
        host = new HeadlessHost(Path.Combine(folder, "data"));
        foreach (var name in new[] { GameFrameEntry.LoaderSceneName, GameConst.MineGameMainScene, "ZorvikGame" })
        {
            SceneManager.BuiltIn.Register(name, static _ => { });
        }
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void FramesWaitForWork_ThroughTheLoaderAndBootstrap_UntilTheFirstSceneTheGamePlaysIn()
    {
        var startUp = StartUpFrames.Begin(host.Runtime, wait => frameWait = wait);

        foreach (var name in new[] { GameFrameEntry.LoaderSceneName, GameConst.MineGameMainScene })
        {
            Load(name);
            Assert.NotNull(frameWait);
            frameWait!(TimeSpan.FromMinutes(10));
        }

        Load("ZorvikGame");
        Assert.Null(frameWait);
        Assert.True(startUp.Ended);
    }

    [Fact]
    public void AFailedStart_GoesBackToTheFrameRate_AndLaterScenesChangeNothing()
    {
        var startUp = StartUpFrames.Begin(host.Runtime, wait => frameWait = wait);

        startUp.End();
        Load(GameFrameEntry.LoaderSceneName);
        startUp.End();

        Assert.Null(frameWait);
    }

    // A screenshot's frame is always drawn (the window tests read frames by count), and so is the first.
    [Theory]
    [InlineData(double.PositiveInfinity, 30, false, true)]
    [InlineData(0.010, 30, false, false)]
    [InlineData(0.029, 30, false, false)]
    [InlineData(0.030, 30, false, true)]
    [InlineData(0.010, 30, true, true)]
    [InlineData(0.0, 0, false, true)]
    public void ADrawnFrame_ComesAtMostEveryInterval_AndAlwaysForAScreenshot(double sinceDrawn, int intervalMs, bool captured, bool drawn) =>
        Assert.Equal(drawn, Zorvik.Engine.Raylib.RaylibRenderer.DrawsFrame(sinceDrawn, TimeSpan.FromMilliseconds(intervalMs), captured));

    private void Load(string name)
    {
        SceneManager.LoadScene(name);
        host.Step(2);
        Assert.Equal(name, SceneManager.GetActiveScene().Name);
    }
}

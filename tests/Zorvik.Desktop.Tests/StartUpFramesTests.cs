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

    private void Load(string name)
    {
        SceneManager.LoadScene(name);
        host.Step(2);
        Assert.Equal(name, SceneManager.GetActiveScene().Name);
    }
}

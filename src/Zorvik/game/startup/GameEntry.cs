using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;

namespace Zorvik3D;

/// <summary>
/// The game's start on an engine run, the same for every host: the loader scene is
/// registered, the publisher SDK stand-in installed, the application started and the first
/// scene requested. A host only chooses the devices and the stand-in, then runs frames.
/// </summary>
public static class GameEntry
{
    /// <summary>The "Start-up" title a failed start is shown under.</summary>
    public const string StartUpTitle = "Start-up";

    public static void Start(EngineRuntime runtime, IPublisherSdk sdk, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(options);
        runtime.MakeCurrent();
        GameScenes.Register(SceneManager.BuiltIn);
        ZAZIRAManager.InstallPlatform(sdk);
        if (options.Failed is { } failed)
        {
            GameFrameworkLoad.StartUpFailed += message => failed(StartUpTitle, message);
        }

        // The engine has no run-on-load hook: the application starts here, once, before the first scene.
        APPInfo.InitializeApp();
        var name = options.FirstScene;
        SceneManager.LoadScene(name).Completed += operation =>
        {
            if (operation.Error is { } error)
            {
                Log.Error($"The first scene '{name}' could not be started: {error}");
                options.Failed?.Invoke($"Scene '{name}'", error);
            }
        };
    }
}

using System.Collections;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik3D;
using ZAZIRA;

namespace Zorvik.Desktop.Scenes;

/// <summary>What the interface fixtures share: the scene's camera and UI canvas, and the module start on the shipped bundles.</summary>
internal static class UIFixtureKit
{
    /// <summary>A blue backdrop camera and the persistent "UICanvas" with its "UICamera", as the game scene holds them.</summary>
    public static void AddCameraAndCanvas()
    {
        SceneKit.AddCamera(new System.Numerics.Vector3(0f, 0f, -6f), System.Numerics.Vector3.Zero, new Zorvik.Engine.Mathematics.Color(0.44f, 0.55f, 0.95f));
        var canvas = new SceneObject("UICanvas") { Tag = UIModule.CanvasTag, Layer = 5 };
        canvas.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var camera = new SceneObject("UICamera") { Layer = 5 };
        camera.Transform.SetParent(canvas.Transform, false);
        var view = camera.AddComponent<Camera>();
        view.CullingMask = 1 << 5;
        view.ClearFlags = CameraClearFlags.DepthOnly;
        view.Depth = 10f;
    }

    /// <summary>
    /// Starts the resource modules and the window module one after another, as the loader starts
    /// them, with the game's frame driver updating the resources module each frame, as before
    /// the game has started.
    /// </summary>
    public static IEnumerator StartModules()
    {
        AppSetting.MineGameName = "Zorvik3D";
        LangModule.LangTypeStatic = ELangType.EN;
        GameFrameDriver.Add(started: false);
        yield return GameComposition.InitializeInTurn(GameComposition.ResourceModules());

        // The resource modules answer loads once the registry has started, as after the loader.
        GameFrameEntry.Start();
        yield return GameComposition.InitializeInTurn(GameFrameEntry.GetModule<UIModule>());
    }

    /// <summary>
    /// The start of the fixtures that show the game's dialogs: the SDK and the player's settings,
    /// the modules as <see cref="StartModules"/> starts them, then the time, language and effect modules.
    /// </summary>
    public static IEnumerator StartWithSdk()
    {
        ZAZIRAManager.InitSDK();
        UserDataPrefs.OnInit();
        yield return StartModules();
        yield return GameComposition.InitializeInTurn(GameFrameEntry.GetModule<TimeModule>(), GameFrameEntry.GetModule<LangModule>(), GameFrameEntry.GetModule<EffectModule>());
    }

    /// <summary>
    /// The start of the fixtures that show the game's screens with a player: <see cref="StartWithSdk"/>,
    /// the tables, rules and texts, the language (the player's stored choice when
    /// <paramref name="storedLanguage"/>, else English), the folders and the player's data.
    /// </summary>
    public static IEnumerator StartWithPlayer(bool storedLanguage)
    {
        yield return StartWithSdk();
        yield return ReadTables();
        GameComposition.Rules();
        GameComposition.Texts();
        var stored = storedLanguage ? Zorvik.Engine.Platform.Application.Settings.GetInt(LangModule.StoredLanguageKey, -1) : -1;
        GameFrameEntry.GetModule<LangModule>().LangType = stored >= 0 ? (ELangType)stored : ELangType.EN;
        GameComposition.Folders();
        GameComposition.PlayerData();
    }

    /// <summary>Reads the game's tables from the shipped configuration bundle, waiting for its load.</summary>
    public static IEnumerator ReadTables()
    {
        var loaded = false;
        ResLoadHelper.LoadAsset(MineGameMain.ConfigBundle, info =>
        {
            GameComposition.ReadTables(info);
            loaded = true;
        });
        yield return Until(() => loaded);
    }

    /// <summary>Waits frame by frame until <paramref name="condition"/> holds.</summary>
    public static IEnumerator Until(Func<bool> condition)
    {
        while (!condition())
        {
            yield return null;
        }
    }
}

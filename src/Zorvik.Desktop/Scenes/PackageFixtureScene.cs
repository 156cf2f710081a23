using System.Collections;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// The package UI's alert dialog over the canvas loading screen, on the shipped bundles: the
/// modules start as in <see cref="ConfirmFixtureScene"/>, the packages "Common" and "UIPublic"
/// load as the loader loads them, then the dialog opens through the package window manager.
/// A click on its confirm button logs "PackageAlertAnswered:confirm" and closes it.
/// </summary>
internal static class PackageFixtureScene
{
    public const string Message = "Your lives are full again. Play the next level?";

    public static void Build(Scene scene)
    {
        _ = scene;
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
        new SceneObject("PackageFixture").AddComponent<Starter>();
    }

    /// <summary>The package's alert dialog, bound as the fixture needs it: its message, and a confirm button that answers and closes.</summary>
    private sealed class AlertWindow : FBaseUI
    {
        public AlertWindow()
        {
            pkgName = "UIPublic";
            resName = "AlertUI";
        }

        public override void InitializeComponent()
        {
            var view = _mainView!;
            if (view.GetChild("content") is { } content)
            {
                content.Text = Message;
            }

            (view.GetChild("btn_confirm") as GButton)?.OnClick.Add(() =>
            {
                Log.Info("PackageAlertAnswered:confirm");
                CloseUI();
            });
            (view.GetChild("btn_cancel") as GButton)?.OnClick.Add(() =>
            {
                Log.Info("PackageAlertAnswered:cancel");
                CloseUI();
            });
            base.InitializeComponent();
        }
    }

    private sealed class Starter : Behaviour
    {
        protected override void Start() => StartRoutine(Run());

        private static IEnumerator Run()
        {
            AppSetting.MineGameName = "Zorvik3D";
            LangModule.LangTypeStatic = ELangType.EN;
            foreach (var module in new GameFrameModule[] { GameFrameEntry.GetModule<VersionMondule>(), GameFrameEntry.GetModule<AssetbundleModule>(), GameFrameEntry.GetModule<ResourcesModule>(), GameFrameEntry.GetModule<UIModule>() })
            {
                if (module is UIModule)
                {
                    GameFrameEntry.Start();
                }

                var ready = false;
                GameFrameEntry.Initialize(module, () => ready = true);
                while (!ready)
                {
                    GameFrameEntry.ResourcesModuleUpdate(0f, 0f);
                    yield return null;
                }
            }

            ConfirmTips.ShowLoadingUI();
            UIConfig.DefaultFont = "HYCuYuanJ";
            UIConfig.RegisterFont("default", "HYCuYuanJ");

            // The alert's frame and buttons come from "Common": it is registered first, as at start-up.
            var common = false;
            FUIManager.Instance.LoadUIPackage("Common", () => common = true);
            while (!common)
            {
                GameFrameEntry.ResourcesModuleUpdate(0f, 0f);
                yield return null;
            }

            var window = FUIManager.Instance.Show<AlertWindow>();
            while (window._mainView is null)
            {
                GameFrameEntry.ResourcesModuleUpdate(0f, 0f);
                yield return null;
            }

            Log.Info("PackageAlertShown");
        }
    }
}

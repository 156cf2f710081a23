using System.Collections;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// The framework's confirm dialog over its loading screen, on the shipped layouts: the resource
/// modules and the window module start on the shipped bundles as the loader starts them, then
/// the dialog asks its question. A click on an answer logs "ConfirmAnswered:" and the answer.
/// </summary>
internal static class ConfirmFixtureScene
{
    public const string Question = "Your last order did not finish. Try it again?";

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
        new SceneObject("ConfirmFixture").AddComponent<Starter>();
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
                    // The resource modules answer loads once the registry has started, as after the loader.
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
            ConfirmTips.ShowConfirm(Question, () => Log.Info("ConfirmAnswered:yes"), () => Log.Info("ConfirmAnswered:no"));
            while (ConfirmTips.ConfirmObject is not { ActiveSelf: true })
            {
                GameFrameEntry.ResourcesModuleUpdate(0f, 0f);
                yield return null;
            }

            Log.Info("ConfirmShown");
        }
    }
}

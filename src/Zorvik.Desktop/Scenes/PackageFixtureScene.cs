using System.Collections;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// The package UI's alert dialog over the canvas loading screen, on the shipped bundles: the
/// modules start as in <see cref="ConfirmFixtureScene"/>, the packages "Common" and "UIPublic_Window"
/// load as the loader loads them, then the dialog opens through the package window manager.
/// A click on its confirm button logs "PackageAlertAnswered:confirm" and closes it.
/// </summary>
internal static class PackageFixtureScene
{
    public const string Message = "Your lives are full again. Play the next level?";

    public static void Build(Scene scene)
    {
        _ = scene;
        UIFixtureKit.AddCameraAndCanvas();
        new SceneObject("PackageFixture").AddComponent<Starter>();
    }

    /// <summary>The package's alert dialog, bound as the fixture needs it: its message, and a confirm button that answers and closes.</summary>
    private sealed class AlertWindow : FBaseUI
    {
        public AlertWindow()
        {
            pkgName = "UIPublic_Window";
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
            yield return UIFixtureKit.StartModules();

            ConfirmTips.ShowLoadingUI();
            UIConfig.DefaultFont = "HYCuYuanJ";
            UIConfig.RegisterFont("default", "HYCuYuanJ");

            // The alert's frame and buttons come from "Common": it is registered first, as at start-up.
            var common = false;
            FUIManager.Instance.LoadUIPackage("Common", () => common = true);
            yield return UIFixtureKit.Until(() => common);

            var window = FUIManager.Instance.Show<AlertWindow>();
            yield return UIFixtureKit.Until(() => window._mainView is not null);

            Log.Info("PackageAlertShown");
        }
    }
}

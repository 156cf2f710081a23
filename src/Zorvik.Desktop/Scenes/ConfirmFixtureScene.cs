using System.Collections;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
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
        UIFixtureKit.AddCameraAndCanvas();
        new SceneObject("ConfirmFixture").AddComponent<Starter>();
    }

    private sealed class Starter : Behaviour
    {
        protected override void Start() => StartRoutine(Run());

        private static IEnumerator Run()
        {
            yield return UIFixtureKit.StartModules();

            ConfirmTips.ShowLoadingUI();
            ConfirmTips.ShowConfirm(Question, () => Log.Info("ConfirmAnswered:yes"), () => Log.Info("ConfirmAnswered:no"));
            yield return UIFixtureKit.Until(() => ConfirmTips.ConfirmObject is { ActiveSelf: true });

            Log.Info("ConfirmShown");
        }
    }
}

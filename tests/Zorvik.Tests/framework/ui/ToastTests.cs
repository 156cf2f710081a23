/*
 * Checks that Toast.ShowAlert opens AlertUI with the given dialog, and that the flag decides
 * whether the alert is parented under the package UI's canvas.
 */
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Framework.Kernel;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Framework.UI;

public sealed class ToastTests : KernelTestBase
{
    /// <summary>
    /// The alert's template is a bare root without children, enough for it to open and be parented.
    /// </summary>
    private readonly UITestHost host = new(new FixtureBundle(new BundleWriter("ui/mainmenu/alertui.template.bundle").AddTemplate("AlertUI", """
        { "objects": [ { "name": "AlertUI", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" } ] } ] }
        """)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShowAlert_OpensTheCanvasAlertWithTheDialog_AndMovesItOverThePackageUIOnlyWhenAsked(bool isFui)
    {
        var info = new DialogInfo { contentInfo = "Lives is full" };

        host.OnMainLoop(() => Toast.Instance.ShowAlert(info, isFui));
        var alert = host.Module.GetUI<AlertUI>()!;
        // The template loads over several frames, so the game object is absent at first and its
        // parent can be read only after this wait.
        host.StepUntil(() => alert.gameObject is not null);
        host.Step(3);

        Assert.Same(info, alert.GetArg<DialogInfo>(0));
        var inPackageView = alert.transform!.Parent == Stage.Inst.MixingCanvas.SceneObject.Transform;
        Assert.Equal(isFui, inPackageView);
    }

    protected override void Dispose(bool disposing)
    {
        host.Dispose();
        base.Dispose(disposing);
    }
}

/*
 * Runs windows built from small in-memory template bundles and checks them from the outside. One
 * test taps the centre of the screen through the scripted mouse and follows the window's input
 * block from opening to disposal; the other opens a template with a broken sprite reference.
 * Windows load over several frames, so each test steps the host until the object exists before it
 * looks at it.
 */
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Tests.Framework.UI.Fixtures;

namespace Zorvik.Tests.Framework.UI;

/// <summary>Taps on a real dialog through the event system while it scales in, while it is open and while it closes.</summary>
public sealed class WindowInputTests : IDisposable
{
    /// <summary>
    /// The tap window's outlet "ok" points at a 300×300 button with an image to be hit. The sprite
    /// window's bundle names the atlas bundle as its dependency, since one of its two images takes
    /// a sprite from there.
    /// </summary>
    private readonly UITestHost host = new(new FixtureBundle(new BundleWriter("ui/fixtures/tapwindow.template.bundle").AddTemplate("TapWindow", """
        { "objects": [ { "name": "TapWindow",
            "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" },
                            { "type": "GameFramework.UIOutlet", "fields": { "outletInfos": [ { "Name": "ok", "ComponentType": "Button", "Object": { "ref": "TapWindow/Ok" } } ] } } ],
            "children": [ { "name": "Ok", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform", "fields": { "sizeDelta": [300, 300] } },
                                                        { "type": "Zorvik.Engine.CanvasUI.Image" }, { "type": "Zorvik.Engine.CanvasUI.Button" } ] } ] } ] }
        """)), UITestHost.MainAtlas(), new FixtureBundle(new BundleWriter("ui/fixtures/spritewindow.template.bundle").AddTemplate("SpriteWindow", """
        { "objects": [ { "name": "SpriteWindow", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" } ],
            "children": [
              { "name": "Gone", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" }, { "type": "Zorvik.Engine.CanvasUI.Image", "fields": { "sprite": "main/no_such_sprite" } } ] },
              { "name": "Panel", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" }, { "type": "Zorvik.Engine.CanvasUI.Image", "fields": { "sprite": "main/panel_bg" } } ] } ] } ] }
        """), new[] { "uiatlas/main.spriteatlas.bundle" }));

    /// <summary>
    /// At 720×1280 the point (360, 640) used by the taps is the centre of the screen, where the
    /// button lies.
    /// </summary>
    public WindowInputTests() => host.Host.Window.Resize(720, 1280);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Press and release each get a frame of their own, so one tap takes two frames.
    /// </summary>
    private void Tap()
    {
        host.Host.Input.MoveMouse(360f, 640f);
        host.Host.Input.PressMouse();
        host.Step();
        host.Host.Input.ReleaseMouse();
        host.Step();
    }

    [Fact]
    public void Dialog_TapsWhileItScalesIn_AreSwallowed_AndOnlyTheFirstTapOnceOpenRunsItsClosingHandler()
    {
        var window = host.Module.Show<TapWindow>();
        host.StepUntil(() => window.gameObject is not null);

        // The object has just appeared and is still scaling in. The button is already under the
        // pointer, so a count of zero comes from the input block.
        Tap();
        Assert.Equal(0, window.Taps);
        Assert.True(window.IsInputBlocked);

        host.StepUntil(() => !window.IsInputBlocked);
        Tap();
        Assert.Equal(1, window.Taps);

        // The close animation runs for 0.2 s: taps during it reach nothing.
        Tap();
        Tap();
        host.StepUntil(() => window.m_isDispose && window.gameObject is null);

        Assert.Equal(1, window.Taps);
        Assert.Equal(1, window.Closes);
    }

    [Fact]
    public void TemplateNamingAMissingSprite_OpensWithThatImageEmpty_AndLogsTheSpritesName()
    {
        var window = host.Module.Show<SpriteWindow>();
        host.StepUntil(() => window.gameObject is not null);

        var images = window.gameObject!.GetComponentsInChildren<Zorvik.Engine.CanvasUI.Image>();
        Assert.Null(images.Single(i => i.SceneObject.Name == "Gone").Sprite);
        Assert.NotNull(images.Single(i => i.SceneObject.Name == "Panel").Sprite);
        // The error has to name both the missing asset and the path of the object that asked for
        // it, so that the template can be found from the log.
        Assert.Contains(host.Errors, e => e.Contains("unknown asset 'main/no_such_sprite'", StringComparison.Ordinal) && e.Contains("'SpriteWindow/Gone'", StringComparison.Ordinal));
    }
}

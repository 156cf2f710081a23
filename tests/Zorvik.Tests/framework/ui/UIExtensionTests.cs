/*
 * Checks the UIExtension helpers that set sprites, textures, materials, fonts and change handlers.
 * The sprite tests load small atlases built by Atlas: they start the call through host.OnMainLoop,
 * so that its continuation resumes there, then step frames until the load shows a result. The
 * remaining tests mostly call the helper directly and compare the component's state.
 */
using System.Numerics;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI;

public sealed class UIExtensionTests : KernelTestBase
{
    /// <summary>
    /// PublickIcon and PublickBK carry a "Default" sprite and Other does not. The atlas list names
    /// PublickIcon and Other, so its bundle declares both of their bundles as dependencies.
    /// </summary>
    private readonly UITestHost host = new(
        Atlas("PublickIcon", "Default", "coin"),
        Atlas("Other", "coin"),
        Atlas("PublickBK", "Default", "coin"),
        new FixtureBundle(new BundleWriter("ui/fixtures/atlaslist.template.bundle").AddTemplate("AtlasList", """
            { "objects": [ { "name": "AtlasList", "components": [ { "type": "GameFramework.SpriteAtlasList", "fields": { "AtlasList": [ "PublickIcon", "Other" ] } } ] } ] }
            """), new[] { "uiatlas/publickicon.spriteatlas.bundle", "uiatlas/other.spriteatlas.bundle" }));

    /// <summary>
    /// A missing sprite in PublickIcon becomes "Default", and in another atlas it clears the
    /// picture. If the atlas itself is missing, the old picture stays.
    /// </summary>
    [Theory]
    [InlineData("PublickIcon", "coin", "coin")]
    [InlineData("PublickIcon", "missing", "Default")]
    [InlineData("Other", "missing", null)]
    [InlineData("NoSuchAtlas", "coin", "kept")]
    public void SetSprite_ByAtlasAndName_FallsBackToDefaultOnlyInThePublicIcons(string atlas, string sprite, string? expected)
    {
        var image = new SceneObject("Icon").AddComponent<Image>();
        // The sprite named "kept" marks a picture nobody has touched, so any other name, or none,
        // shows that the call took effect.
        image.Sprite = Sprite.Create(new Texture2D("kept", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), Vector2.Zero, "kept");

        host.OnMainLoop(() => UIExtension.SetSprite(image, sprite, atlas, autoSetSize: true));

        if (expected == "kept")
        {
            // Nothing will change: wait until a load of the same missing atlas has failed too.
            Task<Zorvik.Engine.Rendering.SpriteAtlas?>? probe = null;
            host.OnMainLoop(() => probe = GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(atlas));
            host.StepUntil(() => probe!.IsCompleted);
            host.Step(2);
        }
        else
        {
            // A cleared sprite ends this wait too, since a null name also differs from "kept".
            host.StepUntil(() => image.Sprite?.Name != "kept");
        }

        Assert.Equal(expected, image.Sprite?.Name);
        if (expected is "coin" or "Default")
        {
            // Atlas cuts each sprite 4 × 2, and autoSetSize passes that size on to the rectangle.
            Assert.Equal(new Vector2(4f, 2f), image.RectTransform.Rect.Size);
        }
    }

    [Fact]
    public void SetSprite_FromAnAtlasAlreadyLoaded_SetsThePictureAtOnceAllocatingNothing()
    {
        var image = new SceneObject("Icon").AddComponent<Image>();
        Task<Zorvik.Engine.Rendering.SpriteAtlas?>? load = null;
        host.OnMainLoop(() => load = GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas("Other"));
        host.StepUntil(() => load!.IsCompleted);

        // Once to warm the path; then the picture is set in place, with no task, label or name made for it.
        string? setAtOnce = null;
        long allocated = -1;
        // The allocation counter belongs to the current thread, so both readings must be taken
        // within the same callback.
        host.OnMainLoop(() =>
        {
            UIExtension.SetSprite(image, "coin", "Other");
            UIExtension.SetSprite(image, "coin", "Other");
            // Clearing the picture first makes the final name prove that the measured call set it,
            // not one of the warming calls.
            image.Sprite = null;
            var before = GC.GetAllocatedBytesForCurrentThread();
            UIExtension.SetSprite(image, "coin", "Other");
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            setAtOnce = image.Sprite?.Name;
        });

        Assert.Equal("coin", setAtOnce);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Here PublickBK has the fallback, and PublickIcon clears the picture just as an ordinary
    /// atlas does.
    /// </summary>
    [Theory]
    [InlineData("PublickBK", "coin", "coin")]
    [InlineData("PublickBK", "missing", "Default")]
    [InlineData("PublickIcon", "missing", null)]
    [InlineData("Other", "coin", "coin")]
    public void SetSpriteImage_ByAtlasAndName_FallsBackToDefaultOnlyInThePublicBackgrounds(string atlas, string sprite, string? expected)
    {
        var renderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(new Texture2D("kept", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), Vector2.Zero, "kept");

        host.OnMainLoop(() => UIExtension.SetSpriteImage(renderer, sprite, atlas, autoSetSize: true));
        host.StepUntil(() => renderer.Sprite?.Name != "kept");

        Assert.Equal(expected, renderer.Sprite?.Name);
    }

    [Fact]
    public void SetSpriteImage_RendererDestroyedWhileTheAtlasLoads_IsLeftAlone()
    {
        var renderer = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        host.OnMainLoop(() => UIExtension.SetSpriteImage(renderer, "coin", "Other"));
        // The atlas is still loading at this point, so the continuation finds its renderer
        // destroyed and must not assign the sprite.
        EngineObject.Destroy(renderer.SceneObject);
        host.Step(5);

        Assert.Null(renderer.Sprite);
        // A null renderer must be accepted; the test would fail here on an exception.
        UIExtension.SetSpriteImage(null, "coin", "Other");
    }

    [Fact]
    public async Task SpriteAtlasList_FromAScene_HoldsItsAtlases()
    {
        Task<SceneObject>? load = null;
        host.OnMainLoop(() => load = GameFrameEntry.GetModule<AssetbundleModule>().LoadPrefab("ui/fixtures/atlaslist"));
        host.StepUntil(() => load!.IsCompleted);

        // The load has already completed under StepUntil, so this await returns at once and needs
        // no further frames.
        var list = (await load!).GetComponent<SpriteAtlasList>()!;
        Assert.Equal(new[] { "PublickIcon", "Other" }, list.AtlasList.Select(a => a.Name));
        Assert.NotNull(list.AtlasList[0].GetSprite("coin"));
    }

    [Fact]
    public void SetLight_TwoImages_ShareTheLastBrightness()
    {
        var a = new SceneObject("A").AddComponent<Image>();
        var b = new SceneObject("B").AddComponent<Image>();

        UIExtension.SetLight(a, true, 2f);
        UIExtension.SetLight(b, true, 1f);

        // Both images hold the same material, so the brightness of 1 set through b replaces the 2
        // set through a.
        Assert.Same(a.Material, b.Material);
        Assert.Equal(1f, a.Material!.GetFloat(CanvasShaders.BrightProperty, 0f));
    }

    [Fact]
    public void SetGray_ObjectThenUngrey_RestoresOutlinesAndClearsEveryMaterial()
    {
        var root = new SceneObject("Root");
        var label = new SceneObject("Label");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<Text>();
        var outline = label.AddComponent<Outline>();
        // The label starts with a material of its own to show that removing the gray clears it to
        // null instead of bringing the flash material back.
        text.Material = new Material(CanvasShaders.Flash, Color.White);

        UIExtension.SetGray(root, true);
        Assert.False(outline.Enabled);
        Assert.Equal(CanvasShaders.Gray, text.Material!.ShaderName);

        UIExtension.SetGray(root, false);
        Assert.True(outline.Enabled);
        Assert.Null(text.Material);
    }

    [Fact]
    public void TextureSetters_ImageGoneOrTextureMissing_EndQuietlyOrLogTheMissingSprite()
    {
        var raw = new SceneObject("Raw").AddComponent<RawImage>();
        Task? task = null;
        host.OnMainLoop(() => task = UIExtension.SetTexturesAwait(raw, "Texture/none"));
        // The image goes away while its texture is being loaded; the task must still complete
        // without a fault.
        EngineObject.DestroyImmediate(raw.SceneObject);
        host.StepUntil(() => task!.IsCompleted);
        Assert.True(task!.IsCompletedSuccessfully);

        var image = new SceneObject("Image").AddComponent<Image>();
        host.OnMainLoop(() => UIExtension.SetTexturesSprite(image, "Texture/none", autoSetSize: false));
        // The missing texture leaves the sprite null, as it was before, so the log line is the
        // sign that the load has ended.
        host.StepUntil(() => Logged.Messages().Any(e => e.Contains("图片加载失败[Texture/none]", StringComparison.Ordinal)));
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void SetDefultFont_GivesOnlyATextWithoutAFontTheDefaultFont()
    {
        var plain = new SceneObject("Plain").AddComponent<Text>();
        var named = new SceneObject("Named").AddComponent<Text>();
        named.FontName = "HYCuYuanJ";

        UIExtension.SetDefultFont(plain);
        UIExtension.SetDefultFont(named);

        Assert.Equal("SIMHEI", plain.FontName);
        Assert.Equal("HYCuYuanJ", named.FontName);
    }

    [Fact]
    public void AddChange_Widgets_HandTheNewValueAndAccumulateHandlers()
    {
        var toggle = new SceneObject("Toggle").AddComponent<Toggle>();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        var seen = new List<string>();
        // Both toggle handlers must run, in the order added, which shows that AddChange adds to
        // earlier handlers and does not replace them.
        UIExtension.AddChange(toggle, (isOn, which) => seen.Add($"toggle {isOn} {which.SceneObject.Name}"));
        UIExtension.AddChange(toggle, (isOn, _) => seen.Add($"again {isOn}"));
        UIExtension.AddChange(slider, value => seen.Add($"slider {value}"));

        toggle.IsOn = true;
        slider.Value = 0.5f;

        Assert.Equal(new[] { "toggle True Toggle", "again True", "slider 0.5" }, seen);
    }

    /// <summary>
    /// The host goes first, while what the base class set up is still in place.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        host.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Builds an atlas bundle over one white 16 × 4 texture of four bytes per pixel. Sprites lie
    /// side by side, each 4 wide and 2 high: with "Default" and "coin", coin starts at x = 4. Four
    /// sprites fill the width.
    /// </summary>
    private static FixtureBundle Atlas(string atlasName, params string[] sprites)
    {
        var pixels = new byte[16 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        var rects = sprites.Select((s, i) => (s, new PixelRect(i * 4, 0, 4, 2), Vector2.Zero)).ToArray();
        // The bundle name is lower case while the atlas keeps its own spelling; the dependency
        // names of the atlas list must match the lower-case form.
        return new FixtureBundle(new BundleWriter("uiatlas/" + atlasName.ToLowerInvariant() + ".spriteatlas.bundle")
            .AddTexture(new Texture2D(atlasName + "_tex", 16, 4, pixels))
            .AddSpriteAtlas(atlasName, atlasName + "_tex", rects));
    }
}

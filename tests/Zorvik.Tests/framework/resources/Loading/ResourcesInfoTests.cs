/*
 * Checks what a loaded bundle's record hands out: template instances, textures cut from an atlas,
 * and request arguments. The private Load requests a bundle through the resources module and steps
 * frames until its record arrives, so the tests work on records made by a real load.
 */
using System.Numerics;
using GameFramework.Resources;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Rendering;

namespace Zorvik.Tests.Framework.Resources.Loading;

public sealed class ResourcesInfoTests : IDisposable
{
    /// <summary>
    /// The sheet is two pixels wide: sprite "a" covers the pixel of value 1 and "b" the pixel of
    /// value 2, so the pixels tell which sprite was cut out.
    /// </summary>
    private readonly ResourcesHost host = new(
        ResourcesHost.Template("prefabs/box.template.bundle", "Box", "BoxRoot"),
        new FixtureBundle(new BundleWriter("uiatlas/ui.spriteatlas.bundle")
            .AddSpriteAtlas("ui", "ui_tex", new[] { ("a", new PixelRect(0, 0, 1, 1), Vector2.Zero), ("b", new PixelRect(1, 0, 1, 1), Vector2.Zero) })
            .AddTexture(new Texture2D("ui_tex", 2, 1, new byte[] { 1, 1, 1, 255, 2, 2, 2, 255 }))));

    public ResourcesInfoTests() => host.StartModules();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instantiate_InactiveThenActive_MakesIndependentCopiesNamedLikeTheTemplate()
    {
        var box = Load("Prefabs/Box");

        var hidden = box.Instantiate(false)!;
        var shown = box.Instantiate()!;

        Assert.NotSame(hidden, shown);
        Assert.Equal((false, true), (hidden.ActiveSelf, shown.ActiveSelf));
        Assert.Equal(("Box", "Box"), (hidden.Name, shown.Name));
        Assert.Null(hidden.Transform.Parent);
        // A template record answers sprite and atlas questions with null instead of throwing.
        Assert.Null(box.LoadSprite(0.5f, 0.5f));
        Assert.Null(box.LoadTextureForAtlas("a"));
    }

    [Fact]
    public void LoadTextureForAtlas_TwoNames_AnswersTheTextureOfTheFirst()
    {
        var atlas = Load("UIAtlas/ui.spriteatlas");

        // "b" is asked first on purpose: the later request for "a" must return the same texture,
        // still with b's pixels, because the record keeps its first answer whatever the name.
        var first = atlas.LoadTextureForAtlas("b")!;
        var second = atlas.LoadTextureForAtlas("a");

        Assert.Same(first, second);
        Assert.Equal(new byte[] { 2, 2, 2, 255 }, first.Pixels);
        Assert.Null(atlas.Instantiate());
    }

    [Fact]
    public void GetArg_WithoutArguments_IsNullAndByIndexOutOfRangeIsNull()
    {
        var box = Load("Prefabs/Box");

        Assert.Null(box.GetArg<string>(5));
        Assert.Null(box.GetArg<string>());
    }

    /// <summary>
    /// Names under "Prefabs/" go through LoadPrefab, which finds the template bundle; others go
    /// through LoadAsset and must carry their own middle suffix, as in "UIAtlas/ui.spriteatlas". A
    /// load answered with null looks like no answer here and ends in StepUntil's timeout.
    /// </summary>
    private ResourcesInfo Load(string name)
    {
        ResourcesInfo? info = null;
        if (name.StartsWith("Prefabs/", StringComparison.Ordinal))
        {
            host.Resources.LoadPrefab(name, i => info = i);
        }
        else
        {
            host.Resources.LoadAsset(name, i => info = i);
        }

        host.StepUntil(() => info is not null);
        return info!;
    }
}

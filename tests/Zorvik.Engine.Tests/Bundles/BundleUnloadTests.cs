/*
 * Checks what happens to loaded assets, GPU copies and file handles when bundles are unloaded.
 * Open builds the same small bundle for each test, with a text, a mesh, a model recipe and a
 * texture. Unload(false) only detaches the bundle from its objects, while Unload(true) unloads
 * them too and has the renderer release their GPU copies.
 */
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tests.Bundles;

public sealed class BundleUnloadTests : BundleTest
{
    [Fact]
    public void Unload_KeepingObjects_LeavesLoadedAssetsUsableAndReleasesNothing()
    {
        var bundle = Open();
        var text = bundle.LoadAsset<TextAsset>("A")!;

        bundle.Unload(false);

        Assert.False(text.IsUnloaded);
        Assert.Equal("a", text.Text);
        Assert.Empty(Host.Renderer.ReleasedGpuCopies);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // An unloaded bundle answers null and logs one error; it does not throw.
        Assert.Null(bundle.LoadAsset<TextAsset>("A"));
        Assert.Contains("has been unloaded", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Unload_WithObjects_UnloadsThemThenReleasesTexturesThenMeshes()
    {
        var bundle = Open();
        var text = bundle.LoadAsset<TextAsset>("A")!;
        var mesh = bundle.LoadAsset<Mesh>("Tri")!;
        // The recipe's mesh is not an asset of the bundle itself, yet it has to be released along
        // with the recipe.
        var recipeMesh = bundle.LoadAsset<ModelRecipe>("Tile")!.Mesh;
        var texture = bundle.LoadAsset<Texture2D>("Pixel")!;

        bundle.Unload(true);

        Assert.True(text.IsUnloaded && mesh.IsUnloaded && texture.IsUnloaded);
        // The order is fixed: the texture comes first although it was loaded last, then both
        // meshes.
        Assert.Equal(new Asset[] { texture, mesh, recipeMesh }, Host.Renderer.ReleasedGpuCopies);
        // The shared asset lookup must forget the text as well, or later searches by name would
        // return an unloaded object.
        Assert.Null(Host.Runtime.Bundles.Assets.Find("A", typeof(TextAsset)));
    }

    [Fact]
    public void UnloadAllAssetBundles_ThenReopen_GivesNewObjects()
    {
        // Must match the file name that Open passes to Write, because the second load goes by
        // path.
        var path = Path.Combine(Folder, "u.bundle");
        var first = Open().LoadAsset<TextAsset>("A");

        AssetBundle.UnloadAllAssetBundles(true);
        var again = AssetBundle.LoadFromFile(path)!.LoadAsset<TextAsset>("A");

        // A cached object from the first opening would be an unloaded one, so reopening has to
        // create a new one.
        Assert.NotSame(first, again);
        Assert.True(first!.IsUnloaded);
    }

    [Fact]
    public void Shutdown_ClosesOpenBundleFiles()
    {
        var bundle = Open();

        Host.Runtime.Shutdown();

        Assert.True(bundle.IsUnloaded);
        // On Windows, deleting throws while the file is held open without delete sharing, so this
        // line is itself a check that the handle was closed.
        File.Delete(bundle.Path);
    }

    private AssetBundle Open()
    {
        var mesh = new Mesh { Name = "Tri" };
        mesh.Set(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new Vector3[3], new[] { Color.White, Color.White, Color.White }, new[] { 0, 1, 2 });
        return AssetBundle.LoadFromFile(Write(
            new BundleWriter("u.bundle")
                .AddText("A", "a")
                .AddMesh(mesh)
                .AddModelRecipe("Tile", """{ "parts": [ { "shape": "Box" } ] }""")
                .AddTexture(new Texture2D("Pixel", 1, 1, new byte[] { 1, 2, 3, 4 })),
            file: "u.bundle"))!;
    }
}

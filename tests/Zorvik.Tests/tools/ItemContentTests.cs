/*
 * Checks the shipped items as the game would load them. ShippedBuild builds the repository's
 * content once for the class and takes the item keys from the bundle names; the tests then open
 * bundles of that build and look at templates, colliders, icons and behaviour under physics. The
 * tests open model/items.bundle before any item template, since the templates take their meshes
 * and colliders from it. Only the pairing-area test skips the build and reads recipe files
 * straight from the repository.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Tools;

/// <summary>The shipped item kinds, built once from the repository's content.</summary>
public sealed partial class ItemContentTests : IClassFixture<ItemContentTests.ShippedBuild>
{
    /// <summary>
    /// One key from each family.
    /// </summary>
    private static readonly string[] FirstLevelKeys = ["food_1", "transport_4", "goods_104", "doll_7"];

    private readonly ShippedBuild build;

    public ItemContentTests(ShippedBuild build) => this.build = build;

    [Fact]
    public void ItemKinds_ShippedContent_AtLeastFortyAcrossTheFamiliesWithTheFirstLevelsKeys()
    {
        Assert.True(build.Keys.Count >= 40, $"{build.Keys.Count} item kinds");
        // Eight in each of four families make only 32, so the total of forty above is a demand of
        // its own.
        Assert.All(new[] { "food", "transport", "goods", "doll" }, family => Assert.True(build.Keys.Count(k => k.StartsWith(family + "_", StringComparison.Ordinal)) >= 8, family));
        Assert.All(FirstLevelKeys, key => Assert.Contains(key, build.Keys));
    }

    [Fact]
    public void EveryItem_Template_IsNamedByItsKeyAndDrawsItsModelOutlineOffAtTraySize()
    {
        using var host = new HeadlessHost();
        // Opened only so that the templates loaded below find their models; the returned bundle is
        // not needed.
        build.Open("model/items.bundle");
        // Sizes out of range are collected, so that one run names every such item and not just the
        // first.
        var sizes = new List<string>();
        foreach (var key in build.Keys)
        {
            var template = build.Open($"prefabs/{key}.template.bundle").LoadAsset<Template>(key);
            Assert.NotNull(template);
            var item = template.Instantiate();
            var renderer = item.GetComponent<MeshRenderer>();

            Assert.Equal(key, item.Name);
            Assert.NotNull(renderer);
            Assert.True(renderer.Mesh!.TriangleCount > 0, key);
            var longest = MathF.Max(renderer.Mesh.BoundsSize.X, MathF.Max(renderer.Mesh.BoundsSize.Y, renderer.Mesh.BoundsSize.Z));
            // The longest side must lie from 3 to 3.3, both ends included: 2.9 is listed, 3.3 is
            // not.
            if (longest is < 3f or > 3.3f)
            {
                sizes.Add($"{key} {longest}");
            }

            // The outline must be off although its width is already set to 0.08 on the material.
            Assert.False(MaterialOutline.TryGet(renderer.SharedMaterial!, out _, out _), key);
            Assert.Equal(0.08f, renderer.SharedMaterial!.GetFloat("_Outline"));
        }

        Assert.Empty(sizes);
    }

    [Fact]
    public void EveryItem_Template_CarriesItsColliderRecipeWhichTheItemComponentTakes()
    {
        using var host = new HeadlessHost();
        build.Open("model/items.bundle");
        foreach (var key in build.Keys)
        {
            var item = build.Open($"prefabs/{key}.template.bundle").LoadAsset<Template>(key)!.Instantiate();
            var collider = item.GetComponent<ModelCollider>();

            Assert.Equal(key + "_collider", collider?.Model?.Name);
            // The component must take over the collider the template brought; the two checks below
            // fail if it adds one of its own or picks another.
            var component = item.AddComponent<Zorvik3D.Item>();
            Assert.Same(collider, component.m_Collider);
            Assert.Single(item.GetComponents<Collider>());
            Assert.Equal(collider!.Bounds.Size.Y, component.itemHeight);
        }
    }

    [Fact]
    public void EveryItem_Collider_IsPhysicsShapesHuggingTheModelsBounds()
    {
        using var host = new HeadlessHost();
        var models = build.Open("model/items.bundle");
        foreach (var key in build.Keys)
        {
            var look = models.LoadAsset<ModelRecipe>(key)!.Mesh;
            var collider = models.LoadAsset<ModelRecipe>(key + "_collider");
            Assert.NotNull(collider);
            Assert.All(collider.Parts, p => Assert.Contains(p.shape, new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule }));

            // Inside the look's bounds give or take a little, and covering most of each of its sides.
            var shape = MeshBuilder.Build(collider);
            // The slack is 12% of the look's size per axis and applies at either end: a look 3
            // wide lets the collider reach 0.36 beyond each side.
            var slack = look.BoundsSize * 0.12f;
            // Min with zero keeps only the negative components, so equality with zero means that
            // none is negative. A difference of (0.1, -0.2, 0) becomes (0, -0.2, 0) and fails. The
            // next line mirrors this with Max for the upper corner.
            Assert.True(Vector3.Min(shape.BoundsMin - (look.BoundsMin - slack), Vector3.Zero) == Vector3.Zero, key);
            Assert.True(Vector3.Max(shape.BoundsMax - (look.BoundsMax + slack), Vector3.Zero) == Vector3.Zero, key);
            // Divides axis by axis; the worst axis must still reach half of the look's size, which
            // rules out a collider that is inside the bounds but far too small.
            var cover = shape.BoundsSize / look.BoundsSize;
            Assert.True(MathF.Min(cover.X, MathF.Min(cover.Y, cover.Z)) >= 0.5f, $"{key} collider covers {cover}");
        }
    }

    [Fact]
    public void ItemIconAtlas_ShippedContent_HoldsOneVisibleDistinctIconPerItem()
    {
        using var host = new HeadlessHost();
        build.Open("model/items.bundle");
        var bundle = build.Open("uiatlas/itemicon.spriteatlas.bundle");
        var atlas = bundle.LoadAsset<SpriteAtlas>("ItemIcon");

        Assert.Same(atlas, bundle.LoadAllAssets()[0]);
        Assert.NotNull(atlas);
        // Both sides are sorted the same way, so a missing, surplus or doubled icon fails whatever
        // the order in the atlas.
        Assert.Equal(build.Keys.Order(StringComparer.Ordinal), atlas.GetSprites().Select(s => s.Name).Order(StringComparer.Ordinal));
        var icons = atlas.GetSprites().Select(s => (s.Name, Pixels: s.Texture.GetPixels32((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height))).ToList();
        foreach (var (name, pixels) in icons)
        {
            // Counts pixels more than half opaque, which must exceed an eighth of the icon: at 32
            // by 32 that is more than 128 of 1024.
            var covered = Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[(i * 4) + 3] > 128);
            Assert.True(covered > pixels.Length / 4 / 8, $"{name} covers {covered} pixels");
            // The alpha of the first pixel, a corner, must be zero: the icon has no filled
            // background.
            Assert.Equal(0, pixels[3]);
        }

        // Starting j after i compares each pair once and no icon with itself; forty icons make 780
        // comparisons.
        for (var i = 0; i < icons.Count; i++)
        {
            for (var j = i + 1; j < icons.Count; j++)
            {
                var difference = MeanDifference(icons[i].Pixels, icons[j].Pixels);
                Assert.True(difference > 10f, $"{icons[i].Name} and {icons[j].Name} differ by {difference}");
            }
        }
    }

    [Fact]
    public void EveryItem_DroppedOnTheFloorAnyWayUp_ComesToRestUprightAndAnswersARayFromAbove()
    {
        using var host = new HeadlessHost();
        build.Open("model/items.bundle");
        Physics3D.Gravity = new Vector3(0f, -20f, 0f);
        var floor = new Zorvik.Engine.Objects.SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        // Centred at y = -1 and 2 thick, the floor has its top at y = 0. It reaches from x = -2000
        // to 2000.
        floor.AddComponent<BoxCollider>().Size = new Vector3(4000f, 2f, 40f);
        var faults = new List<string>();
        // Each drop moves 8 units along x and each item is dropped five times, so an item uses 40
        // units. From -1900 the floor has room for 97 items; more would need a longer floor.
        var x = -1900f;
        foreach (var key in build.Keys)
        {
            var template = build.Open($"prefabs/{key}.template.bundle").LoadAsset<Template>(key)!;
            foreach (var tilt in new[] { Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(0f, 0f, 90f), new Vector3(35f, 20f, 50f), new Vector3(180f, 0f, 0f) })
            {
                var item = template.Instantiate();
                item.Transform.Position = new Vector3(x, 3f, 0f);
                item.Transform.LocalEulerAngles = tilt;
                x += 8f;
                item.AddComponent<Zorvik3D.Item>();
                // The item gets 210 steps to settle; the 30 after that are the stretch in which it
                // must hardly move.
                host.Step(210);
                var (at, turned) = (item.Transform.Position, item.Transform.Rotation);
                host.Step(30);

                // At rest: over the last half second it went less than a tenth of a unit and turned less than 3°.
                var moved = Vector3.Distance(at, item.Transform.Position);
                // The angle between two rotations is twice the arc cosine of their dot product.
                // Abs is needed because q and -q are the same rotation, and Min because rounding
                // above 1 would give NaN. A dot product of 0.9997 comes to about 2.8° and passes.
                var turn = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(turned, item.Transform.Rotation)))) * 180f / MathF.PI;
                // The height of the item's own up axis in the world: 1 is upright, and the limit
                // of 0.9 allows a lean of about 26°.
                var up = Vector3.Transform(Vector3.UnitY, item.Transform.Rotation).Y;
                // The ray starts 40 above the item and is 60 long; hitting something else first,
                // or only the floor, counts as a miss.
                var seen = Physics3D.Raycast(new Zorvik.Engine.Mathematics.Ray(item.Transform.Position + new Vector3(0f, 40f, 0f), -Vector3.UnitY), out var hit, 60f) && hit.SceneObject == item;
                if (moved > 0.1f || turn > 3f || up < 0.9f || !seen)
                {
                    faults.Add($"{key} dropped at {tilt}: moved {moved:F3}, turned {turn:F1}°, up {up:F2}, ray from above {(seen ? "hits" : "misses")}");
                }

                // Switched off once judged, so that it takes no part in the drops that follow.
                item.SetActive(false);
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [InlineData("ExitBase")]
    [InlineData("ExitDoor")]
    [InlineData("ExitPlace")]
    public void PairingArea_Model_HasNoNearBlackPartToShowWhenTheLeavesOpen(string model)
    {
        var path = Path.Combine(ContentBuildTests.RepositoryContent(), "field", "models", model + ".model.json");
        using var recipe = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        foreach (var part in recipe.RootElement.GetProperty("parts").EnumerateArray())
        {
            var hex = part.GetProperty("color").GetString()!;
            // The colour is written as #RRGGBB, so the pairs start at 1, 3 and 5. As an example of
            // the limit below, #333333 has a luma of 0.2 and fails, #808080 about 0.5 and passes.
            var (r, g, b) = (Convert.ToInt32(hex.Substring(1, 2), 16), Convert.ToInt32(hex.Substring(3, 2), 16), Convert.ToInt32(hex.Substring(5, 2), 16));
            var luma = ((0.299 * r) + (0.587 * g) + (0.114 * b)) / 255.0;
            Assert.True(luma > 0.3, $"{model}: a part of {hex} (luma {luma:F2})");
        }
    }

    /// <summary>
    /// The mean absolute difference per byte over all four channels, alpha included: {10, 0}
    /// against {0, 30} gives 20. The arrays must be equally long, which icons of one size are.
    /// </summary>
    private static float MeanDifference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Math.Abs(a[i] - b[i]);
        }

        return sum / (float)a.Length;
    }

    /// <summary>
    /// Group 1 is the item key: prefabs/food_12.template.bundle gives food_12. Templates outside
    /// the four families, or without a number, do not match and are not treated as items.
    /// </summary>
    [GeneratedRegex(@"^prefabs/((?:food|transport|goods|doll)_\d+)\.template\.bundle$")]
    private static partial Regex ItemBundle();

    /// <summary>The repository's content built once into a temporary folder.</summary>
    public sealed class ShippedBuild : IDisposable
    {
        /// <summary>
        /// As a class fixture this object is shared by all tests of the class and disposed of after
        /// the last one, so the tests must leave the built files as they are.
        /// </summary>
        private readonly TempFolder temp = new();
        private readonly BuildResult result;

        public ShippedBuild()
        {
            // Runs once before the first test; if the shipped content does not build, every test
            // of the class fails with that error.
            result = ContentBuild.Run(ContentBuildTests.RepositoryContent(), temp["out"], "Linux");
            Keys = result.Bundles.Select(b => ItemBundle().Match(b.BundleName)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        }

        public IReadOnlyList<string> Keys { get; }

        /// <summary>
        /// The name must match exactly, in lower case and with its .bundle ending; Single throws
        /// when the build has no such bundle.
        /// </summary>
        public AssetBundle Open(string bundleName) =>
            AssetBundle.LoadFromFile(result.Bundles.Single(b => b.BundleName == bundleName).Path, 0, BundleFormat.EncryptedHeaderSize)!;

        public void Dispose() => temp.Dispose();
    }
}

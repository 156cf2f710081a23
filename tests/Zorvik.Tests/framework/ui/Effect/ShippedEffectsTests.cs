using System.Text.Json;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;
using Zorvik.Tests.Framework.Data;
using Zorvik.Tests.Tools;

namespace Zorvik.Tests.Framework.UI.Effect;

public sealed class ShippedEffectsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EffectRows_TwoToFive_EachLoadAParticleBurstFromTheBundleTheirPathNames()
    {
        var content = ContentBuildTests.RepositoryContent();
        var result = ContentBuild.Run(content, temp["out"], "Linux");
        var rows = JsonSerializer.Deserialize<List<EffectData>>(File.ReadAllText(Path.Combine(content, "bundles/data/config/EffectConfig.json")), new JsonSerializerOptions { IncludeFields = true })!;

        Assert.Equal(new[] { 2, 3, 4, 5 }, rows.Select(r => r.id));
        using var host = new HeadlessHost();
        foreach (var row in rows)
        {
            // The bundle module names a template's bundle by its path with the template suffix.
            var bundleName = (BaseEffect.EffectPath(row) + ".template").ToLowerInvariant() + AppSetting.ExtName;
            var built = result.Bundles.Single(b => b.BundleName == bundleName);
            var template = AssetBundle.LoadFromFile(built.Path, 0, BundleFormat.EncryptedHeaderSize)!.LoadAsset<Template>(row.res);

            Assert.NotNull(template);
            var effect = template.Instantiate();
            var particles = effect.GetComponent<ParticleSystem>();
            Assert.NotNull(particles);
            Assert.True(particles.BurstCount > 0, row.res);

            // Interface effects are not drawn by the 3D pass; the cleared-items burst is.
            Assert.Equal((EffectType)row.type == EffectType.Scene, particles.RenderInWorld);

            // An effect without a duration of its own keeps emitting until it is closed.
            Assert.Equal(row.duration <= 0, particles.Looping);
        }
    }
}

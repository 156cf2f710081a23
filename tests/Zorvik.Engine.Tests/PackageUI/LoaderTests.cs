/*
 * Tests how GLoader turns a URL into a texture: splitting atlas URLs, finding package sprites, and
 * reporting failure through ErrorState. Setting Url starts the load, so the tests assign it and
 * read the result straight away. RecordingLoader overrides the external load to show which URLs
 * take that route.
 */
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class LoaderTests : HostedTest
{
    [Theory]
    [InlineData("atlas://icons/coin", "icons", "coin")]
    [InlineData("atlas://a/b/c", "a/b", "c")]
    public void SplitAtlasUrl_TakesTheAtlasUpToTheLastSlash(string url, string atlas, string sprite)
    {
        Assert.Equal((atlas, sprite), GLoader.SplitAtlasUrl(url));
    }

    /// <summary>
    /// The cases lack a slash, lack a sprite name after the slash, or use another scheme.
    /// </summary>
    [Theory]
    [InlineData("atlas://coin")]
    [InlineData("atlas://icons/")]
    [InlineData("ui://icons/coin")]
    public void SplitAtlasUrl_OfAUrlWithoutBothParts_IsNothing(string url)
    {
        Assert.Null(GLoader.SplitAtlasUrl(url));
    }

    [Fact]
    public void PackageUrl_ShowsTheSpriteRegionFromTheTop()
    {
        PackageKit.Add();
        var loader = new GLoader { Url = "ui://Test/coin" };

        Assert.False(loader.ErrorState);
        // "coin" lies at y 8 with height 8 from the bottom. In a texture 16 high, that is 16 - 8 -
        // 8 = 0 from the top.
        var texture = loader.Texture!;

        // The sprite sits in the top half of its 32×16 texture, counted from the bottom.
        Assert.Equal(new Engine.Rendering.PixelRect(16, 0, 16, 8), texture.Region);
    }

    [Fact]
    public void UnknownUrls_LeaveTheLoaderEmptyInItsErrorState()
    {
        PackageKit.Add();
        var loader = new GLoader { Url = "ui://Test/nothing" };
        Assert.True(loader.ErrorState);

        loader.Url = "atlas://nothing/coin";
        Assert.True(loader.ErrorState);
        Assert.Null(loader.Texture);

        // An empty URL means "show nothing", which clears the earlier error.
        loader.Url = string.Empty;
        Assert.False(loader.ErrorState);
    }

    [Fact]
    public void ExternalLoad_IsOverridable_AndATextureCanBeHandedOver()
    {
        var loader = new RecordingLoader { Url = "atlas://icons/coin" };
        Assert.Equal(new[] { "atlas://icons/coin" }, loader.External);

        loader.Url = "ui://Test/x";
        Assert.Single(loader.External);

        var texture = new NTexture(new Engine.Rendering.Texture2D(4, 4));
        // The URL before this resolves to nothing, so the assignment also has to clear the error
        // state.
        loader.Texture = texture;
        Assert.Same(texture, loader.Texture);
        Assert.False(loader.ErrorState);
    }

    private sealed class RecordingLoader : GLoader
    {
        public List<string> External { get; } = new();

        /// <summary>
        /// Only notes the URL and loads nothing.
        /// </summary>
        protected override void LoadExternal() => External.Add(Url);
    }
}

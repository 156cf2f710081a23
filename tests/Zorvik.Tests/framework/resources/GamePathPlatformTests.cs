using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;

namespace Zorvik.Tests.Framework.Resources;

public sealed class GamePathPlatformTests
{
    [Theory]
    [InlineData("Windows", "file://")]
    [InlineData("Linux", "")]
    [InlineData("OSX", "")]
    public void StreamingAssetsPath_ByPlatform_IsAFileUrlOnlyOnWindows(string platform, string scheme)
    {
        using var host = new HeadlessHost(platformName: platform);

        Assert.Equal(scheme + Application.StreamingAssetsPath.Replace('\\', '/'), GamePath.Instance.StreamingAssetsPath);
        Assert.Equal(platform, GamePath.PlatformFolder);
    }
}

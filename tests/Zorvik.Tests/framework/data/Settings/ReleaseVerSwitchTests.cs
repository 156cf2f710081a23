/*
 * Checks that a ReleaseVerSwitch component hides its object in a version package and leaves it
 * visible otherwise.
 */
using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Data;

public sealed class ReleaseVerSwitchTests : IDisposable
{
    private readonly DataHost host = new(debugMode: true);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ReleaseVerSwitch_FirstFrame_ShowsTheObjectOnlyInDebugBuilds(bool versionPackage, bool visible)
    {
        AppSetting.IsVersionPackage = versionPackage;
        var item = new SceneObject("DebugOnly");
        item.AddComponent<ReleaseVerSwitch>();

        // The component acts when a frame runs, so the package flag must be set before this step.
        host.Host.Step();

        Assert.Equal(visible, item.ActiveSelf);
    }
}

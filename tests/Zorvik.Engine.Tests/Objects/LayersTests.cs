/*
 * Checks the layer name table through a HeadlessHost: fixed names, names set by a game, lookups in
 * both directions, and that a set name ends with its host.
 */
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.Objects;

public sealed class LayersTests
{
    [Fact]
    public void Names_FixedLayersAndNamedOnes_MapBothWays()
    {
        using var host = new HeadlessHost();
        Layers.SetName(9, "Item");

        Assert.Equal(Layers.UI, Layers.NameToLayer("UI"));
        Assert.Equal("Default", Layers.LayerToName(0));
        Assert.Equal(9, Layers.NameToLayer("Item"));
        Assert.Equal(-1, Layers.NameToLayer("Nowhere"));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        // The unknown name adds no bit: layers 5 and 9 give 32 + 512 = 544.
        Assert.Equal((1 << 5) | (1 << 9), Layers.GetMask("UI", "Item", "Nowhere"));
        Assert.True(Layers.Contains(Layers.GetMask("Item"), 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(5, "Mine"));
    }

    [Fact]
    public void Names_NextRun_StartsFromTheFixedNames()
    {
        using (new HeadlessHost())
        {
            Layers.SetName(9, "Item");
        }

        // Created after the first host is disposed, so the name set there must be gone.
        using var next = new HeadlessHost();

        Assert.Equal(-1, Layers.NameToLayer("Item"));
        Assert.Equal("UI", Layers.LayerToName(Layers.UI));
    }
}

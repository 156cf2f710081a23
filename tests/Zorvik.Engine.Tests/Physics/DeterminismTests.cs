/*
 * Pours sixty boxes and spheres into a walled pit and compares where they end. Each run has a host
 * of its own, and the seed feeds the places and speeds of the items, so two runs with one seed
 * must agree exactly. A third run with another seed shows that the comparison can fail.
 */
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Pour_SixtyBodiesTwiceWithTheSameSeed_EndsInTheSameHeapBitForBit()
    {
        var first = Pour(seed: 1234);
        var second = Pour(seed: 1234);

        Assert.Equal(60, first.Length);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Pour(seed: 4321));
    }

    private static Vector3[] Pour(int seed)
    {
        using var host = new HeadlessHost(randomSeed: seed);
        // Each item draws x, z and two speeds in a fixed order; a draw added between them changes
        // the heap.
        var random = host.Runtime.Random;
        var floor = new SceneObject("floor");
        // The floor's top lies at height 0. The walls' inner faces stand at 6 and -6, flush with
        // its edges, and their length of 14 closes the corners.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
        foreach (var (x, z) in new[] { (-6.5f, 0f), (6.5f, 0f), (0f, -6.5f), (0f, 6.5f) })
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = new Vector3(x, 4f, z);
            wall.AddComponent<BoxCollider>().Size = x == 0f ? new Vector3(14f, 8f, 1f) : new Vector3(1f, 8f, 14f);
        }

        var items = new List<Transform>();
        for (var i = 0; i < 60; i++)
        {
            var item = new SceneObject("item" + i);
            // Items start within 4 of the middle and 0.6 apart in height, from 2 up to 37.4, so
            // they arrive as a stream.
            item.Transform.Position = new Vector3((float)(random.NextDouble() * 8.0) - 4f, 2f + (i * 0.6f), (float)(random.NextDouble() * 8.0) - 4f);
            if (i % 2 == 0)
            {
                item.AddComponent<BoxCollider>();
            }
            else
            {
                item.AddComponent<SphereCollider>();
            }

            item.AddComponent<Rigidbody>().Velocity = new Vector3(random.Next(-5, 6), 0f, random.Next(-5, 6));
            items.Add(item.Transform);
        }

        host.Step(300, 0.02);
        // The positions are read out as values here, before the host is disposed on return.
        return items.Select(t => t.Position).ToArray();
    }
}

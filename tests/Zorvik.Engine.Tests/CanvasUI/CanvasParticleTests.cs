/*
 * Checks how particle systems placed under a canvas reach the finished frame. Each test builds a
 * root canvas through CanvasKit, adds an emitter whose particles neither move nor change colour,
 * runs one step and reads Host.Runtime.LastFrame. RenderInWorld decides where the particles go:
 * into the triangle commands of the canvas list, or into the frame's Particles.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.CanvasUI;

public sealed class CanvasParticleTests : HostedTest
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Zero speed and gravity keep the four particles of the burst on the emitter's centre, and
    /// equal start and end colours rule out a colour change, so position, size and colour are
    /// exact.
    /// </summary>
    private static ParticleSystem Emitter(Canvas canvas, bool inWorld)
    {
        var system = CanvasKit.Box(canvas, "effect", 100f, 200f, 10f, 10f).With<ParticleSystem>();
        system.BurstCount = 4;
        system.StartSpeed = Vector2.Zero;
        system.StartLifetime = new Vector2(10f, 10f);
        system.StartSize = new Vector2(20f, 20f);
        system.StartColor = Red;
        system.EndColor = Red;
        system.Gravity = Vector3.Zero;
        system.RenderInWorld = inWorld;
        return system;
    }

    [Fact]
    public void Collect_CanvasParticleSystem_AddsASoftQuadPerParticleInTreeOrder()
    {
        var canvas = CanvasKit.Root();
        var system = Emitter(canvas, inWorld: false);
        // Created after the emitter, this sibling must give the second triangle command. It has no
        // sprite, which explains the null texture expected for it.
        CanvasKit.Box(canvas, "after", 0f, 0f, 50f, 50f).With<Image>();

        Host.Step();

        var list = Host.Runtime.LastFrame.Canvas;
        var triangles = list.Commands.Where(c => c.Kind == CanvasCommandKind.Triangles).ToArray();
        Assert.Equal(2, triangles.Length);
        var dots = triangles[0];
        Assert.NotNull(dots.Texture);
        // Four particles at two triangles of three vertices each make 24 vertices.
        Assert.Equal(4 * 6, dots.VertexCount);
        var vertices = list.Vertices.Slice(dots.FirstVertex, dots.VertexCount).ToArray();
        Assert.All(vertices, v => Assert.Equal(Red, v.Color));
        // Each dot is centred on the emitter and as wide as the particle, in the canvas's scale.
        var box = RectTransformUtility.ScreenRect(system.GetComponent<RectTransform>()!);
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var half = new Vector2(10f * canvas.Transform.LocalScale.X);
        // The quads coincide, so the bounds over all vertices are those of one quad: half the
        // StartSize of 20, times the canvas scale, either side of the centre.
        Assert.Equal(centre - half, new Vector2(vertices.Min(v => v.Position.X), vertices.Min(v => v.Position.Y)));
        Assert.Equal(centre + half, new Vector2(vertices.Max(v => v.Position.X), vertices.Max(v => v.Position.Y)));
        Assert.Null(triangles[1].Texture);
        Assert.Empty(Host.Runtime.LastFrame.Particles);
    }

    [Fact]
    public void Collect_WorldParticleSystemUnderACanvas_IsLeftToTheWorldPass()
    {
        var canvas = CanvasKit.Root();
        Emitter(canvas, inWorld: true);

        Host.Step();

        Assert.DoesNotContain(Host.Runtime.LastFrame.Canvas.Commands, c => c.Kind == CanvasCommandKind.Triangles);
        Assert.Single(Host.Runtime.LastFrame.Particles);
    }

    [Fact]
    public void Collect_CanvasParticlesUnderAFadedGroup_TakeTheGroupsAlpha()
    {
        var canvas = CanvasKit.Root();
        var system = Emitter(canvas, inWorld: false);
        system.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        Host.Step();

        var list = Host.Runtime.LastFrame.Canvas;
        var dots = list.Commands.Single(c => c.Kind == CanvasCommandKind.Triangles);
        // Red starts with alpha 1, so the group's 0.5 leaves 0.5.
        Assert.All(list.Vertices.Slice(dots.FirstVertex, dots.VertexCount).ToArray(), v => Assert.Equal(0.5f, v.Color.A, 3));
    }
}

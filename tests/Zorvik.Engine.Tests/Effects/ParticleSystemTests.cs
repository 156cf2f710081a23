/*
 * Checks the particle system's emission, its particles' motion and fading, its drawing, and its
 * use of memory. Most tests make a system with Burst and step the host in frames of fixed length,
 * then read the particle count or the last frame's particle list. Two call Play and Simulate
 * directly instead, so that only their own steps move the time.
 */
using System.Numerics;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Effects;

public sealed class ParticleSystemTests : HostedTest
{
    /// <summary>
    /// Seconds per step, so Burst's Duration of 0.2 lasts four frames.
    /// </summary>
    private const double Frame = 0.05;

    private static ParticleSystem Burst(int count = 12, float lifetime = 0.5f)
    {
        var system = new SceneObject("burst").AddComponent<ParticleSystem>();
        system.BurstCount = count;
        // The two components are the shortest and longest lifetime; equal values make the moment
        // of death exact.
        system.StartLifetime = new Vector2(lifetime, lifetime);
        system.Duration = 0.2f;
        return system;
    }

    [Fact]
    public void Burst_PlaysOnAwake_EmitsItsCountOnceAndEndsWhenTheLastParticleDies()
    {
        var system = Burst(count: 12, lifetime: 0.5f);
        system.StartLifetime = new Vector2(0.3f, 0.5f);

        Host.Step(1, Frame);
        Assert.Equal(12, system.ParticleCount);
        Assert.Single(Host.Runtime.LastFrame.Particles);
        // Five steps make 0.25 s: the 0.2 s run is over, but particles living 0.3 to 0.5 s are
        // still there. Six more reach 0.55 s, past the longest life.
        Host.Step(4, Frame);
        Assert.False(system.IsEmitting);
        Assert.InRange(system.ParticleCount, 1, 12);
        Host.Step(6, Frame);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
        Assert.Empty(Host.Runtime.LastFrame.Particles);
    }

    [Fact]
    public void Looping_BurstsAgainEveryDuration_UntilStopped()
    {
        var system = Burst(count: 5, lifetime: 0.1f);
        system.Looping = true;
        system.Duration = 0.25f;

        // Holds the count after each frame. Twenty frames are 1 s, or four runs of 0.25 s, and a
        // burst is seen in two frames, so eight entries of 5 are halved to four bursts.
        var seen = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            Host.Step(1, Frame);
            seen.Add(system.ParticleCount);
        }

        // A burst every 5 frames, each living 2 frames.
        Assert.Equal(4, seen.Count(c => c == 5) / 2);
        system.Stop();
        // Stopping ends the emission but not the particles, so the three frames outlast their 0.1
        // s lives.
        Host.Step(3, Frame);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Particles_OverTheirLife_FallTowardGravityAndTakeTheEndColourAndSize()
    {
        var system = Burst(count: 1, lifetime: 1f);
        system.StartSpeed = Vector2.Zero;
        system.StartSize = new Vector2(2f, 2f);
        system.EndSize = 0.5f;
        system.StartColor = new Color(1f, 0f, 0f, 1f);
        system.EndColor = new Color(0f, 0f, 1f, 0f);
        system.Gravity = new Vector3(0f, -10f, 0f);
        system.PlayOnAwake = false;
        system.Play();
        // A tiny first step emits the particle, so that the ten steps of 0.05 s then bring it to
        // half its life.
        system.Simulate(0.001f);

        for (var i = 0; i < 10; i++)
        {
            system.Simulate(0.05f);
        }

        var p = system.Particles[0];
        Assert.Equal(0.5f, p.Life, 2);
        // EndSize is a factor on the start size: halfway between 1 and 0.5 is 0.75, and 2 × 0.75 =
        // 1.5.
        Assert.Equal(1.5f, p.Size, 2);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f).R, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        Assert.Equal(-5f, p.Velocity.Y, 3);
        // The exact fall is 10 × 0.5² / 2 = 1.25, while steps that update the velocity first give
        // 1.375; the range admits both.
        Assert.InRange(p.Position.Y, -1.4f, -1.2f);
    }

    [Fact]
    public void SameSeed_SameParticles_OtherSeedOthers()
    {
        static Vector3[] Run(int seed)
        {
            using var host = new HeadlessHost(randomSeed: seed);
            var system = Burst(count: 8, lifetime: 1f);
            // Spread and radius leave something to chance, without which different seeds could
            // give equal positions.
            system.Spread = 45f;
            system.Radius = 0.5f;
            host.Step(5, Frame);
            return system.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(42), Run(42));
        Assert.NotEqual(Run(42), Run(43));
    }

    [Fact]
    public void Emission_BeyondThePool_StopsAtMaxParticles_AndRateEmitsOverTheRun()
    {
        var capped = Burst(count: 50, lifetime: 5f);
        capped.MaxParticles = 10;
        var steady = Burst(count: 0, lifetime: 5f);
        steady.EmissionRate = 10f;
        steady.Duration = 1f;

        Host.Step(30, Frame);

        Assert.Equal(10, capped.ParticleCount);
        // Ten a second over a run of 1 s gives ten, though 1.5 s have passed; with lives of 5 s
        // none has died yet.
        Assert.Equal(10, steady.ParticleCount);
    }

    [Fact]
    public void InactiveSystem_IsNotSteppedOrDrawn_AndPlaysWhenActivated()
    {
        var system = Burst();
        system.SceneObject.SetActive(false);
        Host.Step(3, Frame);
        Assert.Equal(0, system.ParticleCount);

        system.SceneObject.SetActive(true);
        Host.Step(1, Frame);
        Assert.Equal(12, system.ParticleCount);
        // This turns off only the drawing in the world, so the frame's list is empty while the
        // system stays active.
        system.RenderInWorld = false;
        Host.Step(1, Frame);
        Assert.Empty(Host.Runtime.LastFrame.Particles);
    }

    [Fact]
    public void Emit_OfASystemMadeAfterOneWasDestroyed_TakesItsPool_AndNoLiveSystemSharesOne()
    {
        var gone = Burst(count: 12);
        var live = Burst(count: 12);
        Host.Step(1, Frame);
        EngineObject.Destroy(gone.SceneObject);
        // The destruction is carried out in this step, which is what frees the pool for the next
        // system.
        Host.Step(1, Frame);

        // An effect made again from its template: its pool is the destroyed one's.
        var again = Burst(count: 0);
        again.Play();
        var before = GC.GetAllocatedBytesForCurrentThread();
        again.Emit(5);
        // Emitting without any allocation shows that the pool was taken over and not made anew.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        var third = Burst(count: 0);
        third.Play();
        third.Emit(3);
        live.Emit(1);
        Assert.Equal(5, again.ParticleCount);
        Assert.Equal(3, third.ParticleCount);
        // Overlaps compares the memory behind the spans, so it would catch two systems writing
        // into one pool even when their counts are right.
        Assert.False(again.Particles.Overlaps(live.Particles));
        Assert.False(again.Particles.Overlaps(third.Particles));
        Assert.False(live.Particles.Overlaps(third.Particles));
    }

    [Fact]
    public void Simulate_AtSteadyState_AllocatesNothing()
    {
        var system = Burst(count: 0, lifetime: 0.5f);
        system.EmissionRate = 200f;
        system.Looping = true;
        system.Play();
        // One second is twice the lifetime, so births and deaths balance before the measurement
        // starts.
        for (var i = 0; i < 60; i++)
        {
            system.Simulate(1 / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            system.Simulate(1 / 60f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // 200 a second living 0.5 s makes about 100 alive at once.
        Assert.InRange(system.ParticleCount, 90, 100);
    }
}

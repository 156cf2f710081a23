using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Effects;

/// <summary>
/// A burst of sprite particles: at <see cref="BurstTime"/> it emits <see cref="BurstCount"/>
/// particles (and <see cref="EmissionRate"/> a second while it runs), each with a random
/// lifetime, speed, size and direction within <see cref="Spread"/> of <see cref="Direction"/>;
/// they fall with <see cref="Gravity"/>, slow with <see cref="Drag"/>, and go from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and from their size to
/// <see cref="EndSize"/> times it over their life. Particles live in the emitter's local space
/// in a pool of <see cref="MaxParticles"/> made once, so a running effect allocates nothing.
/// Random draws come from the run's random source, so a run with the same seed replays its effects.
/// </summary>
public sealed class ParticleSystem : Drawable
{
    [SerializeField]
    private float duration = 1f;

    [SerializeField]
    private bool looping;

    [SerializeField]
    private bool playOnAwake = true;

    [SerializeField]
    private Vector2 startLifetime = new(0.6f, 1f);

    [SerializeField]
    private Vector2 startSpeed = new(2f, 4f);

    [SerializeField]
    private Vector2 startSize = new(0.2f, 0.4f);

    [SerializeField]
    private Color startColor = Color.White;

    [SerializeField]
    private Color endColor = new(1f, 1f, 1f, 0f);

    [SerializeField]
    private float endSize = 0.3f;

    [SerializeField]
    private Vector3 gravity = new(0f, -4f, 0f);

    [SerializeField]
    private float drag;

    [SerializeField]
    private int burstCount = 20;

    [SerializeField]
    private float burstTime;

    [SerializeField]
    private float emissionRate;

    [SerializeField]
    private Vector3 direction = Vector3.UnitY;

    [SerializeField]
    private float spread = 180f;

    [SerializeField]
    private float radius;

    [SerializeField]
    private Sprite? sprite;

    [SerializeField]
    private int maxParticles = 100;

    [SerializeField]
    private bool renderInWorld = true;

    private Particle[] pool = [];
    private int count;
    private float time;
    private float emissionDebt;
    private bool emitting;
    private bool burstDone;
    private bool awoken;

    /// <summary>Seconds one run of the system lasts (emission stops after it unless looping).</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0.001f, value);
    }

    public bool Looping
    {
        get => looping;
        set => looping = value;
    }

    /// <summary>Plays in the first frame the system is active and enabled.</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>Smallest and largest lifetime in seconds.</summary>
    public Vector2 StartLifetime
    {
        get => startLifetime;
        set => startLifetime = value;
    }

    /// <summary>Smallest and largest speed in units a second.</summary>
    public Vector2 StartSpeed
    {
        get => startSpeed;
        set => startSpeed = value;
    }

    /// <summary>Smallest and largest size in units.</summary>
    public Vector2 StartSize
    {
        get => startSize;
        set => startSize = value;
    }

    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    /// <summary>The colour at the end of life; a lower alpha fades the particle out.</summary>
    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>The size at the end of life as a multiple of the size at birth.</summary>
    public float EndSize
    {
        get => endSize;
        set => endSize = Math.Max(0f, value);
    }

    /// <summary>Acceleration in units a second squared, in the emitter's space.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set => gravity = value;
    }

    /// <summary>The fraction of its speed a particle loses a second.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    public int BurstCount
    {
        get => burstCount;
        set => burstCount = Math.Max(0, value);
    }

    /// <summary>Seconds into the run at which the burst is emitted.</summary>
    public float BurstTime
    {
        get => burstTime;
        set => burstTime = Math.Max(0f, value);
    }

    /// <summary>Particles a second emitted while the run lasts, besides the burst.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = Math.Max(0f, value);
    }

    /// <summary>The middle of the directions particles leave in.</summary>
    public Vector3 Direction
    {
        get => direction;
        set => direction = value;
    }

    /// <summary>Degrees from <see cref="Direction"/> a particle may leave at: 0 a beam, 180 every way.</summary>
    public float Spread
    {
        get => spread;
        set => spread = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Particles are born within this distance of the emitter.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Math.Max(0f, value);
    }

    /// <summary>The picture each particle shows; without one a particle is a soft round dot.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>The pool's size: particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            if (pool.Length != 0 && pool.Length != maxParticles)
            {
                Array.Resize(ref pool, maxParticles);
                count = Math.Min(count, maxParticles);
            }
        }
    }

    /// <summary>Whether the 3D pass draws it; a canvas draws its own particle systems and turns this off.</summary>
    public bool RenderInWorld
    {
        get => renderInWorld;
        set => renderInWorld = value;
    }

    /// <summary>Seconds into the present run.</summary>
    public float Time => time;

    /// <summary>True while the run emits (until its duration ends, or for ever when looping).</summary>
    public bool IsEmitting => emitting;

    /// <summary>True while it emits or has live particles.</summary>
    public bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for a pass that draws them.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Starts a run from its beginning; particles already out live on.</summary>
    public void Play()
    {
        awoken = true;
        time = 0f;
        emissionDebt = 0f;
        burstDone = false;
        emitting = true;
    }

    /// <summary>Ends emission; the particles out finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        awoken = true;
        emitting = false;
        if (clear)
        {
            count = 0;
        }
    }

    public void Clear() => count = 0;

    /// <summary>
    /// Back to how it was made: no particles, no run, and (with <see cref="PlayOnAwake"/>) a
    /// play in the next frame it is active and enabled, for an object shown again.
    /// </summary>
    public void Rewind()
    {
        count = 0;
        time = 0f;
        emissionDebt = 0f;
        burstDone = false;
        emitting = false;
        awoken = false;
    }

    /// <summary>Emits <paramref name="particles"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int particles)
    {
        if (pool.Length != maxParticles)
        {
            pool = SceneObject.Graph.Runtime.ParticleArrays.Take(maxParticles);
        }

        var random = SceneObject.Graph.Runtime.Random;
        var axis = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var side = Math.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        var minCos = MathF.Cos(spread * MathF.PI / 180f);
        for (var i = 0; i < particles && count < pool.Length; i++)
        {
            var cos = Lerp(1f, minCos, (float)random.NextDouble());
            var sin = MathF.Sqrt(Math.Max(0f, 1f - (cos * cos)));
            var turn = 2f * MathF.PI * (float)random.NextDouble();
            var heading = (axis * cos) + (((side * MathF.Cos(turn)) + (up * MathF.Sin(turn))) * sin);
            var size = Between(startSize, random);
            pool[count++] = new Particle
            {
                Position = heading * (radius * (float)random.NextDouble()),
                Velocity = heading * Between(startSpeed, random),
                Lifetime = Math.Max(0.001f, Between(startLifetime, random)),
                StartSize = size,
                Size = size,
                Color = startColor,
            };
        }
    }

    /// <summary>Advances the system by <paramref name="deltaSeconds"/>: ages and moves its particles, then emits what is due.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            return;
        }

        var step = gravity * deltaSeconds;
        var keep = Math.Max(0f, 1f - (drag * deltaSeconds));
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                p = pool[--count];
                continue;
            }

            p.Velocity = (p.Velocity + step) * keep;
            p.Position += p.Velocity * deltaSeconds;
            var life = p.Life;
            p.Size = p.StartSize * Lerp(1f, endSize, life);
            p.Color = Color.Lerp(startColor, endColor, life);
            i++;
        }

        if (!emitting)
        {
            return;
        }

        time += deltaSeconds;
        if (!burstDone && time >= burstTime)
        {
            burstDone = true;
            Emit(burstCount);
        }

        if (emissionRate > 0f)
        {
            emissionDebt += emissionRate * deltaSeconds;
            var due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
        }

        if (time >= duration)
        {
            if (looping)
            {
                time -= duration;
                burstDone = false;
            }
            else
            {
                emitting = false;
            }
        }
    }

    /// <summary>Once a frame, before drawing: every active system plays on awake if it should, then steps.</summary>
    internal static void StepAll(SlotList<ParticleSystem> systems, float deltaSeconds)
    {
        foreach (var system in systems)
        {
            if (!system.IsDrawable)
            {
                continue;
            }

            if (!system.awoken)
            {
                system.awoken = true;
                if (system.playOnAwake)
                {
                    system.Play();
                }
            }

            system.Simulate(deltaSeconds);
        }
    }

    private protected override void AddTo(RenderRegistry registry) => registry.Particles.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry)
    {
        registry.Particles.Remove(this);

        // Torn down for good: the next system of this size takes the pool.
        SceneObject.Graph.Runtime.ParticleArrays.Give(pool);
        pool = [];
        count = 0;
    }

    private static float Between(Vector2 range, RandomSource random) => Lerp(range.X, range.Y, (float)random.NextDouble());

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

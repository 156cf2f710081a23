using System.Numerics;

namespace Zorvik.Engine.Physics;

/// <summary>The world-wide physics values of one engine run: gravity, sleeping, and which layers collide.</summary>
public sealed class PhysicsSettings
{
    private readonly uint[] ignored = new uint[32];
    private float sleepThreshold = 0.005f;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies whose energy stays below this rest.</summary>
    public float SleepThreshold
    {
        get => sleepThreshold;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The sleep threshold cannot be negative.");
            }

            sleepThreshold = value;
        }
    }

    /// <summary>When false the world does not step by itself.</summary>
    public bool AutoSimulation { get; set; } = true;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return (ignored[a] & (1u << b)) != 0;
    }

    /// <summary>True when the two layers collide; unchecked, for the solver's filter.</summary>
    internal bool Collides(int a, int b) => (ignored[a & 31] & (1u << (b & 31))) == 0;

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a mask.</summary>
    public int CollisionMask(int layer)
    {
        Check(layer);
        return (int)~ignored[layer];
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}

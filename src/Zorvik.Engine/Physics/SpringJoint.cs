/*
 * Acts as a spring between a point on the anchor body and a point on the held body, in one of two
 * ways. Build records the drive and, for SpringDrive.Constraint, makes one soft constraint. Drive
 * then either refreshes that constraint's softness or applies the spring's impulse itself. Tear
 * removes the constraint and clears the fields that Soften tests.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Pulls the held point towards the anchor with <see cref="Spring"/> × the stretch beyond
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>], slowed by <see cref="Damper"/> along the spring.
/// </summary>
public sealed class SpringJoint : Joint
{
    [SerializeField]
    private float spring = 10f;

    [SerializeField]
    private float damper = 0.2f;

    [SerializeField]
    private float minDistance;

    [SerializeField]
    private float maxDistance;

    private BallSocket? socket;
    private DistanceLimit? range;
    private SpringDrive linkedDrive;

    /// <summary>
    /// Needs no Changed call, because Drive reads the value afresh whenever it runs.
    /// </summary>
    public float Spring
    {
        get => spring;
        set => spring = NonNegative(value, "spring");
    }

    public float Damper
    {
        get => damper;
        set => damper = NonNegative(value, "damper");
    }

    public float MinDistance
    {
        get => minDistance;
        set
        {
            // Build copies the distances into the constraint, unlike spring and damper, so a new
            // value has to be announced.
            minDistance = NonNegative(value, "minimum distance");
            Changed();
        }
    }

    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            maxDistance = NonNegative(value, "maximum distance");
            Changed();
        }
    }

    private protected override void Build(World world, RigidBody anchorBody, RigidBody heldBody, SpringDrive drive)
    {
        linkedDrive = drive;
        if (drive != SpringDrive.Constraint)
        {
            return;
        }

        var anchorPoint = WorldAnchorOn(anchorBody);
        var heldPoint = WorldConnectedAnchor(heldBody);
        if (maxDistance <= 0f && minDistance <= 0f)
        {
            socket = world.CreateConstraint<BallSocket>(anchorBody, heldBody);
            socket.Initialize(anchorPoint);
            socket.Anchor2 = heldPoint;
        }
        else
        {
            range = world.CreateConstraint<DistanceLimit>(anchorBody, heldBody);
            // A maximum below the minimum is raised to it: a minimum of 2 with a maximum of 0
            // gives the range 2 to 2.
            range.Initialize(anchorPoint, heldPoint, new LinearLimit(minDistance, MathF.Max(minDistance, maxDistance)));
        }
    }

    private protected override void Tear(World world)
    {
        RemoveConstraint(world, socket);
        RemoveConstraint(world, range);
        // Build fills only one of these fields, so a stale one would still get softness from
        // Soften after a rebuild of the other kind.
        socket = null;
        range = null;
    }

    internal override void Drive(float step)
    {
        if (LinkedAnchor is not { } anchorBody || LinkedBody is not { } held)
        {
            return;
        }

        if (linkedDrive == SpringDrive.Constraint)
        {
            Soften(step);
            return;
        }

        var anchorPoint = WorldAnchorOn(anchorBody);
        var heldPoint = WorldConnectedAnchor(held);
        var apart = anchorPoint - heldPoint;
        var distance = apart.Length();
        // Points this close give no usable direction, and dividing by a zero distance would make
        // it NaN.
        if (distance < 1e-6f)
        {
            return;
        }

        var along = apart / distance;
        // With limits 1 and 3, a distance of 5 gives 2 (a pull), 0.4 gives -0.6 (a push), and 2
        // gives 0, where only the damper acts.
        var stretch = distance > maxDistance ? distance - maxDistance : distance < minDistance ? distance - minDistance : 0f;
        var heldVelocity = (Vector3)held.Velocity + Vector3.Cross(held.AngularVelocity, heldPoint - (Vector3)held.Position);
        var closing = Vector3.Dot(heldVelocity - (Vector3)anchorBody.Velocity, along);
        // Closing is positive while the held point nears the anchor, so the damper resists motion
        // either way: spring 10, stretch 2, damper 0.2 and closing 5 give 20 - 1 = 19.
        var pull = (spring * stretch) - (damper * closing);
        if (pull == 0f)
        {
            return;
        }

        // As an impulse at the held point, so this very step feels it (a force would wait a step).
        var impulse = (Jitter2.LinearMath.JVector)(along * (pull * step));
        var at = (Jitter2.LinearMath.JVector)heldPoint;
        held.ApplyImpulse(in impulse, in at, true);
    }

    private void Soften(float step)
    {
        var (softness, bias) = Softening(spring, damper, step);
        if (socket is not null)
        {
            socket.Softness = softness;
            socket.Bias = bias;
        }

        if (range is not null)
        {
            range.Softness = softness;
            range.Bias = bias;
        }
    }
}

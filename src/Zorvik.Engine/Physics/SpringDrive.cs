namespace Zorvik.Engine.Physics;

/// <summary>How a spring joint pulls its body: a softened solver constraint, or a force applied before each step.</summary>
internal enum SpringDrive
{
    /// <summary>A spring-to-target force (Hooke's law with a damper along the spring), applied before each step.</summary>
    Force,

    /// <summary>A soft ball-socket (or distance range) constraint whose softness comes from the spring and damper.</summary>
    Constraint,
}

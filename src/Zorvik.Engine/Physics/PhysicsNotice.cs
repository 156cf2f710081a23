namespace Zorvik.Engine.Physics;

/// <summary>One notice of a step, between two colliders; both sides hear it, each naming the other.</summary>
internal readonly record struct PhysicsNotice(NoticeKind Kind, Collider First, Collider Second);

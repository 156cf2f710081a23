namespace Zorvik.Engine.Physics;

/// <summary>The physics notices a behaviour hears after a fixed step.</summary>
internal enum NoticeKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

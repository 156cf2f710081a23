namespace Zorvik3D;

/// <summary>Shows its object's colliders as wireframe boxes; see <see cref="ColliderDisplay{TSelf}"/>.</summary>
public sealed class ShowBoxCollider : ColliderDisplay<ShowBoxCollider>
{
}

using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// What a ray or sphere cast met: the collider, the world point of contact, the surface normal there
/// and the distance travelled along the ray. The default value (no collider) means nothing was hit.
/// </summary>
public readonly record struct RaycastHit(Collider? collider, Vector3 point, Vector3 normal, float distance)
{
    /// <summary>The hit collider's transform.</summary>
    public Transform? transform => collider?.transform;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}

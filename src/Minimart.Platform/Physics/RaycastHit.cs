using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>What a ray or sphere cast met. The default value (no collider) means nothing was hit.</summary>
public readonly record struct RaycastHit(Collider? collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform? transform => collider?.transform;
    public Rigidbody? rigidbody => collider?.attachedRigidbody;
}

using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>A box given in the object's local space; it follows the object's rotation and (non-uniform) scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center;

    /// <summary>Full size of the box in local space.</summary>
    public Vector3 size = Vector3.One;

    private protected override ShapeSettings Settings => new(center, size, 0f, 0f, 0);

    internal override WorldShape ComputeShape(in Matrix4x4 world) => WorldShape.Box(world, center, size);
}

using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest scale component of the object.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in local space.</summary>
    public Vector3 center;

    /// <summary>Radius before scaling.</summary>
    public float radius = 0.5f;

    private protected override ShapeSettings Settings => new(center, Vector3.Zero, radius, 0f, 0);

    internal override WorldShape ComputeShape(in Matrix4x4 world) =>
        WorldShape.Sphere(Vector3.Transform(center, world), MathF.Abs(radius) * WorldPose.MaxScale(world));
}

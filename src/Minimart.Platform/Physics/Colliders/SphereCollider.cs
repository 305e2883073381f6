using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>A sphere; its radius grows with the largest scale component of the object.</summary>
public sealed class SphereCollider : Collider
{
    [Authored] private Vector3 centerField;

    /// <summary>Centre in local space.</summary>
    public Vector3 center
    {
        get => centerField;
        set
        {
            centerField = value;
            ShapeChanged();
        }
    }

    [Authored] private float radiusField = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float radius
    {
        get => radiusField;
        set
        {
            radiusField = value;
            ShapeChanged();
        }
    }

    private protected override ShapeSettings Settings => new(center, Vector3.Zero, radius, 0f, 0);

    internal override WorldShape ComputeShape(in Matrix4x4 world) =>
        WorldShape.Sphere(Vector3.Transform(center, world), MathF.Abs(radius) * WorldPose.MaxScale(world));
}

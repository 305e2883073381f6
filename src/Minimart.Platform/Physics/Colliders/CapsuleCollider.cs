using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere caps, <see cref="height"/> long overall (caps included),
/// along a local axis. Radius and height grow with the largest scale component of the object.
/// </summary>
public sealed class CapsuleCollider : Collider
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

    [Authored] private float heightField = 2f;

    /// <summary>Full length before scaling; below twice the radius the capsule is a sphere.</summary>
    public float height
    {
        get => heightField;
        set
        {
            heightField = value;
            ShapeChanged();
        }
    }

    [Authored] private int directionField = 1;

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int direction
    {
        get => directionField;
        set
        {
            directionField = value;
            ShapeChanged();
        }
    }

    private protected override ShapeSettings Settings => new(center, Vector3.Zero, radius, height, direction);

    internal override WorldShape ComputeShape(in Matrix4x4 world)
    {
        float scale = WorldPose.MaxScale(world);
        var axis = WorldPose.Row(world, Math.Clamp(direction, 0, 2));
        axis = axis.LengthSquared() > 1e-24f ? Vector3.Normalize(axis) : Vector3.UnitY;
        return WorldShape.Capsule(Vector3.Transform(center, world), axis, MathF.Abs(height) * scale, MathF.Abs(radius) * scale);
    }
}

using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>A box given in the object's local space; it follows the object's rotation and (non-uniform) scale.</summary>
public sealed class BoxCollider : Collider
{
    [Authored] private Vector3 centerField;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center
    {
        get => centerField;
        set
        {
            centerField = value;
            ShapeChanged();
        }
    }

    [Authored] private Vector3 sizeField = Vector3.One;

    /// <summary>Full size of the box in local space.</summary>
    public Vector3 size
    {
        get => sizeField;
        set
        {
            sizeField = value;
            ShapeChanged();
        }
    }

    private protected override ShapeSettings Settings => new(center, size, 0f, 0f, 0);

    internal override WorldShape ComputeShape(in Matrix4x4 world) => WorldShape.Box(world, center, size);
}

using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>An axis-aligned box in world space, given by its centre and full size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    /// <summary>Half the size.</summary>
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>The box between two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when <paramref name="point"/> lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    /// <summary>True when the two boxes share at least a point.</summary>
    public bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X &&
        min.Y <= other.max.Y && max.Y >= other.min.Y &&
        min.Z <= other.max.Z && max.Z >= other.min.Z;
}

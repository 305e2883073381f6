using Minimart.Platform.Core;
using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>
/// A collider's shape placed in the world: an oriented box, a sphere, or a capsule (a segment
/// with a radius). Spheres keep both segment ends at the centre, so capsule code handles them too.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    public readonly bool IsBox => Kind == ShapeKind.Box;
    public readonly Bounds Bounds => Bounds.FromMinMax(Min, Max);

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var extent = Abs(axisX) * half.X + Abs(axisY) * half.Y + Abs(axisZ) * half.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, Half = half,
            P0 = center, P1 = center, Min = center - extent, Max = center + extent,
        };
    }

    /// <summary>A box from a world matrix, a local centre and a local full size.</summary>
    public static WorldShape Box(in Matrix4x4 world, Vector3 center, Vector3 size)
    {
        var c = Vector3.Transform(center, world);
        var half = Vector3.Abs(size) * 0.5f;
        var (ux, lx) = Unit(WorldPose.Row(world, 0), Vector3.UnitX);
        var (uy, ly) = Unit(WorldPose.Row(world, 1), Vector3.UnitY);
        var (uz, lz) = Unit(WorldPose.Row(world, 2), Vector3.UnitZ);
        return Box(c, ux, uy, uz, new Vector3(half.X * lx, half.Y * ly, half.Z * lz));
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, P0 = center, P1 = center, Radius = radius,
            Min = center - r, Max = center + r,
        };
    }

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius,
            Min = Vector3.Min(p0, p1) - r, Max = Vector3.Max(p0, p1) + r,
        };
    }

    /// <summary>A capsule of full <paramref name="height"/> (caps included) around <paramref name="center"/> along unit <paramref name="axis"/>.</summary>
    public static WorldShape Capsule(Vector3 center, Vector3 axis, float height, float radius)
    {
        float halfSegment = MathF.Max(0f, height * 0.5f - radius);
        return Capsule(center - axis * halfSegment, center + axis * halfSegment, radius);
    }

    public readonly bool Overlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    public readonly bool Overlaps(in WorldShape other, float margin) =>
        Min.X <= other.Max.X + margin && Max.X >= other.Min.X - margin &&
        Min.Y <= other.Max.Y + margin && Max.Y >= other.Min.Y - margin &&
        Min.Z <= other.Max.Z + margin && Max.Z >= other.Min.Z - margin;

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var s = this;
        s.Center += offset; s.P0 += offset; s.P1 += offset; s.Min += offset; s.Max += offset;
        return s;
    }

    public readonly Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly float HalfOn(int i) => i switch { 0 => Half.X, 1 => Half.Y, _ => Half.Z };

    private static (Vector3 Unit, float Length) Unit(Vector3 row, Vector3 fallback)
    {
        float length = row.Length();
        return length > 1e-12f ? (row / length, length) : (fallback, 0f);
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}

using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// World matrices built straight from the local poses. The transform's own getters walk the
/// parent chain once per property; colliders need position, rotation and scale together, so one walk does.
/// </summary>
internal static class WorldPose
{
    public static Matrix4x4 Matrix(Transform t)
    {
        var m = Local(t);
        for (var p = t.parent; p is not null; p = p.parent) m *= Local(p);
        return m;
    }

    private static Matrix4x4 Local(Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.localRotation);
        var s = t.localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        var p = t.localPosition;
        m.M41 = p.X; m.M42 = p.Y; m.M43 = p.Z;
        return m;
    }

    public static Vector3 Row(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>The largest stretch of the matrix along any of its axes (spheres and capsules scale by it).</summary>
    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
}

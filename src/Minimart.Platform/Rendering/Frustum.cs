using Minimart.Platform.Core;
using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>The six planes of a view volume, for skipping what the camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Vector4[] planes;

    private Frustum(Vector4[] planes) => this.planes = planes;

    /// <summary>Planes of a view-projection matrix (row-vector convention, clip depth -w..w), normals inward.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 });
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box)
    {
        if (planes is null) return true;
        var min = box.min;
        var max = box.max;
        foreach (var p in planes)
        {
            // The corner furthest along the plane's normal.
            var corner = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
            if (p.X * corner.X + p.Y * corner.Y + p.Z * corner.Z + p.W < 0f) return false;
        }
        return true;
    }
}

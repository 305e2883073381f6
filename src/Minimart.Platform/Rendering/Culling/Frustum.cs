using Minimart.Platform.Core;
using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>The six planes of a view volume, for skipping what the camera cannot see. The default one keeps everything.</summary>
public readonly struct Frustum
{
    // Held as fields, not an array, so that a frame's frustum costs no garbage.
    private readonly Vector4 left, right, bottom, top, near, far;
    private readonly bool hasPlanes;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        (this.left, this.right, this.bottom, this.top, this.near, this.far) = (left, right, bottom, top, near, far);
        hasPlanes = true;
    }

    /// <summary>Planes of a view-projection matrix (row-vector convention, clip depth -w..w), normals inward.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(Bounds box)
    {
        if (!hasPlanes) return true;
        var min = box.min;
        var max = box.max;
        return Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) && Inside(top, min, max)
               && Inside(near, min, max) && Inside(far, min, max);
    }

    // The corner furthest along the plane's normal is on its inner side.
    private static bool Inside(Vector4 p, Vector3 min, Vector3 max)
    {
        var corner = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return p.X * corner.X + p.Y * corner.Y + p.Z * corner.Z + p.W >= 0f;
    }
}

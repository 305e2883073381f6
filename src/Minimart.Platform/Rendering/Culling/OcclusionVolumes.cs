using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// The space hidden behind each of the nearest occluders in view, as seen from one eye: the pyramid from the eye
/// through the rectangle, past its plane. A box inside one such volume cannot be seen. Kept in fixed arrays, so a
/// frame costs no garbage; only the <see cref="MaxVolumes"/> occluders nearest the eye take part.
/// </summary>
public sealed class OcclusionVolumes
{
    /// <summary>Occluders used in one frame, nearest first: the near ones hide the most.</summary>
    public const int MaxVolumes = 24;

    private const int PlanesPerVolume = 5;
    // Boxes touching the plane stay: the occluder's own surface is drawn.
    private const float Margin = 1e-3f;

    private readonly Vector4[] planes = new Vector4[MaxVolumes * PlanesPerVolume];
    private readonly float[] distances = new float[MaxVolumes];
    private int count;

    /// <summary>Volumes built for this frame.</summary>
    public int Count => count;

    /// <summary>Builds the volumes of the occluders in <paramref name="frustum"/> seen from <paramref name="eye"/>.</summary>
    public void Build(IReadOnlyList<Occluder> occluders, Vector3 eye, Frustum frustum)
    {
        count = 0;
        Span<Vector4> volume = stackalloc Vector4[PlanesPerVolume];
        for (int i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (!o.isActiveAndEnabled) continue;
            o.WorldCorners(out var a, out var b, out var c, out var d);
            var box = Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
            if (!frustum.Intersects(box)) continue;
            var middle = (a + b + c + d) * 0.25f;
            // Seen edge on, a rectangle hides nothing.
            if (!Volume(a, b, c, d, middle, eye, volume)) continue;
            float distance = Vector3.DistanceSquared(middle, eye);
            // Insert by distance; a further one than the last of a full set is dropped.
            int at = count;
            while (at > 0 && distances[at - 1] > distance) at--;
            if (at >= MaxVolumes) continue;
            for (int j = Math.Min(count, MaxVolumes - 1); j > at; j--)
            {
                distances[j] = distances[j - 1];
                Array.Copy(planes, (j - 1) * PlanesPerVolume, planes, j * PlanesPerVolume, PlanesPerVolume);
            }
            volume.CopyTo(planes.AsSpan(at * PlanesPerVolume, PlanesPerVolume));
            distances[at] = distance;
            if (count < MaxVolumes) count++;
        }
    }

    /// <summary>True when the box lies wholly inside one of the volumes.</summary>
    public bool Hides(Bounds box)
    {
        var min = box.min;
        var max = box.max;
        for (int v = 0; v < count; v++)
        {
            int first = v * PlanesPerVolume;
            bool inside = true;
            for (int p = first; p < first + PlanesPerVolume && inside; p++) inside = WhollyInside(planes[p], min, max);
            if (inside) return true;
        }
        return false;
    }

    // The corner least along the plane's normal is on its inner side.
    private static bool WhollyInside(Vector4 p, Vector3 min, Vector3 max)
    {
        var corner = new Vector3(p.X >= 0 ? min.X : max.X, p.Y >= 0 ? min.Y : max.Y, p.Z >= 0 ? min.Z : max.Z);
        return p.X * corner.X + p.Y * corner.Y + p.Z * corner.Z + p.W >= 0f;
    }

    // Planes with inward normals (n.x, n.y, n.z, d: inside where n.p + d >= 0): past the rectangle, then one through the eye and each edge.
    private static bool Volume(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 middle, Vector3 eye, Span<Vector4> into)
    {
        var normal = Vector3.Cross(b - a, d - a);
        float length = normal.Length();
        if (length < 1e-6f) return false;
        normal /= length;
        float side = Vector3.Dot(normal, eye - a);
        if (MathF.Abs(side) < 1e-3f) return false;
        // Facing away from the eye: the hidden side is where the normal points.
        if (side > 0f) normal = -normal;
        into[0] = new Vector4(normal, -Vector3.Dot(normal, a) - Margin);
        into[1] = EdgePlane(a, b, middle, eye);
        into[2] = EdgePlane(b, c, middle, eye);
        into[3] = EdgePlane(c, d, middle, eye);
        into[4] = EdgePlane(d, a, middle, eye);
        return true;
    }

    private static Vector4 EdgePlane(Vector3 from, Vector3 to, Vector3 middle, Vector3 eye)
    {
        var n = Vector3.Cross(from - eye, to - eye);
        if (Vector3.Dot(n, middle - eye) < 0f) n = -n;
        return new Vector4(n, -Vector3.Dot(n, eye));
    }
}

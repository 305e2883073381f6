using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>
/// Distances between shapes. A separation is the gap between two shapes when they are apart and minus
/// the penetration depth when they overlap; its normal is the unit direction that moves the first shape
/// away from the second. Box against box uses the separating axes (exact when overlapping, a lower
/// bound of the gap otherwise); every other pair is exact.
/// </summary>
internal static class ShapeContact
{
    /// <summary>Signed distance from <paramref name="p"/> to the shape's surface (negative inside) and the outward normal there.</summary>
    public static float SignedDistance(in WorldShape s, Vector3 p, out Vector3 normal)
    {
        if (s.IsBox) return BoxSignedDistance(s, p, out normal);
        var core = SegmentMath.ClosestOnSegment(s.P0, s.P1, p);
        var d = p - core;
        float len = d.Length();
        normal = len > 1e-9f ? d / len : AnyPerpendicular(s.P1 - s.P0);
        return len - s.Radius;
    }

    public static bool Contains(in WorldShape s, Vector3 p) => SignedDistance(s, p, out _) < 0f;

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        float d = SignedDistance(s, p, out var n);
        return d <= 0f ? p : p - n * d;
    }

    public static float BoxSignedDistance(in WorldShape box, Vector3 p, out Vector3 normal)
    {
        var rel = p - box.Center;
        float qx = Vector3.Dot(rel, box.AxisX), qy = Vector3.Dot(rel, box.AxisY), qz = Vector3.Dot(rel, box.AxisZ);
        float dx = MathF.Abs(qx) - box.Half.X, dy = MathF.Abs(qy) - box.Half.Y, dz = MathF.Abs(qz) - box.Half.Z;
        if (dx > 0f || dy > 0f || dz > 0f)
        {
            float ox = MathF.Max(dx, 0f) * Sign(qx), oy = MathF.Max(dy, 0f) * Sign(qy), oz = MathF.Max(dz, 0f) * Sign(qz);
            var outside = box.AxisX * ox + box.AxisY * oy + box.AxisZ * oz;
            float len = MathF.Sqrt(ox * ox + oy * oy + oz * oz);
            normal = outside / len;
            return len;
        }
        // Inside: the nearest face decides.
        if (dx >= dy && dx >= dz)
        {
            normal = box.AxisX * Sign(qx);
            return dx;
        }
        if (dy >= dz)
        {
            normal = box.AxisY * Sign(qy);
            return dy;
        }
        normal = box.AxisZ * Sign(qz);
        return dz;
    }

    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (!a.IsBox && !b.IsBox) return RoundedVsRounded(a, b, out normal);
        if (!a.IsBox) return RoundedVsBox(a, b, out normal);
        if (!b.IsBox)
        {
            float sep = RoundedVsBox(b, a, out var n);
            normal = -n;
            return sep;
        }
        return BoxVsBox(a, b, out normal);
    }

    private static float RoundedVsRounded(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        SegmentMath.ClosestBetween(a.P0, a.P1, b.P0, b.P1, out var onA, out var onB);
        var d = onA - onB;
        float len = d.Length();
        normal = len > 1e-9f ? d / len : FallbackNormal(a.Center - b.Center, b.P1 - b.P0);
        return len - a.Radius - b.Radius;
    }

    /// <summary>
    /// A sphere or capsule against a box: the deepest point of the core segment is found by a golden-section
    /// search, which is safe because the box's signed distance is convex along any line.
    /// </summary>
    private static float RoundedVsBox(in WorldShape rounded, in WorldShape box, out Vector3 normal)
    {
        var p0 = rounded.P0;
        var seg = rounded.P1 - p0;
        if (seg.LengthSquared() < 1e-12f) return BoxSignedDistance(box, p0, out normal) - rounded.Radius;
        const float invPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - invPhi, x2 = lo + invPhi;
        float f1 = BoxSignedDistance(box, p0 + seg * x1, out _);
        float f2 = BoxSignedDistance(box, p0 + seg * x2, out _);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - invPhi * (hi - lo);
                f1 = BoxSignedDistance(box, p0 + seg * x1, out _);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + invPhi * (hi - lo);
                f2 = BoxSignedDistance(box, p0 + seg * x2, out _);
            }
        }
        // The search never evaluates the ends exactly; a capsule standing on a box touches with one.
        float best = BoxSignedDistance(box, p0 + seg * ((lo + hi) * 0.5f), out normal);
        float end0 = BoxSignedDistance(box, p0, out var n0);
        if (end0 < best) { best = end0; normal = n0; }
        float end1 = BoxSignedDistance(box, rounded.P1, out var n1);
        if (end1 < best) { best = end1; normal = n1; }
        return best - rounded.Radius;
    }

    private static float BoxVsBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var delta = a.Center - b.Center;
        float best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        // Faces of b first, then of a, then edge pairs: ties go to the earlier axis,
        // so a box lying on a floor gets the floor's own normal.
        for (int i = 0; i < 3; i++) TryAxis(b.Axis(i), 0f, a, b, delta, ref best, ref normal);
        for (int i = 0; i < 3; i++) TryAxis(a.Axis(i), 0f, a, b, delta, ref best, ref normal);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.Length();
                if (len < 1e-5f) continue;
                TryAxis(axis / len, 1e-4f, a, b, delta, ref best, ref normal);
            }
        return best;
    }

    private static void TryAxis(Vector3 axis, float bias, in WorldShape a, in WorldShape b, Vector3 delta, ref float best, ref Vector3 normal)
    {
        float distance = Vector3.Dot(delta, axis);
        float sep = MathF.Abs(distance) - Radius(a, axis) - Radius(b, axis);
        if (sep <= best + bias) return;
        best = sep;
        normal = distance < 0f ? -axis : axis;
    }

    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    private static Vector3 FallbackNormal(Vector3 centres, Vector3 segment)
    {
        float len = centres.Length();
        return len > 1e-9f ? centres / len : AnyPerpendicular(segment);
    }

    private static Vector3 AnyPerpendicular(Vector3 v)
    {
        if (v.LengthSquared() < 1e-12f) return Vector3.UnitY;
        var p = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(p);
    }
}

/*
 * Finds the first distance at which a ray or a moving sphere meets a world shape, by closed
 * formulas and without kept state. Ray and Sweep pick a private solver by shape kind: Box
 * intersects three slab intervals, Sphere solves a quadratic, and Capsule combines two end spheres
 * with the side of a cylinder. Directions must have unit length, because Sphere leaves the squared
 * length of the direction out of its quadratic. Distance and normal carry meaning only when the
 * result is true.
 */
using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>
/// Rays against shapes, and spheres swept along rays (a ray against the shape grown by the radius).
/// Callers drop shapes that hold the origin first, so every hit here is an entry from outside.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind switch
        {
            ShapeKind.Box => Box(s.Center, s.AxisX, s.AxisY, s.AxisZ, s.Half, origin, dir, maxDistance, out distance, out normal),
            ShapeKind.Sphere => Sphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal),
            _ => Capsule(s.P0, s.P1, s.Radius, origin, dir, maxDistance, out distance, out normal),
        };

    /// <summary>A sphere of <paramref name="radius"/> moving from <paramref name="origin"/>; distance is how far its centre travels.</summary>
    public static bool Sweep(in WorldShape s, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        if (!s.IsBox)
            return s.Kind == ShapeKind.Sphere
                ? Sphere(s.Center, s.Radius + radius, origin, dir, maxDistance, out distance, out _)
                : Capsule(s.P0, s.P1, s.Radius + radius, origin, dir, maxDistance, out distance, out _);
        // A box grown by a radius is three slabs grown along one axis each, plus a capsule on every edge.
        bool hit = false;
        // The best distance so far is also the limit for each later piece, so a farther piece
        // cannot replace a nearer one.
        distance = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            // Growing one axis at a time keeps the corners round. With half extents of 1, radius
            // 0.5 and a start 5 before the centre along X, the X slab is met at 5 - 1.5 = 3.5.
            var half = s.Half;
            if (i == 0) half.X += radius; else if (i == 1) half.Y += radius; else half.Z += radius;
            if (Box(s.Center, s.AxisX, s.AxisY, s.AxisZ, half, origin, dir, distance, out float t, out _)) { hit = true; distance = t; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            var along = s.Axis(axis) * s.HalfOn(axis);
            var u = s.Axis((axis + 1) % 3) * s.HalfOn((axis + 1) % 3);
            var v = s.Axis((axis + 2) % 3) * s.HalfOn((axis + 2) % 3);
            for (int corner = 0; corner < 4; corner++)
            {
                // The two bits of corner choose the signs of u and v, giving the four edges
                // parallel to this axis; the capsules' round ends also cover the box's corners.
                var offset = ((corner & 1) == 0 ? u : -u) + ((corner & 2) == 0 ? v : -v);
                var mid = s.Center + offset;
                if (Capsule(mid - along, mid + along, radius, origin, dir, distance, out float t, out _)) { hit = true; distance = t; }
            }
        }
        return hit;
    }

    /// <summary>Slab test: quick rejection by world bounds.</summary>
    public static bool Aabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 dir, float maxDistance)
    {
        // Starting at 0 rather than minus infinity rejects bounds behind the origin and accepts
        // bounds that contain it.
        float tNear = 0f, tFar = maxDistance;
        return Slab(origin.X, dir.X, min.X, max.X, ref tNear, ref tFar)
            && Slab(origin.Y, dir.Y, min.Y, max.Y, ref tNear, ref tFar)
            && Slab(origin.Z, dir.Z, min.Z, max.Z, ref tNear, ref tFar);
    }

    private static bool Slab(float o, float d, float min, float max, ref float tNear, ref float tFar)
    {
        // A ray parallel to the slab never crosses its planes, so it passes only if it already
        // lies between them; this also avoids dividing by zero.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tNear) tNear = t1;
        if (t2 < tFar) tFar = t2;
        return tNear <= tFar;
    }

    private static bool Box(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 origin, Vector3 dir,
        float maxDistance, out float distance, out Vector3 normal)
    {
        var rel = origin - c;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int nearAxis = -1;
        float nearSign = 0f;
        if (!BoxSlab(Vector3.Dot(rel, ax), Vector3.Dot(dir, ax), half.X, 0, ref tNear, ref tFar, ref nearAxis, ref nearSign)
            || !BoxSlab(Vector3.Dot(rel, ay), Vector3.Dot(dir, ay), half.Y, 1, ref tNear, ref tFar, ref nearAxis, ref nearSign)
            || !BoxSlab(Vector3.Dot(rel, az), Vector3.Dot(dir, az), half.Z, 2, ref tNear, ref tFar, ref nearAxis, ref nearSign)
            || tFar < 0f || nearAxis < 0)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        // A negative entry means the origin is already within the box, so the distance becomes 0
        // while the normal stays that of the last face crossed.
        distance = MathF.Max(tNear, 0f);
        normal = (nearAxis == 0 ? ax : nearAxis == 1 ? ay : az) * nearSign;
        return distance <= maxDistance;
    }

    private static bool BoxSlab(float o, float d, float h, int axis, ref float tNear, ref float tFar, ref int nearAxis, ref float nearSign)
    {
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        // Entering through the face whose normal opposes the ray.
        float sign = d > 0f ? -1f : 1f;
        if (t1 > t2) (t1, t2) = (t2, t1);
        // The latest entry over the three slabs is the true one, and the strict comparison leaves
        // a tie with the earlier axis.
        if (t1 > tNear)
        {
            tNear = t1;
            nearAxis = axis;
            nearSign = sign;
        }
        if (t2 < tFar) tFar = t2;
        return tNear <= tFar;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = origin - c;
        float b = Vector3.Dot(oc, dir);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry: radius 1 with the centre 5 ahead gives b = -5, cc = 24,
        // disc = 1 and t = 4.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f)
        {
            // Outside the sphere a negative root means it lies behind; inside, the hit is at
            // distance 0, as when a swept sphere starts already touching.
            if (cc > 0f) return false;
            t = 0f;
        }
        if (t > maxDistance) return false;
        distance = t;
        var n = origin + dir * t - c;
        normal = n.LengthSquared() > 1e-18f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    private static bool Capsule(Vector3 p0, Vector3 p1, float r, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = Sphere(p0, r, origin, dir, maxDistance, out distance, out normal);
        // The second end gets its own outputs, because a miss resets them and would wipe the first
        // end's hit.
        if (Sphere(p1, r, origin, dir, hit ? distance : maxDistance, out float t1, out var n1))
        {
            hit = true;
            distance = t1;
            normal = n1;
        }
        var seg = p1 - p0;
        float len = seg.Length();
        if (len < 1e-9f) return hit;
        var u = seg / len;
        var rel = origin - p0;
        var dPerp = dir - u * Vector3.Dot(dir, u);
        var oPerp = rel - u * Vector3.Dot(rel, u);
        float a = dPerp.LengthSquared();
        // A ray parallel to the axis can enter only through an end sphere, so the results above
        // stand.
        if (a < 1e-12f) return hit;
        float b = Vector3.Dot(oPerp, dPerp);
        float c = oPerp.LengthSquared() - r * r;
        float disc = b * b - a * c;
        if (disc < 0f) return hit;
        float t = (-b - MathF.Sqrt(disc)) / a;
        // NaN marks a cylinder lying behind the origin; an origin within the endless cylinder
        // starts at 0 and must still pass the length check below.
        if (t < 0f) t = c <= 0f ? 0f : float.NaN;
        if (float.IsNaN(t) || t > (hit ? distance : maxDistance)) return hit;
        float along = Vector3.Dot(rel + dir * t, u);
        if (along < 0f || along > len) return hit;
        distance = t;
        var radial = oPerp + dPerp * t;
        normal = radial.LengthSquared() > 1e-18f ? Vector3.Normalize(radial) : -dir;
        return true;
    }
}

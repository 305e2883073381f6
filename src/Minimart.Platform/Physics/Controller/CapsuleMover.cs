using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>
/// Collide-and-slide for an upright capsule among fixed obstacles. The motion is cut into pieces no
/// longer than half the radius (so thin walls are not crossed); after each piece the capsule is pushed
/// out of whatever it sank into, and the rest of the motion loses its part into that surface.
/// </summary>
internal readonly struct CapsuleMover
{
    private const int Passes = 4;
    private const int MaxPieces = 64;
    // A ceiling is a surface facing down more steeply than this.
    private const float CeilingY = -0.1f;
    // Below this a contact is not "underfoot" for settling.
    private const float UnderfootY = 0.05f;
    private const float TouchTolerance = 1e-3f;

    private readonly List<WorldShape> obstacles;
    private readonly WorldShape start;
    private readonly Vector3 startPosition;
    private readonly float cosSlope;
    private readonly float pieceLength;

    public CapsuleMover(List<WorldShape> obstacles, in WorldShape capsule, Vector3 position, float slopeLimitDegrees)
    {
        this.obstacles = obstacles;
        start = capsule;
        startPosition = position;
        cosSlope = MathF.Cos(Math.Clamp(slopeLimitDegrees, 0f, 90f) * MathF.PI / 180f);
        pieceLength = MathF.Max(capsule.Radius * 0.5f, 0.01f);
    }

    /// <summary>Moves from <paramref name="from"/> by <paramref name="motion"/>.</summary>
    public (Vector3 End, CollisionFlags Flags) Slide(Vector3 from, Vector3 motion, SlideMode mode)
    {
        var pos = from;
        var remaining = motion;
        var flags = CollisionFlags.None;
        int pieces = Math.Clamp((int)MathF.Ceiling(motion.Length() / pieceLength), 1, MaxPieces);
        for (int i = 0; i < pieces; i++)
        {
            var piece = remaining / (pieces - i);
            pos += piece;
            remaining -= piece;
            for (int pass = 0; pass < Passes; pass++)
            {
                bool pushed = false;
                foreach (var o in obstacles)
                {
                    var capsule = At(pos);
                    if (!capsule.Overlaps(o, 0f)) continue;
                    float sep = ShapeContact.Separation(capsule, o, out var n);
                    if (sep >= 0f) continue;
                    var (kind, push) = Classify(n, mode);
                    flags |= kind;
                    // A push off the normal needs more than the depth to clear it.
                    float along = MathF.Max(Vector3.Dot(n, push), UnderfootY);
                    float distance = -sep / along;
                    if (mode == SlideMode.Settle && push == Vector3.UnitY) distance = LiftToClear(pos, o, distance);
                    pos += push * distance;
                    float into = Vector3.Dot(remaining, push);
                    if (into < 0f) remaining -= push * into;
                    pushed = true;
                }
                if (!pushed) break;
            }
        }
        return (pos, flags);
    }

    /// <summary>What lies within <paramref name="tolerance"/> of the capsule at <paramref name="pos"/>.</summary>
    public CollisionFlags Touching(Vector3 pos, float tolerance)
    {
        var flags = CollisionFlags.None;
        var capsule = At(pos);
        foreach (var o in obstacles)
        {
            if (!capsule.Overlaps(o, tolerance)) continue;
            if (ShapeContact.Separation(capsule, o, out var n) < tolerance) flags |= Classify(n, SlideMode.Free).Kind;
        }
        return flags;
    }

    /// <summary>
    /// Whether the capsule at <paramref name="pos"/> stands on something no higher than <paramref name="maxRise"/>
    /// above the feet it started from, with walkable ground there: the highest thing underfoot decides, and a
    /// step's edge counts when the top behind it is walkable while a steep slope does not.
    /// </summary>
    public bool StandsWithin(Vector3 pos, float maxRise)
    {
        var capsule = At(pos);
        float highest = float.NegativeInfinity;
        var contact = Vector3.Zero;
        var normal = Vector3.Zero;
        foreach (var o in obstacles)
        {
            if (!capsule.Overlaps(o, TouchTolerance)) continue;
            float sep = ShapeContact.Separation(capsule, o, out var n);
            if (sep >= TouchTolerance || n.Y <= UnderfootY) continue;
            var point = capsule.P0 - n * (capsule.Radius + sep);
            if (point.Y <= highest) continue;
            highest = point.Y;
            contact = point;
            normal = n;
        }
        return highest > float.NegativeInfinity && highest - start.Min.Y <= maxRise + 1e-4f && WalkableUnder(contact, normal);
    }

    // On a rounded edge the flat-contact estimate lifts too far; find the least lift that clears it.
    private float LiftToClear(Vector3 pos, in WorldShape obstacle, float estimate)
    {
        float lo = 0f, hi = estimate;
        for (int i = 0; i < 14; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (ShapeContact.Separation(At(pos + Vector3.UnitY * mid), obstacle, out _) >= 0f) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    private WorldShape At(Vector3 pos) => start.Moved(pos - startPosition);

    private (CollisionFlags Kind, Vector3 Push) Classify(Vector3 n, SlideMode mode)
    {
        var kind = n.Y >= cosSlope - 1e-4f ? CollisionFlags.Below : n.Y < CeilingY ? CollisionFlags.Above : CollisionFlags.Sides;
        if (mode == SlideMode.Settle && n.Y > UnderfootY) return (kind, Vector3.UnitY);
        if (mode == SlideMode.SteepIsWall && kind == CollisionFlags.Sides && n.Y > 0f)
        {
            var level = new Vector3(n.X, 0f, n.Z);
            float len = level.Length();
            if (len > 1e-4f) return (kind, level / len);
        }
        return (kind, n);
    }

    // Looks straight down just inside the contact: on a step's edge that finds the step's top, on a slope the slope itself.
    private bool WalkableUnder(Vector3 contact, Vector3 n)
    {
        var level = new Vector3(-n.X, 0f, -n.Z);
        float len = level.Length();
        var origin = contact + Vector3.UnitY * 0.2f + (len > 1e-6f ? level / len * 0.01f : Vector3.Zero);
        float best = 0.3f;
        var normal = Vector3.Zero;
        foreach (var o in obstacles)
        {
            if (ShapeContact.Contains(o, origin)) continue;
            if (ShapeRaycast.Ray(o, origin, -Vector3.UnitY, best, out float t, out var hitNormal))
            {
                best = t;
                normal = hitNormal;
            }
        }
        return normal.Y >= cosSlope - 1e-4f;
    }
}

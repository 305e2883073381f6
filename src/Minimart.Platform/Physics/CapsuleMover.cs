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

    /// <summary>
    /// Moves from <paramref name="from"/> by <paramref name="motion"/>. With <paramref name="steepIsWall"/>
    /// a slope over the limit pushes back level, so sliding cannot climb it.
    /// </summary>
    public (Vector3 End, CollisionFlags Flags) Slide(Vector3 from, Vector3 motion, bool steepIsWall)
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
                    var (kind, push) = Classify(n, steepIsWall);
                    flags |= kind;
                    // Pushing level off a slope needs more than the depth along the normal.
                    float along = MathF.Max(Vector3.Dot(n, push), 0.3f);
                    pos += push * (-sep / along);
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
            if (ShapeContact.Separation(capsule, o, out var n) < tolerance) flags |= Classify(n, false).Kind;
        }
        return flags;
    }

    private WorldShape At(Vector3 pos) => start.Moved(pos - startPosition);

    private (CollisionFlags Kind, Vector3 Push) Classify(Vector3 n, bool steepIsWall)
    {
        if (n.Y >= cosSlope - 1e-4f) return (CollisionFlags.Below, n);
        if (n.Y < CeilingY) return (CollisionFlags.Above, n);
        if (steepIsWall && n.Y > 0f)
        {
            var level = new Vector3(n.X, 0f, n.Z);
            float len = level.Length();
            if (len > 1e-4f) return (CollisionFlags.Sides, level / len);
        }
        return (CollisionFlags.Sides, n);
    }
}

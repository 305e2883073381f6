using System.Numerics;

namespace Minimart.Platform.Navigation;

/// <summary>
/// The surface as square cells, each walkable or blocked. A cell is blocked when its centre lies
/// within the agent radius of an obstacle's footprint, so a walker's centre may stand on any
/// walkable cell without its body touching anything.
/// </summary>
internal sealed class NavGrid
{
    private readonly bool[] blocked;
    private readonly float radius;
    private readonly float agentHeight;

    public NavGrid(NavSurface s)
    {
        Origin = s.min;
        CellSize = Math.Max(0.05f, s.cellSize);
        Width = Math.Max(1, (int)MathF.Ceiling((s.max.X - s.min.X) / CellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((s.max.Y - s.min.Y) / CellSize));
        FloorHeight = s.floorHeight;
        radius = s.agentRadius;
        agentHeight = s.agentHeight;
        Max = s.max;
        blocked = new bool[Width * Height];
    }

    public Vector2 Origin { get; }
    public Vector2 Max { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Height { get; }
    public float FloorHeight { get; }
    public int CellCount => blocked.Length;

    public bool Matches(NavSurface s) =>
        Origin == s.min && Max == s.max && CellSize == Math.Max(0.05f, s.cellSize) && FloorHeight == s.floorHeight &&
        radius == s.agentRadius && agentHeight == s.agentHeight;

    public void Clear() => Array.Clear(blocked);

    public bool InRange(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height;

    public int Index(int x, int z) => z * Width + x;

    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Z - Origin.Y) / CellSize));

    public Vector3 Centre(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, FloorHeight, Origin.Y + (z + 0.5f) * CellSize);

    public bool IsWalkable((int X, int Z) c) => InRange(c.X, c.Z) && !blocked[Index(c.X, c.Z)];

    public bool IsWalkable(int index) => !blocked[index];

    /// <summary>Blocks the cells near a convex footprint whose height range meets the walker's.</summary>
    public void Block(ReadOnlySpan<Vector2> hull, float minY, float maxY)
    {
        // Floors and anything lying flat on them, and lintels above the head, are walked under or over.
        if (maxY <= FloorHeight + 0.05f || minY >= FloorHeight + agentHeight || hull.Length == 0) return;
        var lo = hull[0];
        var hi = hull[0];
        foreach (var p in hull)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        int x0 = Math.Max(0, (int)MathF.Floor((lo.X - radius - Origin.X) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X + radius - Origin.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((lo.Y - radius - Origin.Y) / CellSize));
        int z1 = Math.Min(Height - 1, (int)MathF.Floor((hi.Y + radius - Origin.Y) / CellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = Centre(x, z);
                if (DistanceTo(hull, new Vector2(c.X, c.Z)) < radius) blocked[Index(x, z)] = true;
            }
    }

    // Zero inside the hull, else the distance to its nearest edge.
    private static float DistanceTo(ReadOnlySpan<Vector2> hull, Vector2 p)
    {
        if (hull.Length == 1) return Vector2.Distance(hull[0], p);
        bool inside = hull.Length >= 3;
        float best = float.MaxValue;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            var ab = b - a;
            if ((ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X)) < 0) inside = false;
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = Math.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return inside ? 0f : best;
    }
}

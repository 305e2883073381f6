using System.Numerics;

namespace Minimart.Platform.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting past a blocked corner), then the cell
/// route is pulled tight: a corner is kept only where the straight line to a later one would cross
/// a blocked cell. Search arrays are kept between searches, so a search allocates little.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seen;
    private readonly bool[] closed;
    private readonly PriorityQueue<int, float> open;
    private readonly List<int> route;
    private int stamp;

    public GridPathfinder(NavGrid grid)
    {
        Grid = grid;
        cost = new float[grid.CellCount];
        cameFrom = new int[grid.CellCount];
        seen = new int[grid.CellCount];
        closed = new bool[grid.CellCount];
        // Sized with the grid, so the first long search in play grows nothing: an eighth of the cells is about twice
        // the most a search held on a floor of 16,872 cells crossed by 30 walkers (1,380).
        open = new PriorityQueue<int, float>(grid.CellCount / 8);
        route = new List<int>(grid.Width + grid.Height);
    }

    public NavGrid Grid { get; }

    /// <summary>Corners from just after <paramref name="from"/> to <paramref name="to"/>; false when no route exists.</summary>
    public bool Find(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var g = Grid;
        int? startCell = NearestWalkable(g.CellOf(from));
        int? goalCell = NearestWalkable(g.CellOf(to));
        if (startCell is not { } start || goalCell is not { } goal) return false;
        if (!Search(start, goal)) return false;

        // A walker standing on a blocked cell (pushed there, or placed by hand) first steps back onto the grid.
        bool startsOff = !g.IsWalkable(g.CellOf(from));
        var anchor = startsOff ? g.Centre(start % g.Width, start / g.Width) : from;
        if (startsOff) corners.Add(anchor);
        int i = 0;
        while (i < route.Count - 1)
        {
            int next = i + 1;
            for (int j = route.Count - 1; j > i + 1; j--)
                if (Clear(anchor, CentreOf(route[j])))
                {
                    next = j;
                    break;
                }
            if (next == route.Count - 1 && Clear(anchor, to)) break;
            anchor = CentreOf(route[next]);
            corners.Add(anchor);
            i = next;
        }
        corners.Add(to);
        return true;
    }

    private Vector3 CentreOf(int cell) => Grid.Centre(cell % Grid.Width, cell / Grid.Width);

    private bool Search(int start, int goal)
    {
        var g = Grid;
        stamp++;
        open.Clear();
        route.Clear();
        Visit(start, -1, 0f);
        open.Enqueue(start, Heuristic(start, goal));
        while (open.TryDequeue(out int cell, out _))
        {
            if (closed[cell] && seen[cell] == stamp) continue;
            closed[cell] = true;
            if (cell == goal)
            {
                for (int c = goal; c != -1; c = cameFrom[c]) route.Add(c);
                route.Reverse();
                return true;
            }
            int cx = cell % g.Width, cz = cell / g.Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!g.IsWalkable((nx, nz))) continue;
                    if (dx != 0 && dz != 0 && (!g.IsWalkable((cx + dx, cz)) || !g.IsWalkable((cx, cz + dz)))) continue;
                    int n = g.Index(nx, nz);
                    float step = dx != 0 && dz != 0 ? Diagonal : 1f;
                    float c = cost[cell] + step;
                    if (seen[n] == stamp && (closed[n] || c >= cost[n])) continue;
                    Visit(n, cell, c);
                    open.Enqueue(n, c + Heuristic(n, goal));
                }
        }
        return false;
    }

    private void Visit(int cell, int from, float c)
    {
        if (seen[cell] != stamp) closed[cell] = false;
        seen[cell] = stamp;
        cost[cell] = c;
        cameFrom[cell] = from;
    }

    // Octile distance: exact on an eight-neighbour grid without obstacles.
    private float Heuristic(int a, int b)
    {
        int w = Grid.Width;
        int dx = Math.Abs(a % w - b % w), dz = Math.Abs(a / w - b / w);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private int? NearestWalkable((int X, int Z) c)
    {
        var g = Grid;
        c = (Math.Clamp(c.X, 0, g.Width - 1), Math.Clamp(c.Z, 0, g.Height - 1));
        if (g.IsWalkable(c)) return g.Index(c.X, c.Z);
        int limit = Math.Max(g.Width, g.Height);
        for (int ring = 1; ring < limit; ring++)
        {
            int? best = null;
            float bestDistance = float.MaxValue;
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    var n = (c.X + dx, c.Z + dz);
                    if (!g.IsWalkable(n)) continue;
                    float d = dx * dx + dz * dz;
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = g.Index(n.Item1, n.Item2);
                    }
                }
            if (best is not null) return best;
        }
        return null;
    }

    // Walks the segment in steps of a third of a cell, so no blocked cell it crosses is missed by much.
    private bool Clear(Vector3 a, Vector3 b)
    {
        var g = Grid;
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float length = d.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (g.CellSize / 3f)));
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            var p = new Vector3(a.X + d.X * t, 0f, a.Z + d.Y * t);
            var cell = g.CellOf(p);
            // The goal itself may stand in a blocked cell (a point authored close to a shelf); only the way there counts.
            if (!g.IsWalkable(cell) && !(s == steps && cell == g.CellOf(b))) return false;
        }
        return true;
    }
}

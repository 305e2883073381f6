using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// A uniform grid over every registered collider, so that a query looks at the colliders near it
/// and not at all of them.
/// </summary>
/// <remarks>
/// Rules a caller may rely on:
/// <list type="bullet">
/// <item>Candidates come back in the order of the world's collider list, so every query answers
/// exactly as a walk over the whole list would; the grid only leaves out colliders whose padded
/// bounds miss the query's box. Only <see cref="QueryAnyOrder"/> gives them unsorted.</item>
/// <item>Before each query the world calls <see cref="Sync"/>, which refreshes the colliders under
/// every transform set since the last call (<see cref="TransformMoves"/>), walking only the parts of their
/// subtrees that hold a registered collider or body, each transform once; a collider's shape
/// properties (a box's size) move it at once, and each physics step refreshes every collider.</item>
/// <item>A query whose box covers more cells than there are colliders walks the whole list instead.</item>
/// </list>
/// </remarks>
internal sealed class BroadPhase
{
    private const float CellSize = 1f;
    // Bodies move a little within a step before the grid hears of it; the pad keeps them found.
    private const float Pad = 0.1f;
    private const int MaxCellsPerCollider = 64;

    // Room for a busy shop's links from the start, so the first walk through its aisles does not grow it.
    private const int UsualLinks = 4096;
    private readonly GridCells cells = new(UsualLinks);
    private readonly List<Collider> oversize = new();
    private readonly List<Collider> found = new();
    private readonly List<Collider> all;
    private int stamp;
    private bool anyListed;
    private int usedMinX = int.MaxValue, usedMinY = int.MaxValue, usedMinZ = int.MaxValue;
    private int usedMaxX = int.MinValue, usedMaxY = int.MinValue, usedMaxZ = int.MinValue;

    private static readonly Comparison<Collider> ByWorldIndex = static (a, b) => a.worldIndex.CompareTo(b.worldIndex);

    public BroadPhase(List<Collider> all) => this.all = all;

    /// <summary>Puts a newly registered collider in its cells.</summary>
    public void Add(Collider c)
    {
        c.proxy = default;
        Update(c);
    }

    /// <summary>Takes a collider out of its cells.</summary>
    public void Remove(Collider c)
    {
        if (!c.proxy.Listed) return;
        Unlink(c, c.proxy);
        c.proxy = default;
    }

    /// <summary>Moves a collider to the cells its shape covers now.</summary>
    public void Update(Collider c) => Place(c, c.Shape());

    /// <summary>Moves a collider to the cells of a shape the caller already has.</summary>
    public void Place(Collider c, in WorldShape shape)
    {
        var next = ProxyFor(shape.Min - new Vector3(Pad), shape.Max + new Vector3(Pad));
        if (c.proxy.Listed && c.proxy.SameCells(next)) return;
        if (c.proxy.Listed) Unlink(c, c.proxy);
        next.Stamp = c.proxy.Stamp;
        Link(c, next);
        c.proxy = next;
    }

    /// <summary>Refreshes the colliders under every transform set since the last call.</summary>
    public void Sync(TransformMoves moves, PhysicsWorld world)
    {
        if (moves.Count == 0) return;
        for (int i = 0; i < moves.Count; i++) Refresh(moves[i], world);
        moves.Clear();
    }

    // A subtree holding no registered collider or body has nothing to refresh, and a noted transform under another
    // noted one is refreshed from its own entry, so no transform is walked twice in one call.
    private void Refresh(Transform t, PhysicsWorld world)
    {
        if (t.physicsBelow == 0) return;
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.IsRegistered && ReferenceEquals(c.world, world))
            {
                Update(c);
                world.ColliderChanged(c);
            }
            else if (components[i] is Rigidbody b) world.QueueSleepCheck(b);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].physicsBelow != 0 && !children[i].moveNoted) Refresh(children[i], world);
    }

    /// <summary>The colliders whose padded bounds meet the box, in world order (a shared list, valid until the next query).</summary>
    public List<Collider> Query(Vector3 min, Vector3 max)
    {
        if (Gather(min, max)) found.Sort(ByWorldIndex);
        return found;
    }

    /// <summary>
    /// What <see cref="Query"/> finds, in no set order, for a caller that orders what it keeps itself (sorting every
    /// list costs more than the rest of the query).
    /// </summary>
    public List<Collider> QueryAnyOrder(Vector3 min, Vector3 max)
    {
        Gather(min, max);
        return found;
    }

    // Fills the shared list with what meets the box; false when that is the whole list, already in world order.
    private bool Gather(Vector3 min, Vector3 max)
    {
        found.Clear();
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z))
        {
            WholeList();
            return false;
        }
        int x0 = Math.Max(Cell(min.X), usedMinX), x1 = Math.Min(Cell(max.X), usedMaxX);
        int y0 = Math.Max(Cell(min.Y), usedMinY), y1 = Math.Min(Cell(max.Y), usedMaxY);
        int z0 = Math.Max(Cell(min.Z), usedMinZ), z1 = Math.Min(Cell(max.Z), usedMaxZ);
        long span = (long)Math.Max(0, x1 - x0 + 1) * Math.Max(0, y1 - y0 + 1) * Math.Max(0, z1 - z0 + 1);
        if (span > all.Count)
        {
            WholeList();
            return false;
        }
        int mark = ++stamp;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    TakeCell(Key(x, y, z), mark);
        Take(oversize, mark);
        return true;
    }

    /// <summary>The colliders in the cells a ray passes through up to <paramref name="maxDistance"/>, in world order.</summary>
    public List<Collider> QueryRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!anyListed || !float.IsFinite(origin.X + origin.Y + origin.Z) || !float.IsFinite(direction.X + direction.Y + direction.Z))
            return WholeList();
        // Only the part of the ray inside the used cells can meet anything in them.
        var boxMin = new Vector3(usedMinX, usedMinY, usedMinZ) * CellSize;
        var boxMax = new Vector3(usedMaxX + 1, usedMaxY + 1, usedMaxZ + 1) * CellSize;
        if (!ClipToBox(origin, direction, boxMin, boxMax, maxDistance, out float enter, out float exit))
        {
            found.Clear();
            int none = ++stamp;
            Take(oversize, none);
            found.Sort(ByWorldIndex);
            return found;
        }

        found.Clear();
        int mark = ++stamp;
        var start = origin + direction * enter;
        int x = Math.Clamp(Cell(start.X), usedMinX, usedMaxX);
        int y = Math.Clamp(Cell(start.Y), usedMinY, usedMaxY);
        int z = Math.Clamp(Cell(start.Z), usedMinZ, usedMaxZ);
        int stepX = direction.X > 0 ? 1 : direction.X < 0 ? -1 : 0;
        int stepY = direction.Y > 0 ? 1 : direction.Y < 0 ? -1 : 0;
        int stepZ = direction.Z > 0 ? 1 : direction.Z < 0 ? -1 : 0;
        float nextX = Boundary(origin.X, direction.X, x, stepX), nextY = Boundary(origin.Y, direction.Y, y, stepY), nextZ = Boundary(origin.Z, direction.Z, z, stepZ);
        float deltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        int guard = (usedMaxX - usedMinX + 1) + (usedMaxY - usedMinY + 1) + (usedMaxZ - usedMinZ + 1) + 3;
        while (guard-- > 0)
        {
            // The pad puts a collider in every cell within 0.1 m of it, so a ray that meets it on a
            // cell edge finds it from either side.
            TakeCell(Key(x, y, z), mark);
            float next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (next > exit) break;
            if (nextX <= nextY && nextX <= nextZ) { x += stepX; nextX += deltaX; }
            else if (nextY <= nextZ) { y += stepY; nextY += deltaY; }
            else { z += stepZ; nextZ += deltaZ; }
            if (x < usedMinX || x > usedMaxX || y < usedMinY || y > usedMaxY || z < usedMinZ || z > usedMaxZ) break;
        }
        Take(oversize, mark);
        found.Sort(ByWorldIndex);
        return found;
    }

    private static float Boundary(float origin, float direction, int cell, int step)
    {
        if (step == 0) return float.PositiveInfinity;
        float edge = (step > 0 ? cell + 1 : cell) * CellSize;
        return MathF.Max(0f, (edge - origin) / direction);
    }

    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    private void TakeCell(long cell, int mark)
    {
        for (int link = cells.First(cell); link >= 0; link = cells.Next(link))
        {
            var c = cells.ColliderAt(link);
            if (c.proxy.Stamp == mark) continue;
            c.proxy.Stamp = mark;
            found.Add(c);
        }
    }

    private void Take(List<Collider> list, int mark)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.proxy.Stamp == mark) continue;
            c.proxy.Stamp = mark;
            found.Add(c);
        }
    }

    private List<Collider> WholeList()
    {
        found.Clear();
        found.AddRange(all);
        return found;
    }

    private static GridProxy ProxyFor(Vector3 min, Vector3 max)
    {
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z)) return new GridProxy { Listed = true, Oversize = true };
        var p = new GridProxy
        {
            Listed = true,
            MinX = Cell(min.X), MinY = Cell(min.Y), MinZ = Cell(min.Z),
            MaxX = Cell(max.X), MaxY = Cell(max.Y), MaxZ = Cell(max.Z),
        };
        long count = (long)(p.MaxX - p.MinX + 1) * (p.MaxY - p.MinY + 1) * (p.MaxZ - p.MinZ + 1);
        if (count > MaxCellsPerCollider) p = new GridProxy { Listed = true, Oversize = true };
        return p;
    }

    private void Link(Collider c, in GridProxy p)
    {
        if (p.Oversize)
        {
            oversize.Add(c);
            return;
        }
        anyListed = true;
        usedMinX = Math.Min(usedMinX, p.MinX); usedMaxX = Math.Max(usedMaxX, p.MaxX);
        usedMinY = Math.Min(usedMinY, p.MinY); usedMaxY = Math.Max(usedMaxY, p.MaxY);
        usedMinZ = Math.Min(usedMinZ, p.MinZ); usedMaxZ = Math.Max(usedMaxZ, p.MaxZ);
        for (int x = p.MinX; x <= p.MaxX; x++)
            for (int y = p.MinY; y <= p.MaxY; y++)
                for (int z = p.MinZ; z <= p.MaxZ; z++)
                    cells.Add(Key(x, y, z), c);
    }

    private void Unlink(Collider c, in GridProxy p)
    {
        if (p.Oversize)
        {
            oversize.Remove(c);
            return;
        }
        for (int x = p.MinX; x <= p.MaxX; x++)
            for (int y = p.MinY; y <= p.MaxY; y++)
                for (int z = p.MinZ; z <= p.MaxZ; z++)
                    cells.Remove(Key(x, y, z), c);
    }

    // Cells far outside a shop (past a million metres) share keys; that only adds candidates.
    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -1_000_000f, 1_000_000f);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}

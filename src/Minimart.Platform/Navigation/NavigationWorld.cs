using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Navigation;

/// <summary>
/// The walkable grid of one engine. Rules a caller may rely on:
/// <list type="bullet">
/// <item>Each frame, before Update, it notices obstacles that were added, removed or moved and the
/// surface changing; the grid is rebuilt lazily, at the next path request after such a change. An obstacle
/// counts as moved when its world pose differs from the one its footprint was built at; only obstacles whose
/// transform or an ancestor's was set since the last look are compared (their transforms are watched).</item>
/// <item><see cref="Version"/> grows with every rebuild, so a walker knows when its path may be stale.</item>
/// <item>Without a surface every point is walkable and paths are straight lines.</item>
/// </list>
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly Engine engine;
    private readonly List<NavObstacle> obstacles = new();
    private NavSurface? surface;
    private bool dirty = true;
    private NavGrid? grid;
    private GridPathfinder? pathfinder;

    private NavigationWorld(Engine engine) => this.engine = engine;

    /// <summary>The engine's navigation, created and added to its systems on first use.</summary>
    public static NavigationWorld Install(Engine engine)
    {
        var world = engine.GetSystem<NavigationWorld>();
        if (world is not null) return world;
        world = new NavigationWorld(engine);
        engine.AddSystem(world);
        return world;
    }

    /// <summary>The navigation of the engine running on this thread.</summary>
    public static NavigationWorld Current => Install(Engine.Current);

    /// <summary>After physics, before Update, so obstacles moved last frame are seen before walkers move.</summary>
    public int Order => 150;

    private int version;

    /// <summary>Number of grid rebuilds so far; reading it first rebuilds a grid whose obstacles changed.</summary>
    public int Version
    {
        get
        {
            Grid();
            return version;
        }
    }

    /// <summary>The surface in use, or null.</summary>
    public NavSurface? Surface => surface.Exists() ? surface : null;

    /// <summary>The floor height walkers stand at, or null without a surface.</summary>
    public float? FloorHeight => Surface?.floorHeight;

    public int ObstacleCount => obstacles.Count;

    /// <summary>Paths found so far and the time spent finding them and rebuilding the grid (benchmarks read these).</summary>
    public long Searches { get; private set; }
    public TimeSpan SearchTime { get; private set; }
    public TimeSpan RebuildTime { get; private set; }

    internal void SetSurface(NavSurface s)
    {
        surface = s;
        dirty = true;
    }

    internal void ClearSurface(NavSurface s)
    {
        if (!ReferenceEquals(surface, s)) return;
        surface = null;
        dirty = true;
    }

    internal void AddObstacle(NavObstacle o)
    {
        obstacles.Add(o);
        o.listings++;
        PoseWatch.Watch(o.transform);
        dirty = true;
    }

    internal void RemoveObstacle(NavObstacle o)
    {
        if (!obstacles.Remove(o)) return;
        Unlisted(o);
        dirty = true;
    }

    private static void Unlisted(NavObstacle o)
    {
        o.listings--;
        PoseWatch.Unwatch(o.transform);
    }

    void IFrameSystem.EarlyUpdate()
    {
        // A dirty grid takes every pose at its rebuild, so what was set before then needs no look.
        var watch = engine.PoseWatch;
        if (!dirty)
            for (int i = 0; i < watch.Count && !dirty; i++)
                dirty = MovedAtOrBelow(watch[i]);
        watch.Clear();
    }

    // Parents before children, into watched subtrees only, stopping at the first obstacle off its built pose.
    private static bool MovedAtOrBelow(Transform t)
    {
        if (t.watchedBelow == 0) return false;
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is NavObstacle { listings: > 0 } o && o.transform.localToWorldMatrix != o.builtPose) return true;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (MovedAtOrBelow(children[i])) return true;
        return false;
    }

    /// <summary>True when a walker's centre may stand at the point (its height is ignored).</summary>
    public bool IsWalkable(Vector3 point)
    {
        var g = Grid();
        return g is null || g.IsWalkable(g.CellOf(point));
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="from"/> to
    /// <paramref name="to"/>, both put at floor height; the last corner is the goal itself. False when no
    /// walkable route joins them (the corners then hold a straight line to the goal).
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var g = Grid();
        if (g is null)
        {
            corners.Add(to);
            return true;
        }
        from.Y = to.Y = g.FloorHeight;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool found = pathfinder!.Find(from, to, corners);
        SearchTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
        Searches++;
        if (!found)
        {
            corners.Clear();
            corners.Add(to);
        }
        return found;
    }

    private NavGrid? Grid()
    {
        var s = Surface;
        if (s is null) return null;
        if (dirty || grid is null) Rebuild(s);
        return grid;
    }

    private void Rebuild(NavSurface s)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (grid is null || !grid.Matches(s)) grid = new NavGrid(s);
        if (pathfinder is null || !ReferenceEquals(pathfinder.Grid, grid)) pathfinder = new GridPathfinder(grid);
        grid.Clear();
        for (int i = obstacles.Count - 1; i >= 0; i--)
        {
            if (obstacles[i].Exists()) continue;
            Unlisted(obstacles[i]);
            obstacles.RemoveAt(i);
        }
        foreach (var o in obstacles)
        {
            o.builtPose = o.transform.localToWorldMatrix;
            if (Footprint(o, out int corners, out float minY, out float maxY)) grid.Block(hullCorners.AsSpan(0, corners), minY, maxY);
        }
        dirty = false;
        version++;
        RebuildTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    // A rebuild's working space, kept: an obstacle moved in play rebuilds the grid, which should make no garbage.
    private readonly List<MeshRenderer> footprintRenderers = new();
    private readonly Vector3[] boxCorners = new Vector3[8];
    private readonly Vector2[] flatCorners = new Vector2[8];
    private readonly Vector2[] hullCorners = new Vector2[16];

    // The obstacle's box seen from above (the convex hull of its corners, into hullCorners) and its height range.
    private bool Footprint(NavObstacle o, out int hullLength, out float minY, out float maxY)
    {
        hullLength = 0;
        minY = maxY = 0f;
        if (o.size == Vector3.Zero)
        {
            o.gameObject.GetComponentsInChildren(false, footprintRenderers);
            if (footprintRenderers.Count == 0) return false;
            var b = footprintRenderers[0].bounds;
            foreach (var r in footprintRenderers) b = Bounds.FromMinMax(Vector3.Min(b.min, r.bounds.min), Vector3.Max(b.max, r.bounds.max));
            footprintRenderers.Clear();
            BoxCorners(b.center, b.size, Matrix4x4.Identity, boxCorners);
        }
        else
        {
            BoxCorners(o.center, o.size, o.transform.localToWorldMatrix, boxCorners);
        }
        minY = float.PositiveInfinity;
        maxY = float.NegativeInfinity;
        for (int i = 0; i < boxCorners.Length; i++)
        {
            var p = boxCorners[i];
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
            flatCorners[i] = new Vector2(p.X, p.Z);
        }
        hullLength = ConvexHull.Of(flatCorners, hullCorners);
        return true;
    }

    private static void BoxCorners(Vector3 centre, Vector3 size, Matrix4x4 toWorld, Vector3[] corners)
    {
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = Vector3.Transform(local, toWorld);
        }
    }
}

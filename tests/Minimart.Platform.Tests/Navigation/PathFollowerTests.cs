/*
 * Walks agents through small navigation scenes, frame by frame, and checks where they end up and
 * how they get there. The tests cover going round walls, arriving and staying, following a moved
 * goal, stopping on request, and falling back to a straight line when no route or no surface
 * exists. Others change obstacles and check that the navigation world's version, its walkable
 * spots and the walker's corners follow. Scene changes take effect in a frame, so each test runs
 * the host before reading the result.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;

namespace Minimart.Platform.Tests.Navigation;

public class PathFollowerTests
{
    // A wall across the straight line from (0,0,-5) to (0,0,5), with gaps only at its far ends.
    private static NavObstacle WallAcross(NavScene s) => s.Wall("Wall", new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 0.4f));

    /// <summary>
    /// True when a recorded position lies inside a box around the origin, given by its half sizes;
    /// a point exactly on the edge is outside.
    /// </summary>
    private static bool Crosses(IEnumerable<Vector3> trail, float halfWidth, float halfDepth) =>
        trail.Any(p => Math.Abs(p.X) < halfWidth && Math.Abs(p.Z) < halfDepth);

    [Fact]
    public void A_walker_goes_around_a_wall_and_stops_at_the_goal_on_the_floor()
    {
        using var s = new NavScene();
        WallAcross(s);
        var goal = s.Point("Goal", new Vector3(0f, 0f, 5f));
        var walker = s.Walker(new Vector3(0f, 0f, -5f), goal);
        var trail = s.WalkUntilNear(walker, () => goal.position, 60 * 30);

        Assert.True(Vector3.Distance(walker.transform.position, goal.position) <= 0.3f);
        // Never through the wall, never closer to it than the walker's radius.
        Assert.False(Crosses(trail, 6f + 0.29f, 0.2f + 0.29f));
        // The wall is 12 wide and centred on X = 0, so a position beyond 6 shows that the walker
        // went round an end.
        Assert.Contains(trail, p => Math.Abs(p.X) > 6f);
        // The walk above ends as soon as the walker is near; these frames let it come to rest and
        // drop its path.
        s.Host.RunFrames(30);
        Assert.False(walker.hasPath);
        Assert.Equal(Vector3.Zero, walker.velocity);
        // Measured on X and Z alone, with a small allowance for rounding.
        Assert.True(Vector2.Distance(new Vector2(walker.transform.position.X, walker.transform.position.Z), new Vector2(0f, 5f)) <= walker.stoppingDistance + 1e-3f);
        Assert.Equal(0f, walker.transform.position.Y);
    }

    [Fact]
    public void A_walker_that_has_arrived_stops_looking_for_paths()
    {
        using var s = new NavScene();
        var goal = s.Point("Goal", new Vector3(4f, 0f, 1f));
        var walker = s.Walker(Vector3.Zero, goal);
        s.Host.RunSeconds(5f);
        // Counted after arrival, so a search made in the next five seconds would show as a
        // difference.
        int searches = walker.searches;
        s.Host.RunSeconds(5f);
        Assert.Equal(searches, walker.searches);

        // Pushed away, it walks back.
        walker.transform.position = new Vector3(0f, 0f, 1f);
        s.Host.RunSeconds(5f);
        // Walking back costs exactly one new search, not one per frame.
        Assert.Equal(searches + 1, walker.searches);
        Assert.True(Vector3.Distance(walker.transform.position, goal.position) <= 0.3f);
    }

    [Fact]
    public void A_goal_above_the_floor_is_reached_at_floor_height()
    {
        using var s = new NavScene();
        var goal = s.Point("Shelf point", new Vector3(3f, 1.2f, 0f));
        // The walker starts 0.5 above the floor and the goal is 1.2 above it; neither height may
        // carry into the walk.
        var walker = s.Walker(new Vector3(0f, 0.5f, 0f), goal);
        s.Host.RunSeconds(4f);
        // Coming from X = 0 it stops short of 3 by its stopping distance, compared to two
        // decimals.
        Assert.Equal(new Vector3(3f - walker.stoppingDistance, 0f, 0f).X, walker.transform.position.X, 2);
        Assert.Equal(0f, walker.transform.position.Y);
    }

    [Fact]
    public void A_target_that_moves_is_followed_to_where_it_went()
    {
        using var s = new NavScene();
        var goal = s.Point("Goal", new Vector3(5f, 0f, 0f));
        var walker = s.Walker(new Vector3(-5f, 0f, 0f), goal);
        s.Host.RunSeconds(2f);
        // The new place is behind the walker, which has been heading towards positive X for two
        // seconds.
        goal.position = new Vector3(-5f, 0f, 8f);
        var trail = s.WalkUntilNear(walker, () => goal.position, 60 * 30);
        Assert.True(Vector3.Distance(walker.transform.position, goal.position) <= 0.3f);
        // The trail starts after the goal moved. Finishing the old route first would have taken
        // the walker to X = 5.
        Assert.True(trail.Max(p => p.X) < 0f, "the walker turned back as soon as the goal moved");
    }

    [Fact]
    public void Placing_moving_and_erasing_an_obstacle_rebuilds_the_paths()
    {
        using var s = new NavScene();
        var world = NavigationWorld.Current;
        var goal = s.Point("Goal", new Vector3(0f, 0f, 5f));
        var walker = s.Walker(new Vector3(0f, 0f, -5f), goal);
        s.Host.RunFrame();
        // One corner left means a straight line to the goal.
        Assert.Single(walker.remainingCorners);

        int version = world.Version;
        var wall = WallAcross(s);
        s.Host.RunFrame();
        Assert.True(world.Version > version);
        Assert.True(walker.remainingCorners.Count > 1, "the new wall bends the path");
        Assert.False(world.IsWalkable(new Vector3(0f, 0f, 0f)));

        version = world.Version;
        // Z = 8 lies beyond the goal at 5, so the wall no longer touches the route and its old
        // place opens.
        wall.transform.position = new Vector3(0f, 1f, 8f);
        s.Host.RunFrame();
        Assert.True(world.Version > version);
        Assert.True(world.IsWalkable(new Vector3(0f, 0f, 0f)));

        version = world.Version;
        Objects.Destroy(wall.gameObject);
        s.Host.RunFrames(2);
        Assert.True(world.Version > version);
        Assert.True(world.IsWalkable(new Vector3(0f, 0f, 8f)));
    }

    [Fact]
    public void Each_obstacle_blocks_its_own_footprint_after_every_rebuild()
    {
        using var s = new NavScene();
        var world = NavigationWorld.Current;
        // A turned pillar and a long low bench, each blocking only where it stands.
        var pillar = s.Wall("Pillar", new Vector3(-5f, 1f, 0f), new Vector3(1f, 2f, 1f));
        // An eighth of a turn, so the pillar's sides no longer run along the axes.
        pillar.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        s.Wall("Bench", new Vector3(5f, 0.4f, 0f), new Vector3(4f, 0.8f, 0.5f));
        s.Host.RunFrame();
        // The bench covers X from 3 to 7, so 6.5 is blocked near its end, while Z = 2 is well
        // clear of its 0.25 half depth.
        bool[] before = [world.IsWalkable(new Vector3(-5f, 0f, 0f)), world.IsWalkable(new Vector3(6.5f, 0f, 0f)), world.IsWalkable(new Vector3(5f, 0f, 2f))];
        Assert.Equal([false, false, true], before);

        // Only the pillar moves. The rebuild must open its old place, block the new one and keep
        // the bench, which did not change.
        pillar.transform.position = new Vector3(-5f, 1f, 6f);
        s.Host.RunFrame();
        Assert.True(world.IsWalkable(new Vector3(-5f, 0f, 0f)));
        Assert.False(world.IsWalkable(new Vector3(-5f, 0f, 6f)));
        Assert.False(world.IsWalkable(new Vector3(6.5f, 0f, 0f)));
        Assert.True(world.IsWalkable(new Vector3(5f, 0f, 2f)));
    }

    [Fact]
    public void A_stopped_walker_holds_still_and_walks_on_when_released()
    {
        using var s = new NavScene();
        var goal = s.Point("Goal", new Vector3(5f, 0f, 0f));
        var walker = s.Walker(Vector3.Zero, goal);
        s.Host.RunFrames(10);
        // The walker must be moving first, or holding still would prove nothing.
        Assert.True(walker.velocity.Length() > 1f);
        walker.isStopped = true;
        // No frame runs between stopping and this reading, so even one last step after the stop
        // would fail the exact comparison.
        var held = walker.transform.position;
        s.Host.RunFrames(30);
        Assert.Equal(held, walker.transform.position);
        Assert.Equal(Vector3.Zero, walker.velocity);
        walker.isStopped = false;
        s.Host.RunSeconds(5f);
        Assert.True(Vector3.Distance(walker.transform.position, goal.position) <= 0.3f);
    }

    [Fact]
    public void The_walker_faces_where_it_goes_and_reports_its_speed()
    {
        using var s = new NavScene();
        var goal = s.Point("Goal", new Vector3(6f, 0f, 0f));
        var walker = s.Walker(Vector3.Zero, goal);
        s.Host.RunFrames(60);
        // After 60 frames the walker is still on its way to X = 6 and at full speed.
        Assert.Equal(walker.maxSpeed, walker.velocity.Length(), 2);
        Assert.True(Vector3.Dot(walker.transform.forward, Vector3.UnitX) > 0.99f);

        // Without rotation-following the caller's facing stays.
        walker.updateRotation = false;
        walker.transform.rotation = Quaternion.Identity;
        // The goal goes to the opposite side, so the walker has a reason to turn if it still
        // could.
        goal.position = new Vector3(-6f, 0f, 0f);
        s.Host.RunFrames(60);
        Assert.Equal(Quaternion.Identity, walker.transform.rotation);
    }

    [Fact]
    public void No_target_holds_the_walker_and_no_surface_walks_straight()
    {
        using var s = new NavScene();
        var walker = s.Walker(Vector3.Zero);
        s.Host.RunFrames(10);
        Assert.Equal(Vector3.Zero, walker.transform.position);
        Assert.False(walker.hasPath);

        // With the surface gone there is no grid to route on. The wall is then placed over the
        // walker's own spot at the origin, and it still has to walk straight out to the goal.
        Objects.Destroy(s.Surface.gameObject);
        WallAcross(s);
        walker.GetComponent<PathTargetSetter>()!.target = s.Point("Goal", new Vector3(0f, 0f, 3f));
        s.Host.RunSeconds(3f);
        Assert.True(Vector3.Distance(walker.transform.position, new Vector3(0f, 0f, 3f)) <= 0.3f);
    }

    [Fact]
    public void Walled_in_goals_are_walked_at_in_a_straight_line_and_reported()
    {
        using var s = new NavScene();
        // A closed box around the goal.
        s.Wall("N", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.2f));
        // Each wall is 4 long and stands 2 from the goal, so the ends meet at the corners and
        // leave no gap.
        s.Wall("S", new Vector3(0f, 1f, -2f), new Vector3(4f, 2f, 0.2f));
        s.Wall("E", new Vector3(2f, 1f, 0f), new Vector3(0.2f, 2f, 4f));
        s.Wall("W", new Vector3(-2f, 1f, 0f), new Vector3(0.2f, 2f, 4f));
        var walker = s.Walker(new Vector3(6f, 0f, 6f), s.Point("Goal", Vector3.Zero));
        s.Host.RunFrame();
        // No route was found, yet one corner remains: the goal itself, walked at directly. A
        // caller must read pathFound to tell this from a clear straight path.
        Assert.False(walker.pathFound);
        Assert.Single(walker.remainingCorners);
    }
}

/*
 * Compares raycasts and sphere overlaps with answers worked out by testing each collider in turn.
 * Two randomized tests do this, one over a fixed scatter and one over colliders that keep moving,
 * using Nearest for rays and a distance filter for overlaps. The remaining tests change one thing,
 * a parent's position or a box's size, and query again without running a frame. Colliders are kept
 * in lists in the order they were made, and the overlap checks rely on that order.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using PhysicsQueries = Minimart.Platform.Physics.Physics;

namespace Minimart.Platform.Tests.Physics;

/// <summary>The grid only narrows what each query looks at: answers match a walk over every collider.</summary>
public sealed class BroadPhaseTests
{
    [Fact]
    public void Rays_and_overlaps_among_many_scattered_colliders_answer_as_a_walk_over_all_of_them()
    {
        using var scene = new PhysicsScene();
        // A fixed seed gives the same scatter and the same queries in each run.
        var random = new Random(7);
        var all = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var at = new Vector3(Next(random, -12f, 12f), Next(random, 0f, 3f), Next(random, -12f, 12f));
            all.Add((i % 3) switch
            {
                0 => scene.Box("B" + i, at, new Vector3(Next(random, 0.05f, 2.5f), Next(random, 0.05f, 1f), Next(random, 0.05f, 2.5f))),
                1 => scene.Sphere("S" + i, at, Next(random, 0.05f, 0.6f)),
                _ => scene.Capsule("C" + i, at, 0.3f, 1.8f),
            });
        }
        // Added last because the floor is created last: the overlap arrays are compared element by
        // element, so this list has to follow creation order.
        all.Add(scene.Floor());

        for (int i = 0; i < 2_000; i++)
        {
            // Some rays start on cell corners and run along cell edges.
            var origin = i % 5 == 0
                ? new Vector3(MathF.Round(Next(random, -14f, 14f)), 1f, MathF.Round(Next(random, -14f, 14f)))
                : new Vector3(Next(random, -16f, 16f), Next(random, -1f, 4f), Next(random, -16f, 16f));
            // Edge rays go along +X when i is a multiple of 10 and along -Z for the other
            // multiples of 5. The small offset on the random directions keeps the vector to be
            // normalized from being exactly zero at the middle of the range.
            var direction = i % 5 == 0 ? (i % 10 == 0 ? Vector3.UnitX : -Vector3.UnitZ) : Vector3.Normalize(
                new Vector3(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)) + new Vector3(1e-3f));
            // One ray in four has no end, so walking the grid must also stop when nothing is hit.
            float distance = i % 4 == 0 ? float.PositiveInfinity : Next(random, 0.5f, 30f);

            bool hit = PhysicsQueries.Raycast(origin, direction, out var got, distance);
            var expected = Nearest(all, origin, direction, distance);
            Assert.Equal(expected is not null, hit);
            if (expected is not null) Assert.Same(expected, got.collider);

            var centre = origin;
            var overlaps = PhysicsQueries.OverlapSphere(centre, 1.5f);
            // The overlap must return the same colliders in the same order, not just the same set.
            // The bound is strict: a shape exactly 1.5 away is left out.
            Assert.Equal(all.Where(c => ShapeContact.SignedDistance(c.Shape(), centre, out _) < 1.5f).ToArray(), overlaps);
        }
    }

    // The grid hands the cells that colliders leave empty to the cells they walk into: after many moves
    // every query still answers as a walk over all colliders, so no cell keeps a collider that left it.
    [Fact]
    public void Colliders_walking_from_cell_to_cell_are_found_where_they_are_and_nowhere_else()
    {
        using var scene = new PhysicsScene();
        var random = new Random(11);
        var all = new List<Collider>();
        for (int i = 0; i < 60; i++)
            all.Add(i % 2 == 0
                ? scene.Box("B" + i, new Vector3(Next(random, -6f, 6f), 1f, Next(random, -6f, 6f)), new Vector3(Next(random, 0.1f, 1.5f)))
                : scene.Sphere("S" + i, new Vector3(Next(random, -6f, 6f), 1f, Next(random, -6f, 6f)), Next(random, 0.1f, 0.8f)));
        // Gives each collider its first place in the grid, so the moves below go from one known
        // cell to another.
        scene.Host.RunFrame();

        for (int round = 0; round < 200; round++)
        {
            // About a third of the colliders move each round, by up to 2 units on X and Z. They
            // stay at height 1, level with the queries, but nothing keeps them near the middle.
            foreach (var c in all)
                if (random.NextDouble() < 0.3)
                    c.transform.position += new Vector3(Next(random, -2f, 2f), 0f, Next(random, -2f, 2f));
            // In two rounds of three no frame runs, so the queries must notice the moves
            // themselves.
            if (round % 3 == 0) scene.Host.RunFrame();

            for (int q = 0; q < 10; q++)
            {
                var centre = new Vector3(Next(random, -10f, 10f), 1f, Next(random, -10f, 10f));
                var overlaps = PhysicsQueries.OverlapSphere(centre, 1.2f);
                Assert.Equal(all.Where(c => ShapeContact.SignedDistance(c.Shape(), centre, out _) < 1.2f).ToArray(), overlaps);
                // The ray runs from Z -15 to 15 at the colliders' height, so it crosses many
                // cells, including ones that colliders have left.
                var origin = new Vector3(Next(random, -12f, 12f), 1f, -15f);
                bool hit = PhysicsQueries.Raycast(origin, Vector3.UnitZ, out var got, 30f);
                var expected = Nearest(all, origin, Vector3.UnitZ, 30f);
                Assert.Equal(expected is not null, hit);
                if (expected is not null) Assert.Same(expected, got.collider);
            }
        }
    }

    [Fact]
    public void A_collider_moved_by_its_parent_in_this_frame_is_found_where_it_is_now()
    {
        using var scene = new PhysicsScene();
        var shelf = PhysicsScene.Object("Shelf", Vector3.Zero, LayerMask.Default);
        var good = scene.Box("Good", new Vector3(0f, 0f, 5f), new Vector3(0.3f));
        good.transform.SetParent(shelf.transform);
        scene.Host.RunFrame();
        // Shows that the collider was found at its old place first; otherwise the miss below would
        // prove nothing.
        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f));

        shelf.transform.position = new Vector3(30f, 0f, 0f);

        Assert.False(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f));
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(30f, 0f, 0f), Vector3.UnitZ), out var hit, 10f));
        Assert.Same(good, hit.collider);
    }

    // A collider keeps the poses of every ancestor it was last placed through: whether it was added under the chain
    // or put there later, and however deep, the topmost moving must move it.
    [Theory]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(11, true)]
    public void A_collider_deep_in_a_chain_is_found_where_its_topmost_ancestor_moves_it(int ancestors, bool putUnderLater)
    {
        using var scene = new PhysicsScene();
        var top = PhysicsScene.Object("Top", Vector3.Zero, LayerMask.Default).transform;
        var lowest = top;
        // Starts at 1 because Top is itself an ancestor: 2 gives Top and Level1.
        for (int i = 1; i < ancestors; i++)
        {
            var next = PhysicsScene.Object("Level" + i, Vector3.Zero, LayerMask.Default).transform;
            next.SetParent(lowest);
            lowest = next;
        }
        var good = PhysicsScene.Object("Good", new Vector3(0f, 0f, 5f), LayerMask.Default);
        // Decides whether the collider is added with its whole chain above it, or while Good is
        // still a root that joins the chain afterwards. Both happen before the first frame.
        if (!putUnderLater) good.transform.SetParent(lowest);
        good.AddComponent<BoxCollider>().size = new Vector3(0.3f);
        if (putUnderLater) good.transform.SetParent(lowest);
        scene.Host.RunFrame();
        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f));

        // Only the topmost transform is touched, and no frame follows, so the rays must learn of
        // the move through all the levels between.
        top.position = new Vector3(30f, 0f, 0f);

        Assert.False(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f));
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(30f, 0f, 0f), Vector3.UnitZ), out var hit, 10f));
        Assert.Same(good.GetComponent<BoxCollider>(), hit.collider);
    }

    [Fact]
    public void A_box_grown_in_place_is_found_at_its_new_size_at_once()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0f, 0f, 5f), new Vector3(0.2f));
        scene.Host.RunFrame();
        // Runs at X 3, beside the box, which at first reaches only 0.1 to each side. Grown to 8
        // wide it reaches 4, so the same ray hits although the box's position never changed.
        var sideways = new Ray(new Vector3(3f, 0f, 0f), Vector3.UnitZ);
        Assert.False(PhysicsQueries.Raycast(sideways, out _, 10f));

        box.size = new Vector3(8f, 0.2f, 0.2f);

        Assert.True(PhysicsQueries.Raycast(sideways, out var hit, 10f));
        Assert.Same(box, hit.collider);
    }

    /// <summary>
    /// The reference answer for a raycast: the closest hit in range, or null. Shapes that contain
    /// the origin are skipped, so a ray that starts inside a collider is expected to pass out of
    /// it.
    /// </summary>
    private static Collider? Nearest(List<Collider> all, Vector3 origin, Vector3 direction, float distance)
    {
        Collider? best = null;
        float bestT = distance;
        foreach (var c in all)
        {
            ref readonly var s = ref c.Shape();
            if (ShapeContact.Contains(s, origin)) continue;
            // Each hit shortens the range for the shapes after it. The first hit may lie at the
            // full distance, but a later one must be strictly nearer: with hits at 4 and 4, the
            // earlier in the list stays, and the raycast is held to the same choice.
            if (ShapeRaycast.Ray(s, origin, direction, bestT, out float t, out _) && (best is null || t < bestT))
            {
                best = c;
                bestT = t;
            }
        }
        return best;
    }

    /// <summary>
    /// Maps a draw between 0 and 1 onto the range: a draw of 0.75 between -12 and 12 gives 6.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

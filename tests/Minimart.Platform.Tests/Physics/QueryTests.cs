/*
 * Covers the queries that use a volume instead of a thin ray, namely overlaps, sphere checks and
 * sphere casts, together with collider bounds and closest points. Each test places a few shapes in
 * a fresh PhysicsScene, asks one question through the static physics class and compares the answer
 * with a value derived from the shapes' sizes. Vectors are compared through
 * RaycastTests.AssertClose.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using PhysicsQueries = Minimart.Platform.Physics.Physics;

namespace Minimart.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Theory]
    [InlineData(PhysicsQueries.AllLayers, TriggerInteraction.Ignore, "Near,Shelf")]
    [InlineData(PhysicsQueries.AllLayers, TriggerInteraction.Collide, "Near,Shelf,Zone")]
    [InlineData(1 << 0, TriggerInteraction.Ignore, "Near")]
    public void OverlapSphere_finds_what_it_overlaps_on_the_layers_asked(int mask, TriggerInteraction triggers, string expected)
    {
        using var scene = new PhysicsScene();
        // The box reaches in to x = 0.9, inside the query's radius of 1, while the sphere below
        // starts at 2.1 - 0.5 = 1.6 and stays clear.
        scene.Box("Near", new Vector3(1.4f, 0f, 0f), Vector3.One);
        scene.Sphere("Apart", new Vector3(2.1f, 0f, 0f));
        scene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        scene.Box("Shelf", new Vector3(-1.2f, 0f, 0f), Vector3.One, layer: 8);

        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, mask, triggers);

        // Names are sorted before comparing, so the test does not depend on the order in which
        // colliders are found.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.name).Order(StringComparer.Ordinal)));
    }

    [Theory]
    [InlineData(45f, "OnDiagonal")]
    [InlineData(0f, "")]
    public void OverlapBox_follows_its_orientation(float yaw, string expected)
    {
        using var scene = new PhysicsScene();
        scene.Sphere("OnDiagonal", new Vector3(1f, 0f, -1f), 0.2f);
        scene.Sphere("OffDiagonal", new Vector3(1f, 0f, 1f), 0.2f);

        // The size is given as half extents, so the thin box reaches 2 m each way along its X. A
        // yaw of 45 degrees turns that axis toward (1, 0, -1), where the sphere's centre is 1.41 m
        // out. Unturned, the box passes between both spheres.
        var found = PhysicsQueries.OverlapBox(Vector3.Zero, new Vector3(2f, 0.5f, 0.1f), Rotations.Euler(0f, yaw, 0f));

        Assert.Equal(expected, string.Join(",", found.Select(c => c.name)));
    }

    /// <summary>
    /// At height 0.5 the sphere's lowest point is exactly on the floor and does not count. At 0.49
    /// it is 0.01 deep.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.49f, true)]
    public void CheckSphere_counts_overlap_and_not_touching(float height, bool expected)
    {
        using var scene = new PhysicsScene();
        scene.Floor();

        Assert.Equal(expected, PhysicsQueries.CheckSphere(new Vector3(0f, height, 0f), 0.5f));
    }

    public static TheoryData<float, bool, float, Vector3> SphereCasts => new()
    {
        // Square on to the face.
        { 0f, true, 4f, -Vector3.UnitZ },
        // Grazing the box's edge at x = 0.4, z = 4.5.
        { 0.9f, true, 4.2f, new Vector3(-0.8f, 0f, -0.6f) },
        { 1.1f, false, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(SphereCasts))]
    public void SphereCast_stops_where_the_sphere_first_touches(float boxX, bool expectedHit, float expectedDistance, Vector3 expectedNormal)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(boxX, 0f, 5f), Vector3.One);

        bool hit = PhysicsQueries.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.5f, out var result);

        Assert.Equal(expectedHit, hit);
        if (!expectedHit) return;
        Assert.Same(box, result.collider);
        Assert.Equal(expectedDistance, result.distance, 3);
        RaycastTests.AssertClose(expectedNormal, result.normal);
        // A point on the box is its own closest point, so this shows that the reported contact is
        // on the box.
        RaycastTests.AssertClose(result.point, box.ClosestPoint(result.point));
    }

    [Fact]
    public void SphereCast_passes_out_of_what_it_starts_in()
    {
        using var scene = new PhysicsScene();
        scene.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        scene.Sphere("Ahead", new Vector3(0f, 0f, 6f));

        Assert.True(PhysicsQueries.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.25f, out var hit));

        Assert.Equal("Ahead", hit.collider!.name);
        // The distance is the travel of the cast sphere's centre: 6 - 0.5 - 0.25 = 5.25.
        Assert.Equal(5.25f, hit.distance, 3);
    }

    /// <summary>
    /// Expected values are half sizes. A unit box yawed 45 degrees reaches 0.5 * (cos 45 + sin 45)
    /// = 0.707 along X and Z. A sphere stays a sphere under uneven scale and takes the largest
    /// factor, 3 * 0.5 = 1.5.
    /// </summary>
    public static TheoryData<string, Vector3> ShapeBounds => new()
    {
        { "box yawed 45", new Vector3(MathF.Sqrt(0.5f), 0.5f, MathF.Sqrt(0.5f)) },
        { "sphere stretched", new Vector3(1.5f, 1.5f, 1.5f) },
        { "capsule along X", new Vector3(1.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ShapeBounds))]
    public void Bounds_enclose_the_shape_as_it_stands(string shape, Vector3 expectedExtents)
    {
        using var scene = new PhysicsScene();
        var at = new Vector3(1f, 2f, 3f);
        Collider c = shape switch
        {
            "box yawed 45" => scene.Box("Box", at, Vector3.One),
            "sphere stretched" => scene.Sphere("Ball", at),
            _ => scene.Capsule("Pill", at, 0.5f, 3f, direction: 0),
        };
        // The turn and the stretch come after the collider exists, so its bounds have to follow
        // the transform.
        if (shape == "box yawed 45") c.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        if (shape == "sphere stretched") c.transform.localScale = new Vector3(1f, 3f, 1f);

        RaycastTests.AssertClose(at, c.bounds.center);
        RaycastTests.AssertClose(expectedExtents, c.bounds.extents);
    }

    /// <summary>
    /// The box spans -1 to 1 on each axis. An outside point is clamped to that range, so (3, 3, 0)
    /// gives (1, 1, 0), while a point inside comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(3f, 3f, 0f, 1f, 1f, 0f)]
    [InlineData(0.5f, 0.2f, 0f, 0.5f, 0.2f, 0f)]
    public void ClosestPoint_is_on_the_surface_or_the_point_itself_inside(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, new Vector3(2f, 2f, 2f));

        RaycastTests.AssertClose(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(px, py, pz)));
    }
}

/*
 * Checks what a ray hits, at what distance and with which normal, and what it must pass by: masked
 * layers, triggers, disabled objects and shapes that hold its origin. Most tests place colliders
 * on the +Z axis of a fresh PhysicsScene and cast the shared Forward ray from the world origin, so
 * an expected distance is the collider's centre less its half depth. Later tests turn, scale or
 * reparent colliders and check that rays see the new placement. AssertClose also serves the other
 * physics test classes.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using PhysicsQueries = Minimart.Platform.Physics.Physics;

namespace Minimart.Platform.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Each shape is 0.5 deep on either side of its centre at z = 5, which puts the near surface at
    /// 4.5. The capsule stands upright here, so the ray meets its straight side.
    /// </summary>
    [Theory]
    [InlineData("box", 4.5f)]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule", 4.5f)]
    public void Each_shape_is_hit_on_its_near_side_with_the_surface_normal(string kind, float expected)
    {
        using var scene = new PhysicsScene();
        var target = scene.Shape(kind, "Target", new Vector3(0f, 0f, 5f));

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        Assert.Same(target, hit.collider);
        Assert.Equal(expected, hit.distance, 4);
        AssertClose(new Vector3(0f, 0f, expected), hit.point);
        AssertClose(-Vector3.UnitZ, hit.normal);
        Assert.Same(target.transform, hit.transform);
    }

    [Fact]
    public void A_capsule_lying_along_the_ray_is_hit_on_its_cap()
    {
        using var scene = new PhysicsScene();
        scene.Capsule("Lying", new Vector3(0f, 0f, 5f), 0.5f, 3f, direction: 2);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        // Direction 2 lays the capsule along Z. Its half length, caps included, is 1.5, so the
        // near tip is at 5 - 1.5 = 3.5.
        Assert.Equal(3.5f, hit.distance, 4);
        AssertClose(-Vector3.UnitZ, hit.normal);
    }

    [Fact]
    public void The_nearest_collider_wins_whatever_the_creation_order()
    {
        using var scene = new PhysicsScene();
        // The colliders are created out of order on purpose, so a query that returned them as
        // created would fail.
        scene.Box("Far", new Vector3(0f, 0f, 9f), Vector3.One);
        scene.Sphere("Near", new Vector3(0f, 0f, 3f));
        scene.Capsule("Middle", new Vector3(0f, 0f, 6f), 0.5f, 2f);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));
        Assert.Equal("Near", hit.collider!.name);

        var all = PhysicsQueries.RaycastAll(Forward);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.collider!.name));
        // Array equality is exact, so the distances are rounded to drop float noise. Each is the
        // centre less 0.5.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.distance, 3)));
    }

    /// <summary>
    /// The wall's near face is at 4.5, so the two finite limits fall just short of it and just past
    /// it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Nothing_beyond_the_maximum_distance_is_hit(float maxDistance, bool expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.Equal(expected, PhysicsQueries.Raycast(Forward, out var hit, maxDistance));
        // On a miss the hit's collider is null, and callers can test that instead of the return
        // value.
        Assert.Equal(expected, hit.collider is not null);
    }

    /// <summary>
    /// A mask holds one bit for each layer and is not a layer number: 7 is binary 111 and covers
    /// layers 0, 1 and 2, so layer 1 is hit and layer 7 is not. Layer 31 uses the sign bit of the
    /// int and must still work.
    /// </summary>
    [Theory]
    [InlineData(0, PhysicsQueries.DefaultRaycastLayers, true)]
    [InlineData(LayerMask.IgnoreRaycast, PhysicsQueries.DefaultRaycastLayers, false)]
    [InlineData(LayerMask.IgnoreRaycast, 1 << LayerMask.IgnoreRaycast, true)]
    [InlineData(6, 1 << 7, false)]
    [InlineData(6, (1 << 6) | (1 << 7), true)]
    [InlineData(31, PhysicsQueries.DefaultRaycastLayers, true)]
    [InlineData(1, 7, true)]
    [InlineData(7, 7, false)]
    public void Only_colliders_on_layers_in_the_mask_are_hit(int layer, int mask, bool expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One, layer);

        Assert.Equal(expected, PhysicsQueries.Raycast(Forward, out _, 100f, mask));
    }

    [Fact]
    public void The_default_mask_is_every_layer_but_the_ignore_layer()
    {
        // GetMask takes layer numbers and sets the bit of each. The last number that fits an int
        // is 31, so 32 is refused.
        Assert.Equal(PhysicsQueries.DefaultRaycastLayers, ~LayerMask.GetMask(LayerMask.IgnoreRaycast));
        Assert.Equal((1 << 6) | (1 << 7), LayerMask.GetMask(6, 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
    }

    [Theory]
    [InlineData(TriggerInteraction.Ignore, "Wall")]
    [InlineData(TriggerInteraction.Collide, "Zone")]
    public void Triggers_are_passed_through_unless_asked_for(TriggerInteraction triggers, string expected)
    {
        using var scene = new PhysicsScene();
        // The zone is nearer than the wall, so it wins as soon as triggers count.
        scene.Box("Zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        scene.Box("Wall", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit, triggers: triggers));
        Assert.Equal(expected, hit.collider!.name);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_collider_holding_the_origin_is_not_hit(string kind)
    {
        using var scene = new PhysicsScene();
        // Centred 0.2 ahead with a half depth of 0.5, each shape contains the ray's origin.
        // Neither its near side nor the far side through which the ray leaves may be reported.
        scene.Shape(kind, "Carried", new Vector3(0f, 0f, 0.2f));
        scene.Box("Shelf", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));
        Assert.Equal("Shelf", hit.collider!.name);
        Assert.Equal(new[] { "Shelf" }, PhysicsQueries.RaycastAll(Forward).Select(h => h.collider!.name));
    }

    [Fact]
    public void A_short_ray_down_from_a_box_centre_finds_the_floor_and_not_the_box()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Box", new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), layer: 6);

        // The ray starts at the box's centre, 0.3 above the floor, and may go 0.5. Mask 7 covers
        // layers 0 to 2, so it also leaves out the box on layer 6.
        Assert.True(PhysicsQueries.Raycast(box.transform.position, -Vector3.UnitY, out var hit, 0.5f, 7));
        Assert.Equal("Floor", hit.collider!.name);
        Assert.Equal(0.3f, hit.distance, 4);
    }

    /// <summary>
    /// Each row gives Euler angles, scale, ray origin, ray direction, expected normal, expected
    /// distance and box position. In the first the origin is 5 * sqrt(2) = 7.07 m from the centre
    /// and the box reaches 1.5 m toward it, leaving 5.57.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, float, Vector3> TurnedBoxes => new()
    {
        // Yawed 45 degrees and stretched along its own Z: the ray meets the long face head on.
        { new Vector3(0f, 45f, 0f), new Vector3(1f, 1f, 3f), new Vector3(-5f, 0f, -5f), new Vector3(1f, 0f, 1f),
            Vector3.Normalize(new Vector3(-1f, 0f, -1f)), 5f * MathF.Sqrt(2f) - 1.5f, Vector3.Zero },
        // Pitched 90 degrees: its long local Y now runs along world Z, its short local Z is the height.
        { new Vector3(90f, 0f, 0f), new Vector3(1f, 4f, 1f), new Vector3(0f, 10f, 1.5f), -Vector3.UnitY,
            Vector3.UnitY, 9.5f, Vector3.Zero },
        // Rolled 90 degrees and squashed: its local X (0.5 wide) stands up.
        { new Vector3(0f, 0f, 90f), new Vector3(0.5f, 2f, 1f), new Vector3(0f, 10f, 0f), -Vector3.UnitY,
            Vector3.UnitY, 9.75f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(TurnedBoxes))]
    public void Turned_and_scaled_boxes_report_their_true_surface(Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction,
        Vector3 expectedNormal, float expectedDistance, Vector3 boxPosition)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Turned", boxPosition, Vector3.One);
        // The box is created unturned at unit size and changed afterwards, so its surface has to
        // come from the current transform.
        box.transform.eulerAngles = euler;
        box.transform.localScale = scale;

        var ray = new Ray(origin, direction);
        Assert.True(PhysicsQueries.Raycast(ray, out var hit));

        // The first row's direction has length sqrt(2), yet the distance is expected in world
        // units and not in multiples of that vector.
        Assert.Equal(expectedDistance, hit.distance, 3);
        AssertClose(expectedNormal, hit.normal);
        AssertClose(ray.GetPoint(expectedDistance), hit.point);
    }

    [Fact]
    public void A_ray_past_the_short_side_of_a_turned_box_misses()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Turned", Vector3.Zero, Vector3.One);
        box.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        box.transform.localScale = new Vector3(1f, 4f, 1f);

        // Pitched 90 degrees, the box reaches 2 m along Z and 0.5 m along X. The rays come down at
        // z = 2.5 and x = 0.6, just outside each limit.
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 10f, 2.5f), -Vector3.UnitY), out _));
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0.6f, 10f, 0f), -Vector3.UnitY), out _));
    }

    [Fact]
    public void A_child_collider_follows_its_parents_scale_and_reports_the_body_above_it()
    {
        using var scene = new PhysicsScene();
        var parent = PhysicsScene.Object("Crate", Vector3.Zero, 0);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var body = parent.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var child = PhysicsScene.Object("Lid", Vector3.Zero, 0);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        // The parent's scale of 2 doubles both the offset and the box: the centre is at z = 4 and
        // the half depth is 1, which gives the distance of 3.
        child.transform.localPosition = new Vector3(0f, 0f, 2f);
        var lid = child.AddComponent<BoxCollider>();

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        Assert.Same(lid, hit.collider);
        // The child has no Rigidbody of its own, so the hit reports the one on its parent.
        Assert.Same(body, hit.rigidbody);
        Assert.Equal(3f, hit.distance, 4);
    }

    [Theory]
    [InlineData("parent moved", 7f)]
    [InlineData("parent turned", 5.5f)]
    [InlineData("parent rescaled", 2f)]
    [InlineData("collider resized", 3f)]
    [InlineData("moved to another parent", 1.5f)]
    public void Rays_see_each_change_of_the_transforms_above_a_collider_and_of_its_shape(string change, float expectedDistance)
    {
        using var scene = new PhysicsScene();
        var unit = PhysicsScene.Object("Unit", new Vector3(0f, 0f, 5f), 0);
        var section = scene.Box("Section", Vector3.Zero, Vector3.One);
        section.transform.SetParent(unit.transform, worldPositionStays: false);
        section.transform.localPosition = new Vector3(0f, 0f, -1f);
        // This first cast matters: the section is at 5 - 1 = 4, and any placement remembered from
        // it would show up as a wrong distance after the change.
        Assert.True(PhysicsQueries.Raycast(Forward, out var before));
        Assert.Equal(3.5f, before.distance, 4);

        switch (change)
        {
            // The unit's centre goes to 8.5, the section to 7.5 and its near face to 7.
            case "parent moved": unit.transform.position = new Vector3(0f, 0f, 8.5f); break;
            // Turned half round, the section now sits 1 m beyond the unit's centre.
            case "parent turned": unit.transform.eulerAngles = new Vector3(0f, 180f, 0f); break;
            // Doubling Z puts the section 2 m before the unit, at z = 3, and makes its half depth
            // 1, so the face is at 2.
            case "parent rescaled": unit.transform.localScale = new Vector3(1f, 1f, 2f); break;
            // The centre stays at z = 4 and the half depth grows from 0.5 to 1, so the face is at
            // 3.
            case "collider resized": section.size = new Vector3(1f, 1f, 2f); break;
            default:
                var hand = PhysicsScene.Object("Hand", new Vector3(0f, 0f, 3f), 0);
                // Without keeping the world position, the local offset of -1 now applies to the
                // hand at z = 3. The section moves to 2 and its face to 1.5.
                section.transform.SetParent(hand.transform, worldPositionStays: false);
                break;
        }

        Assert.True(PhysicsQueries.Raycast(Forward, out var after));
        Assert.Equal(expectedDistance, after.distance, 3);
    }

    [Fact]
    public void Switched_off_colliders_and_hidden_objects_are_not_hit_until_back()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);

        // No frame is run anywhere in this test, so each change has to be visible to the very next
        // ray.
        wall.enabled = false;
        Assert.False(PhysicsQueries.Raycast(Forward));
        wall.enabled = true;
        Assert.True(PhysicsQueries.Raycast(Forward));

        wall.gameObject.SetActive(false);
        Assert.False(PhysicsQueries.Raycast(Forward));
        wall.gameObject.SetActive(true);
        Assert.True(PhysicsQueries.Raycast(Forward));

        Objects.DestroyImmediate(wall.gameObject);
        Assert.False(PhysicsQueries.Raycast(Forward));
    }

    [Fact]
    public void A_zero_direction_or_a_negative_distance_hits_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);

        // A zero vector has no direction to normalise. The query has to answer with a plain miss
        // and a null collider, and RaycastAll with an empty result.
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero, out var hit));
        Assert.Null(hit.collider);
        Assert.False(PhysicsQueries.Raycast(Forward, -1f));
        Assert.Empty(PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers all three axes together. A NaN
    /// component makes the comparison false and fails the test.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

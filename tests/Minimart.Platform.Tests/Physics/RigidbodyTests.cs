/*
 * Runs bodies through the simulation and checks where they end up, how fast they move and whether
 * they sleep. Each test builds its own scene, adds shapes and bodies, advances the host by frames,
 * by seconds or until a condition holds, and then reads the transform and velocity. Most expected
 * heights follow from geometry: the top of the support plus half the height of the shape, with the
 * floor's top at 0. Positions that physics must leave alone are compared exactly, while those it
 * settles are compared to a few decimals.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using PhysicsQueries = Minimart.Platform.Physics.Physics;

namespace Minimart.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The resting height is that of the shape's centre, so the capsule, at 1, stands upright at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    public void A_body_falls_lands_on_the_floor_comes_to_rest_and_sleeps(string kind, float restingHeight)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Body(scene.Shape(kind, "Body", new Vector3(0f, 3f, 0f)));

        // Checked in mid-fall, so that a body that never moved or was placed straight on the floor
        // can't pass.
        scene.Host.RunSeconds(0.25f);
        Assert.True(body.transform.position.Y < 3f);
        Assert.True(body.velocity.Y < -1f);

        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));
        Assert.Equal(restingHeight, body.transform.position.Y, 2);
        // Exactly zero, with no tolerance: a sleeping body must not keep a remnant of speed.
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    /// <summary>
    /// The wait asks for a height below 2 as well as zero speed, because the box is also still at
    /// 2.5 before its first step and would otherwise meet the condition at once.
    /// </summary>
    [Fact]
    public void A_turned_box_lands_on_a_shelf_and_its_speed_reaches_exactly_zero()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Shelf", new Vector3(0f, 1.1f, 0f), new Vector3(2f, 0.2f, 1f));
        var box = scene.Box("Box", new Vector3(0.2f, 2.5f, 0f), new Vector3(0.6f, 0.4f, 0.6f));
        box.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var body = scene.Body(box);

        // What the box drop waits for: a velocity of length 0, before the body even sleeps.
        Assert.True(scene.Host.RunUntil(() => body.transform.position.Y < 2f && body.velocity.Length() == 0f, 120));
        // The shelf's top is at 1.1 + 0.1 = 1.2, and half the box adds 0.2. The turn about the
        // vertical must survive the landing, since a flat contact gives no reason to change it.
        Assert.Equal(1.4f, body.transform.position.Y, 2);
        Assert.Equal(30f, body.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void A_box_dropped_on_a_resting_box_stacks_on_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var lower = scene.Body(scene.Box("Lower", new Vector3(0f, 0.5f, 0f), Vector3.One));
        // The lower box must be asleep before the upper one exists, so that the landing is on a
        // sleeping body.
        Assert.True(scene.Host.RunUntil(lower.IsSleeping, 120));

        // Shifted by 0.3, so the boxes overlap by 0.7 of their width and the upper one's centre
        // stays over the lower.
        var upper = scene.Body(scene.Box("Upper", new Vector3(0.3f, 3f, 0f), Vector3.One));
        Assert.True(scene.Host.RunUntil(upper.IsSleeping, 300));

        // One whole box below and half of its own height give 1.5. The lower box must neither be
        // pushed into the floor nor shoved up.
        Assert.Equal(1.5f, upper.transform.position.Y, 2);
        Assert.Equal(0.5f, lower.transform.position.Y, 2);
    }

    // Boxes laid on one another in one frame, all awake: the pile settles and sleeps where it was laid.
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    [InlineData(4, 10f)]
    public void A_pile_of_boxes_laid_at_once_comes_to_rest_and_sleeps_without_sinking(int count, float mass)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Boxes 0.32 high are laid with centres at 0.16, 0.48, 0.80 and so on, so they touch from
        // the start without a gap or overlap. Each is shifted 0.02 along X from the one below.
        var size = new Vector3(0.5f, 0.32f, 0.38f);
        var pile = Enumerable.Range(0, count)
            .Select(i => scene.Body(scene.Box("Box" + i, new Vector3(0.02f * i, size.Y * (i + 0.5f), 0f), size)))
            .ToList();
        // Set before the first step, so the whole settling happens at this mass.
        foreach (var body in pile) body.mass = mass;

        Assert.True(scene.Host.RunUntil(() => pile.All(b => b.IsSleeping()), 120),
            "still awake after 2 s: " + string.Join(", ", pile.Select(b => $"{b.name} at {b.transform.position.Y:F4} moving {b.velocity.Y:F4}")));
        // Three decimals, tighter than the tests that drop a body, because the boxes start where
        // they should end and any sinking is an error.
        for (int i = 0; i < count; i++)
            Assert.Equal(size.Y * (i + 0.5f), pile[i].transform.position.Y, 3);
        // A pile can fall asleep and be stirred again by its own contacts, so it is watched for
        // another second.
        scene.Host.RunSeconds(1f);
        Assert.All(pile, b => Assert.True(b.IsSleeping(), $"{b.name} woke again"));
    }

    [Fact]
    public void A_copy_of_a_box_template_collides_and_falls_while_the_template_takes_no_part()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var template = GameObject.CreateTemplate("BoxTemplate");
        // Layer 6 lets the masked ray further down see the copy and not the floor, which also
        // proves that the copy took over the layer.
        template.layer = 6;
        template.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.4f, 0.6f);
        template.AddComponent<Rigidbody>().isKinematic = true;
        var down = new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        // The template has a collider, yet the ray reaches the floor, so the template itself isn't
        // in the world.
        Assert.True(PhysicsQueries.Raycast(down, out var floorHit));
        Assert.Equal("Floor", floorHit.collider!.name);

        var copy = Objects.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        var body = copy.GetComponent<Rigidbody>()!;
        // Ten frames without a fall show that the copy took over the kinematic setting as well as
        // the components.
        scene.Host.RunFrames(10);
        Assert.True(body.isKinematic);
        Assert.Equal(2f, copy.transform.position.Y);
        Assert.True(PhysicsQueries.Raycast(down, out var hit, 10f, 1 << 6));
        Assert.Same(copy.GetComponent<BoxCollider>(), hit.collider);

        // Released, the copy falls to half its height of 0.4 above the floor.
        body.isKinematic = false;
        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));
        Assert.Equal(0.2f, copy.transform.position.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_neither_falls_nor_takes_forces()
    {
        using var scene = new PhysicsScene();
        // The scene has no floor, so nothing but the kinematic setting can hold the body at 2.
        var body = scene.Body(scene.Box("Carried", new Vector3(0f, 2f, 0f), Vector3.One));
        body.isKinematic = true;

        body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);
        scene.Host.RunSeconds(1f);

        // All three axes are compared exactly: Y would show a fall, and X the push.
        Assert.Equal(new Vector3(0f, 2f, 0f), body.transform.position);
    }

    [Fact]
    public void Making_a_kinematic_body_dynamic_lets_it_fall()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Body(scene.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One));
        body.isKinematic = true;
        // Leaves the body kinematic for a full second first, so that the change comes after it has
        // long been out of the falling bodies.
        scene.Host.RunSeconds(1f);

        body.isKinematic = false;
        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));

        Assert.Equal(0.5f, body.transform.position.Y, 2);
    }

    [Theory]
    [InlineData("support switched off")]
    [InlineData("support moved away")]
    [InlineData("body lifted")]
    [InlineData("support made a trigger")]
    [InlineData("support's shape moved off")]
    [InlineData("support's parent moved")]
    public void A_sleeping_body_wakes_and_falls_when_its_rest_changes(string change)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shelf = scene.Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        // An empty parent for the shelf, so that one case can move the support without touching
        // the shelf's own transform.
        var stand = new GameObject("Stand");
        shelf.transform.SetParent(stand.transform);
        var body = scene.Body(scene.Box("Box", new Vector3(0f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f)));
        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));
        // Sleeping, it costs the steps nothing: a few more frames leave it asleep.
        scene.Host.RunFrames(5);
        // Without this check, a body that woke by itself would pass the test for waking below.
        Assert.True(body.IsSleeping());
        // The shelf's top is at 1.1, and half the box adds 0.25.
        Assert.Equal(1.35f, body.transform.position.Y, 2);

        // Five cases take the support away and the last takes the body off it, to X 3, where the
        // shelf ends at 1. Either way only the floor is left below, so all of them share one final
        // height.
        switch (change)
        {
            case "support switched off": shelf.enabled = false; break;
            case "support moved away": shelf.transform.position = new Vector3(5f, 1f, 0f); break;
            case "support made a trigger": shelf.isTrigger = true; break;
            case "support's shape moved off": shelf.center = new Vector3(5f, 0f, 0f); break;
            case "support's parent moved": stand.transform.position = new Vector3(5f, 0f, 0f); break;
            default: body.transform.position = new Vector3(3f, 2f, 0f); break;
        }
        // One frame must be enough to wake the body, whichever way its rest was changed.
        scene.Host.RunFrame();
        Assert.False(body.IsSleeping());

        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));
        Assert.Equal(0.25f, body.transform.position.Y, 2);
    }

    [Fact]
    public void A_sliding_box_is_stopped_by_friction()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Starts in contact with the floor, so the distance along X comes from sliding alone and
        // not from a fall.
        var body = scene.Body(scene.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One));
        body.velocity = new Vector3(3f, 0f, 0f);

        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));

        // Sliding friction of 0.6 g stops 3 m/s in about v² / 2a = 0.76 m.
        Assert.InRange(body.transform.position.X, 0.6f, 0.95f);
        Assert.Equal(0.5f, body.transform.position.Y, 2);
    }

    /// <summary>
    /// With a mass of 2 and a push of 4, an impulse gives 4 / 2 = 2, a velocity change ignores the
    /// mass and gives 4, and a steady force gives an acceleration of 2, which makes 2 after one
    /// second.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f)]
    public void Forces_change_the_velocity_by_their_mode(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(scene.Sphere("Ball", Vector3.Zero));
        // With no gravity and nothing to touch, the push is all that can change the speed.
        body.useGravity = false;
        body.mass = 2f;
        var push = new Vector3(4f, 0f, 0f);

        // A steady force is applied every frame for a second; the others once.
        if (mode == ForceMode.Force) scene.Host.BeforeFrame += () => body.AddForce(push, mode);
        else body.AddForce(push, mode);
        scene.Host.RunSeconds(1f);

        Assert.Equal(expectedSpeed, body.velocity.X, 3);
    }

    [Fact]
    public void Sleep_holds_a_body_in_the_air_until_it_is_woken()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Body(scene.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One));

        body.Sleep();
        scene.Host.RunSeconds(0.5f);
        Assert.True(body.IsSleeping());
        // Compared exactly, as a sleeping body must not be moved even by a single step of gravity.
        Assert.Equal(2f, body.transform.position.Y);

        body.WakeUp();
        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));
        Assert.Equal(0.5f, body.transform.position.Y, 2);
    }

    [Fact]
    public void A_body_without_gravity_keeps_drifting()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(scene.Sphere("Ball", Vector3.Zero));
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 2f);

        scene.Host.RunSeconds(1f);

        // A speed of 2 for one second gives 2, so nothing may slow the body down. Steady motion
        // must not count as rest either, or it would fall asleep on the way.
        Assert.Equal(2f, body.transform.position.Z, 2);
        Assert.False(body.IsSleeping());
    }

    [Fact]
    public void A_body_falling_into_a_trigger_enters_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The trigger fills the space from the floor up to 1, right in the path of the fall.
        var bin = scene.Box("Bin", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var log = bin.gameObject.AddComponent<TriggerLog>();
        var body = scene.Body(scene.Box("Box", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f)));

        Assert.True(scene.Host.RunUntil(body.IsSleeping, 300));

        Assert.Equal("enter Box", log.Events[0]);
        // The box rests on the floor at half its height. Had the trigger held it up, it would have
        // stopped at 1.25.
        Assert.Equal(0.25f, body.transform.position.Y, 2);
    }

    [Fact]
    public void Time_scale_zero_holds_bodies()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body(scene.Sphere("Ball", new Vector3(0f, 5f, 0f)));
        // Set before the first frame, so the awake body, with no floor below it, must not take
        // even one step of falling.
        scene.Host.Engine.Time.timeScale = 0f;

        scene.Host.RunSeconds(1f);

        Assert.Equal(5f, body.transform.position.Y);
    }
}

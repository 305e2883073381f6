/*
 * Checks how a CharacterController moves, what it reports about its last move, and how queries and
 * triggers see its capsule. Each test builds its own PhysicsScene, places boxes around a
 * controller, moves it and compares the outcome with figures worked out from the geometry. Longer
 * trips go through Walk, which hooks one Move into each frame of the host, while short ones call
 * Move directly. The capsule is 2 m tall with radius 0.5 and starts with its feet at the
 * transform's position, so a wall stops that position 0.5 m short.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using PhysicsQueries = Minimart.Platform.Physics.Physics;

namespace Minimart.Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Walks as the player rig does: level speed, and a fall speed that builds in the air and resets on the ground.</summary>
    private static void Walk(PhysicsScene scene, CharacterController controller, Vector3 levelVelocity, float seconds)
    {
        float fall = 0f;
        void Step()
        {
            // On the ground a steady 1 m/s downward keeps the capsule pressed to the floor, so the
            // next Move touches it again and stays grounded. In the air the fall speed grows by
            // 9.81 / 60, about 0.16 m/s, each frame.
            fall = controller.isGrounded ? -1f : fall - 9.81f * Dt;
            // Move takes a displacement in metres, so the speed is multiplied by the frame time.
            controller.Move((levelVelocity + new Vector3(0f, fall, 0f)) * Dt);
        }
        scene.Host.BeforeFrame += Step;
        scene.Host.RunSeconds(seconds);
        // Step has to come off again: a test may call Walk twice on one scene, and a leftover
        // handler would move the controller twice a frame.
        scene.Host.BeforeFrame -= Step;
    }

    [Fact]
    public void Pressed_down_on_the_floor_it_is_grounded_and_in_the_air_it_is_not()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var controller = scene.Controller(new Vector3(0f, 0.5f, 0f));

        Walk(scene, controller, Vector3.Zero, 1f);
        Assert.True(controller.isGrounded);
        Assert.Equal(0f, controller.transform.position.Y, 3);

        // The grounded state comes from the last Move, so after the jump to 3 m a small level move
        // is needed to refresh it.
        controller.transform.position = new Vector3(0f, 3f, 0f);
        controller.Move(new Vector3(0.1f, 0f, 0f));
        Assert.False(controller.isGrounded);
        Assert.Equal(CollisionFlags.None, controller.collisionFlags);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The wall's near face is at x = 1.5 - 0.5 = 1, so the capsule's axis can get no further
        // than x = 0.5.
        scene.Box("Wall", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 20f));
        var controller = scene.Controller(Vector3.Zero);

        Walk(scene, controller, new Vector3(2f, 0f, 2f), 1f);

        var p = controller.transform.position;
        Assert.InRange(p.X, 0.45f, 0.5f + 1e-3f);
        // The wall takes away only the X part of the motion: 2 m/s along Z for 1 s still gives
        // about 2 m.
        Assert.InRange(p.Z, 1.8f, 2.05f);
        Assert.Equal(0f, p.Y, 2);
        Assert.True(controller.isGrounded);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.28f, 0.3f, true)]
    [InlineData(0.4f, 0.3f, false)]
    [InlineData(1f, 0.3f, false)]
    [InlineData(0.2f, 0f, false)]
    public void It_climbs_steps_up_to_its_step_offset_and_no_higher(float stepHeight, float stepOffset, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The step's top is at stepHeight and it spans z = 2 to 8. A free walk covers 3 * 1.5 =
        // 4.5 m, so a climber ends on top and does not walk off the far side.
        scene.Box("Step", new Vector3(0f, stepHeight / 2f, 5f), new Vector3(4f, stepHeight, 6f));
        var controller = scene.Controller(Vector3.Zero, stepOffset);

        Walk(scene, controller, new Vector3(0f, 0f, 3f), 1.5f);

        var p = controller.transform.position;
        if (climbs)
        {
            Assert.Equal(stepHeight, p.Y, 2);
            Assert.True(p.Z > 3f, $"stopped at z = {p.Z}");
        }
        else
        {
            // The rounded foot gets a little closer to a low step than to a wall.
            Assert.Equal(0f, p.Y, 2);
            // For the 0.2 step the foot's sphere, centred 0.5 up, meets the edge 0.3 below its
            // centre, which leaves sqrt(0.25 - 0.09) = 0.4 m level distance and a stop at z = 1.6.
            // A wall would stop it at 1.5.
            Assert.InRange(p.Z, 1.45f, 1.65f);
        }
        Assert.True(controller.isGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_limit_only(float slopeDegrees, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // A long slab tilted so that its top rises toward +Z from near z = 2.
        var ramp = scene.Box("Ramp", new Vector3(0f, 0f, 2f), new Vector3(4f, 0.2f, 12f));
        ramp.transform.eulerAngles = new Vector3(-slopeDegrees, 0f, 0f);
        // Moves the slab half its length along its own tilted axis, so its lower end stays at z =
        // 2. The rotation has to be set before this line reads it.
        ramp.transform.position += Vector3.Transform(new Vector3(0f, 0f, 6f), ramp.transform.rotation);
        var controller = scene.Controller(new Vector3(0f, 0f, -1f));

        Walk(scene, controller, new Vector3(0f, 0f, 3f), 3f);

        float y = controller.transform.position.Y;
        // At 30 degrees a height of 1.5 is reached about 2.6 m into the ramp, well within the 9 m
        // walk. The 0.4 allows for a small lift at the foot of the steep one.
        if (climbs) Assert.True(y > 1.5f, $"only rose to {y}");
        else Assert.True(y < 0.4f, $"climbed to {y}");
    }

    /// <summary>
    /// The capsule starts 0.1 above the ground, 0.5 from the wall and 0.4 below the ceiling, so
    /// each move is long enough to reach just the one surface it heads for.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.2f, 0f, CollisionFlags.Below)]
    [InlineData(0.7f, 0f, 0f, CollisionFlags.Sides)]
    [InlineData(0f, 0.7f, 0f, CollisionFlags.Above)]
    public void Move_reports_the_side_it_touched(float x, float y, float z, CollisionFlags expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(3f, 1f, 3f));
        scene.Box("Wall", new Vector3(1.1f, 1.5f, 0f), new Vector3(0.2f, 1f, 3f));
        scene.Box("Ceiling", new Vector3(0f, 2.6f, 0f), new Vector3(3f, 0.2f, 3f));
        var controller = scene.Controller(new Vector3(0f, 0.1f, 0f));

        var flags = controller.Move(new Vector3(x, y, z));

        // The flags are a bit set, so the test asks only that the expected side is among them.
        Assert.True((flags & expected) != 0, $"got {flags}");
        Assert.Equal(flags, controller.collisionFlags);
    }

    [Fact]
    public void Its_velocity_is_the_displacement_of_the_last_move_over_the_frame_time()
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(1f, 1f, 0f), new Vector3(0.2f, 4f, 4f));
        var controller = scene.Controller(Vector3.Zero);
        // Runs one frame first, so that the moves below are measured against a frame time of Dt.
        scene.Host.RunFrame();

        controller.Move(new Vector3(0f, 0f, 0.1f));
        RaycastTests.AssertClose(new Vector3(0f, 0f, 0.1f / Dt), controller.velocity);

        // Blocked after 0.4 of the 1.0 asked for: only the 0.4 counts.
        controller.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(0.4f, controller.transform.position.X, 3);
        // Dividing by Dt multiplies a position error by 60, hence the wider tolerance. Z must be
        // back at 0, as the earlier move no longer counts.
        RaycastTests.AssertClose(new Vector3(0.4f / Dt, 0f, 0f), controller.velocity, 0.05f);
    }

    [Fact]
    public void Changing_the_height_keeps_the_centre_so_the_feet_rise()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var controller = scene.Controller(Vector3.Zero);
        Walk(scene, controller, Vector3.Zero, 0.2f);

        controller.height = 1f;

        Assert.Equal(1f, controller.bounds.center.Y, 3);
        Assert.Equal(0.5f, controller.bounds.min.Y, 3);
        Assert.Equal(1.5f, controller.bounds.max.Y, 3);
        Walk(scene, controller, Vector3.Zero, 1f);
        Assert.Equal(0f, controller.bounds.min.Y, 2);
        // The feet are now 0.5 above the transform's position, so standing on the floor puts that
        // position at -0.5.
        Assert.Equal(-0.5f, controller.transform.position.Y, 2);
    }

    [Fact]
    public void Switched_off_it_does_not_move_and_setting_the_position_teleports_it()
    {
        using var scene = new PhysicsScene();
        var controller = scene.Controller(Vector3.Zero);

        controller.enabled = false;
        Assert.Equal(CollisionFlags.None, controller.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, controller.transform.position);

        controller.enabled = true;
        controller.transform.position = new Vector3(10f, 0f, 0f);
        scene.Host.RunFrame();
        controller.Move(new Vector3(0.1f, 0f, 0f));
        RaycastTests.AssertClose(new Vector3(10.1f, 0f, 0f), controller.transform.position);
        // Only the 0.1 m of the Move counts towards the velocity, not the 10 m jump before it.
        RaycastTests.AssertClose(new Vector3(0.1f / Dt, 0f, 0f), controller.velocity);
    }

    [Fact]
    public void Its_own_carried_box_does_not_block_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var controller = scene.Controller(Vector3.Zero);
        var carried = scene.Box("Carried", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        carried.transform.SetParent(controller.transform, worldPositionStays: false);
        // The box's near face is at z = 0.8 - 0.3 = 0.5, right against the capsule's front, so it
        // would stop the walk at once if it counted as an obstacle.
        carried.transform.localPosition = new Vector3(0f, 1f, 0.8f);
        scene.Body(carried).isKinematic = true;

        Walk(scene, controller, new Vector3(0f, 0f, 2f), 1f);

        Assert.Equal(2f, controller.transform.position.Z, 1);
    }

    [Fact]
    public void Its_capsule_is_seen_by_rays_from_outside_and_by_triggers()
    {
        using var scene = new PhysicsScene();
        var controller = scene.Controller(Vector3.Zero);
        var zone = scene.Box("Register", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.gameObject.AddComponent<TriggerLog>();

        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(-5f, 1f, 0f), Vector3.UnitX), out var hit));
        Assert.Same(controller, hit.collider);
        Assert.Equal(4.5f, hit.distance, 3);
        // From the camera inside the capsule the ray passes out of it.
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 1.6f, 0f), Vector3.UnitX), out _));

        // Thirty moves of 0.1 carry the controller to z = 3. Its front reaches the zone's face at
        // z = 2 about halfway, and a frame runs after each move so the overlap can be noticed.
        for (int i = 0; i < 30; i++)
        {
            controller.Move(new Vector3(0f, 0f, 0.1f));
            scene.Host.RunFrame();
        }

        Assert.Equal("enter Player", log.Events[0]);
    }
}

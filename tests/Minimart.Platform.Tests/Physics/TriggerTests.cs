/*
 * Checks the life of a trigger pair, from enter through stay to exit, as both sides hear it. Most
 * tests build a zone and a ball with the two helpers, run a frame to settle the pair, make one
 * change and run further frames, then compare the logs with the exact list of events. Reports come
 * while a frame runs, so a change by itself adds nothing to a log. Each count of frames is
 * therefore part of the expectation: one frame too many adds a stay or shows a repeated exit.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;

namespace Minimart.Platform.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Far outside the zone, which reaches only 1 from the origin.
    /// </summary>
    private static readonly Vector3 Away = new(10f, 0f, 0f);

    /// <summary>
    /// The zone is centred on the origin and spans -1 to 1 on each axis. Its log is added before
    /// any frame runs, so it hears the first enter.
    /// </summary>
    private static (BoxCollider Zone, TriggerLog ZoneLog) Zone(PhysicsScene scene)
    {
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        return (zone, zone.gameObject.AddComponent<TriggerLog>());
    }

    /// <summary>
    /// The ball is a plain collider, not a trigger, but carries a log too, because both sides of a
    /// pair get the reports.
    /// </summary>
    private static (SphereCollider Ball, TriggerLog BallLog) Ball(PhysicsScene scene, string name, Vector3 position)
    {
        var ball = scene.Sphere(name, position);
        return (ball, ball.gameObject.AddComponent<TriggerLog>());
    }

    [Fact]
    public void A_collider_set_into_a_trigger_enters_once_stays_each_step_and_exits_once_on_both_sides()
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene);
        var (ball, ballLog) = Ball(scene, "Ball", Away);
        // A frame with the ball away shows that the zone reports nothing by itself and that the
        // later enter comes from the move.
        scene.Host.RunFrame();
        Assert.Empty(zoneLog.Events);

        ball.transform.position = new Vector3(0.5f, 0f, 0f);
        // Three frames inside give one enter and two stays.
        scene.Host.RunFrames(3);
        ball.transform.position = Away;
        // The first of these frames gives the exit; the second shows that it is not repeated.
        scene.Host.RunFrames(2);

        Assert.Equal(new[] { "enter Ball", "stay Ball", "stay Ball", "exit Ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone", "stay Zone", "stay Zone", "exit Zone" }, ballLog.Events);
    }

    [Fact]
    public void Each_overlapping_collider_is_tracked_on_its_own()
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene);
        var (first, _) = Ball(scene, "First", new Vector3(0.5f, 0f, 0f));
        Ball(scene, "Second", new Vector3(-0.5f, 0f, 0f));
        scene.Host.RunFrame();

        first.transform.position = Away;
        scene.Host.RunFrame();

        Assert.Equal(2, zoneLog.Count("enter"));
        // The two enters are counted above and skipped here, so their order is left open. In the
        // next step the exit of First comes ahead of the stay of Second.
        Assert.Equal(new[] { "exit First", "stay Second" }, zoneLog.Events.Skip(2));
    }

    [Theory]
    [InlineData("collider switched off", true)]
    [InlineData("object hidden", true)]
    [InlineData("object destroyed", false)]
    public void A_collider_that_goes_away_inside_a_trigger_exits_at_the_next_step(string how, bool leaverHears)
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene);
        var (ball, ballLog) = Ball(scene, "Ball", Vector3.Zero);
        scene.Host.RunFrame();

        switch (how)
        {
            case "collider switched off": ball.enabled = false; break;
            case "object hidden": ball.gameObject.SetActive(false); break;
            default: Objects.DestroyImmediate(ball.gameObject); break;
        }
        // The second frame would reveal a second exit or a stay for a ball that is gone.
        scene.Host.RunFrames(2);

        Assert.Equal(new[] { "enter Ball", "exit Ball" }, zoneLog.Events);
        // A destroyed ball took its log component with it, so that log ends at the enter. A ball
        // switched off or hidden still hears its own exit.
        Assert.Equal(leaverHears ? new[] { "enter Zone", "exit Zone" } : new[] { "enter Zone" }, ballLog.Events);
    }

    // Switched on again it is a new collider to the trigger: the old pair exits and a new one enters, once.
    [Theory]
    [InlineData("collider switched off and on")]
    [InlineData("object hidden and shown")]
    public void A_collider_switched_off_and_on_inside_a_trigger_exits_and_enters_once_then_stays(string how)
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene);
        var (ball, _) = Ball(scene, "Ball", Vector3.Zero);
        scene.Host.RunFrame();

        if (how == "collider switched off and on")
        {
            // Both switches fall between two steps, so the next step finds the ball on and in the
            // same place as before. Comparing overlaps alone would give a stay here, not an exit
            // and an enter.
            ball.enabled = false;
            ball.enabled = true;
        }
        else
        {
            ball.gameObject.SetActive(false);
            ball.gameObject.SetActive(true);
        }
        // The first frame gives both the exit and the new enter, the other two a stay each.
        scene.Host.RunFrames(3);

        Assert.Equal(new[] { "enter Ball", "exit Ball", "enter Ball", "stay Ball", "stay Ball" }, zoneLog.Events);
    }

    [Fact]
    public void A_trigger_switched_off_reports_exit_to_what_it_held()
    {
        using var scene = new PhysicsScene();
        var (zone, zoneLog) = Zone(scene);
        var (_, ballLog) = Ball(scene, "Ball", Vector3.Zero);
        scene.Host.RunFrame();

        zone.enabled = false;
        scene.Host.RunFrame();

        Assert.Equal(new[] { "enter Zone", "exit Zone" }, ballLog.Events);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, zoneLog.Events);
    }

    [Theory]
    [InlineData("collider switched on")]
    [InlineData("made a trigger")]
    public void A_trigger_that_starts_over_a_collider_reports_enter_at_the_next_step(string how)
    {
        using var scene = new PhysicsScene();
        var (zone, zoneLog) = Zone(scene);
        // Either way there is no active trigger in the scene, since the ball is not one, and the
        // two frames below must stay silent.
        if (how == "collider switched on") zone.enabled = false; else zone.isTrigger = false;
        Ball(scene, "Ball", Vector3.Zero);
        scene.Host.RunFrames(2);
        Assert.Empty(zoneLog.Events);

        if (how == "collider switched on") zone.enabled = true; else zone.isTrigger = true;
        scene.Host.RunFrame();

        Assert.Equal(new[] { "enter Ball" }, zoneLog.Events);
    }

    [Fact]
    public void Two_triggers_pair_once_and_touching_is_not_overlapping()
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene);
        // Other spans 0.75 to 1.75 in x and so overlaps the zone by 0.25. Both are triggers, yet
        // each side hears one enter, not one for each trigger.
        var other = scene.Box("Other", new Vector3(1.25f, 0f, 0f), Vector3.One, trigger: true);
        var otherLog = other.gameObject.AddComponent<TriggerLog>();
        // With a radius of 0.5 at z = 1.5 the ball's near side lies at exactly 1, on the face of
        // the zone.
        var (_, touchingLog) = Ball(scene, "Touching", new Vector3(0f, 0f, 1.5f));
        scene.Host.RunFrame();

        Assert.Equal(new[] { "enter Other" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Zone" }, otherLog.Events);
        Assert.Empty(touchingLog.Events);
    }

    [Fact]
    public void Colliders_on_the_same_object_never_pair()
    {
        using var scene = new PhysicsScene();
        var (zone, zoneLog) = Zone(scene);
        // The sphere sits at the zone's own centre, so only the shared object can keep the two
        // from pairing.
        zone.gameObject.AddComponent<SphereCollider>();
        scene.Host.RunFrame();

        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear()
    {
        // The exception must end up in the log instead of coming out of RunFrame, or the checks
        // below would not be reached.
        using var scene = new PhysicsScene(rethrowExceptions: false);
        scene.Host.LogSink.ExpectError("OnTriggerEnter");
        var (zone, zoneLog) = Zone(scene);
        // Placed between two logs on the same object: the first shows that earlier receivers hear,
        // the second that the throw does not stop later ones. The ball's log covers the other side
        // of the pair.
        zone.gameObject.AddComponent<ThrowingReceiver>();
        var log2 = zone.gameObject.AddComponent<TriggerLog>();
        var (_, ballLog) = Ball(scene, "Ball", Vector3.Zero);

        scene.Host.RunFrame();

        Assert.Equal(new[] { "enter Ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Ball" }, log2.Events);
        Assert.Equal(new[] { "enter Zone" }, ballLog.Events);
        Assert.Contains(scene.Host.LogSink.Messages(LogLevel.Error), m => m.Contains("OnTriggerEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_switched_off_component_still_hears_its_triggers()
    {
        using var scene = new PhysicsScene();
        var (_, zoneLog) = Zone(scene);
        // Switches off the receiver only; the zone's collider stays on and keeps pairing.
        zoneLog.enabled = false;
        Ball(scene, "Ball", Vector3.Zero);

        scene.Host.RunFrame();

        Assert.Equal(new[] { "enter Ball" }, zoneLog.Events);
    }

    private sealed class ThrowingReceiver : Component
    {
        protected internal override void OnTriggerEnter(Component other) => throw new InvalidOperationException("boom");
    }
}

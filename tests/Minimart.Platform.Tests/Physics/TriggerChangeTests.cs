/*
 * Checks which enter, stay and exit reports trigger steps give, and in what order. The random test
 * has Play act out one seed twice and compares the two logs line by line; the other tests place a
 * few colliders by hand and spell out the reports they expect. SharedLog components write into one
 * common list, so the order between receivers shows, while TriggerLog keeps the events of the
 * object it sits on. Changes made between frames show up in the reports of the next frame run.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;

namespace Minimart.Platform.Tests.Physics;

/// <summary>
/// A trigger step looks only at pairs with a side changed since the last step: its reports must be the ones a
/// step looking at every pair gives, whatever changed and however.
/// </summary>
public sealed class TriggerChangeTests
{
    // A rigid body coming or going makes the next step look at every pair: a kinematic body switched on or off
    // before every frame, far from the rest, makes every step a full one to compare with.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reports_match_those_of_steps_that_look_at_every_pair(int seed)
    {
        // Both runs draw the same numbers from the seed, so they make the same colliders and the
        // same changes. A difference between the logs can then come only from the body switched in
        // the full run.
        var looked = Play(seed, everyPair: false);
        var full = Play(seed, everyPair: true);

        // Two logs without meetings would be equal and prove nothing, so the seed must first give
        // more than 20 enters.
        Assert.True(full.Count(e => e.Contains(" enter ", StringComparison.Ordinal)) > 20, "too few pairs met to show anything");
        Assert.Equal(full, looked);
    }

    // Balls laid out so that the grid's cells meet them in another order than the world's list holds them (the
    // far ones keep the triggers' queries on the cells rather than on the whole list).
    [Fact]
    public void Colliders_entering_at_once_are_reported_by_trigger_then_by_collider_in_the_world_order()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        // Small is made before Big, which puts its reports first. It spans 0.5 to 1.5 in z and
        // lies inside Big, which spans -1.5 to 1.5 on each axis.
        var small = scene.Box("Small", new Vector3(0f, 0f, 1f), Vector3.One, trigger: true);
        small.gameObject.AddComponent<SharedLog>().Into = log;
        var big = scene.Box("Big", Vector3.Zero, new Vector3(3f), trigger: true);
        big.gameObject.AddComponent<SharedLog>().Into = log;
        for (int i = 0; i < 80; i++) scene.Sphere("Far" + i, new Vector3(100f + i, 0f, 0f), 0.3f);
        // Small and Big enter each other in this frame. Clearing the log afterwards leaves the
        // enters of the balls alone to be compared.
        scene.Host.RunFrame();
        log.Clear();
        // All five places lie within Big, but just B2 and B4 reach Small. B0 at (1, 1, 1) is about
        // 0.71 from Small's nearest edge, more than its radius of 0.3.
        var places = new[] { new Vector3(1f, 1f, 1f), new Vector3(-1f, -1f, -1f), new Vector3(0.2f, 0f, 1f), new Vector3(-1f, 1f, -1f), new Vector3(-0.2f, -0.2f, 0.9f) };
        for (int i = 0; i < places.Length; i++) scene.Sphere("B" + i, places[i], 0.3f);

        scene.Host.RunFrame();

        Assert.Equal(new[] { "Small enter B2", "Small enter B4", "Big enter B0", "Big enter B1", "Big enter B2", "Big enter B3", "Big enter B4" },
            log.Where(e => e.Contains(" enter ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("body added over both", new[] { "enter Ball", "stay Ball", "stay Ball", "exit Ball" })]
    [InlineData("switched-off body over both destroyed", new[] { "enter Ball", "stay Ball" })]
    public void A_body_coming_or_going_over_a_trigger_and_a_collider_decides_whether_they_pair(string change, string[] expected)
    {
        using var scene = new PhysicsScene();
        var holder = new GameObject("Holder");
        // The switched-off body must be there before the first frame, since that case tests what
        // its removal changes.
        if (change != "body added over both")
        {
            var body = holder.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.enabled = false;
        }
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.transform.SetParent(holder.transform);
        var log = zone.gameObject.AddComponent<TriggerLog>();
        scene.Sphere("Ball", Vector3.Zero).transform.SetParent(holder.transform);
        scene.Host.RunFrame();
        if (change == "body added over both")
        {
            // Frame 1 gives the enter and these two frames the stays. The body added next joins
            // zone and ball into one, so the following frame gives the exit and the last one
            // nothing.
            scene.Host.RunFrames(2);
            holder.AddComponent<Rigidbody>().isKinematic = true;
        }
        else Objects.DestroyImmediate(holder.GetComponent<Rigidbody>());
        scene.Host.RunFrames(2);

        Assert.Equal(expected, log.Events);
    }

    [Fact]
    public void A_collider_moved_off_by_the_report_of_its_entering_exits_at_the_next_step()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        // Added ahead of the log, yet the log still hears the enter after the ball has been moved
        // away.
        zone.gameObject.AddComponent<PushOutOnEnter>();
        var log = zone.gameObject.AddComponent<TriggerLog>();
        scene.Host.RunFrame();
        scene.Sphere("Ball", Vector3.Zero);

        // Frame 1 enters and pushes the ball to x = 10, frame 2 exits, and frame 3 has nothing to
        // report. No stay comes between, as the overlap ended within the first frame.
        scene.Host.RunFrames(3);

        Assert.Equal(new[] { "enter Ball", "exit Ball" }, log.Events);
    }

    // Triggers and colliders moved, resized, switched, hidden, re-parented and remade at random; every report, in order.
    private static List<string> Play(int seed, bool everyPair)
    {
        using var scene = new PhysicsScene();
        var random = new Random(seed);
        var stands = Enumerable.Range(0, 3).Select(i => new GameObject("Stand" + i).transform).ToList();
        var all = new List<Collider>();
        var log = new List<string>();
        int made = 0;
        Collider Make()
        {
            // Everything stays at height 0 within a square 8 wide, so that 14 colliders meet
            // often.
            var at = new Vector3(Next(random, -4f, 4f), 0f, Next(random, -4f, 4f));
            string name = "C" + made++;
            Collider c = random.Next(3) switch
            {
                0 => scene.Box(name, at, new Vector3(Next(random, 1f, 3f)), trigger: true),
                1 => scene.Box(name, at, new Vector3(Next(random, 0.2f, 1f))),
                _ => scene.Sphere(name, at, Next(random, 0.2f, 0.8f)),
            };
            c.gameObject.AddComponent<SharedLog>().Into = log;
            if (random.Next(2) == 0) c.transform.SetParent(stands[random.Next(stands.Count)]);
            all.Add(c);
            return c;
        }
        for (int i = 0; i < 14; i++) Make();
        // Made in both runs, so that the scenes differ in nothing but the switching of its body.
        var fuller = new GameObject("Fuller");
        fuller.transform.position = new Vector3(500f, 0f, 0f);
        var body = fuller.AddComponent<Rigidbody>();
        body.isKinematic = true;

        for (int frame = 0; frame < 400; frame++)
        {
            for (int n = random.Next(4); n > 0; n--)
            {
                // Colliders destroyed by an earlier change must not be picked again. The list
                // cannot run empty, because each destroyed object is replaced at once by Make.
                all.RemoveAll(c => c.destroyedFlag);
                var c = all[random.Next(all.Count)];
                // Moves take two of the ten numbers and so come twice as often as other changes; 9
                // falls to the default and changes nothing.
                switch (random.Next(10))
                {
                    case 0:
                    case 1: c.transform.position += new Vector3(Next(random, -1f, 1f), 0f, Next(random, -1f, 1f)); break;
                    case 2: stands[random.Next(stands.Count)].position = new Vector3(Next(random, -2f, 2f), 0f, Next(random, -2f, 2f)); break;
                    case 3:
                        if (c is BoxCollider box) box.size = new Vector3(Next(random, 0.2f, 3f));
                        else ((SphereCollider)c).radius = Next(random, 0.2f, 1f);
                        break;
                    case 4: c.enabled = !c.enabled; break;
                    case 5: c.gameObject.SetActive(!c.gameObject.activeSelf); break;
                    case 6: c.isTrigger = !c.isTrigger; break;
                    case 7: c.transform.SetParent(random.Next(4) == 0 ? null : stands[random.Next(stands.Count)]); break;
                    case 8:
                        // Destroys in one of three draws, which makes remaking rarer than the
                        // other changes.
                        if (random.Next(3) == 0)
                        {
                            Objects.DestroyImmediate(c.gameObject);
                            Make();
                        }
                        break;
                    default: break;
                }
            }
            // Uses no random number; a draw here would shift all later changes and the two runs
            // would no longer match.
            if (everyPair) body.enabled = !body.enabled;
            // The frame marks pin each report to its step: one that came a frame late would make
            // the logs differ even if the reports kept their order.
            log.Add("frame " + frame);
            scene.Host.RunFrame();
        }
        return log;
    }

    /// <summary>
    /// Scales a draw from 0 to 1 onto the range: 0.25 between -4 and 4 gives -2.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private sealed class SharedLog : Component
    {
        /// <summary>
        /// Null until the maker sets it right after adding the component, which has to happen
        /// before a frame runs.
        /// </summary>
        public List<string> Into = null!;

        protected internal override void OnTriggerEnter(Component other) => Into.Add(name + " enter " + other.name);
        protected internal override void OnTriggerStay(Component other) => Into.Add(name + " stay " + other.name);
        protected internal override void OnTriggerExit(Component other) => Into.Add(name + " exit " + other.name);
    }

    private sealed class PushOutOnEnter : Component
    {
        /// <summary>
        /// Moves the other object while the step is still handing out its reports.
        /// </summary>
        protected internal override void OnTriggerEnter(Component other) => other.transform.position = new Vector3(10f, 0f, 0f);
    }
}

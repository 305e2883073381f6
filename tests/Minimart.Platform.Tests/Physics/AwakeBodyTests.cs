using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;

namespace Minimart.Platform.Tests.Physics;

/// <summary>
/// The world keeps its awake dynamic bodies apart, so that a step with none costs nothing: the list must follow
/// every way a body sleeps, wakes, turns kinematic or dynamic, comes or goes.
/// </summary>
public sealed class AwakeBodyTests
{
    // Random changes to bodies that also fall and fall asleep on their own; after each, the world's list holds
    // exactly the registered dynamic bodies that are awake, in the order of the world's body list.
    [Fact]
    public void The_awake_list_holds_exactly_the_awake_dynamic_bodies_through_any_change()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var random = new Random(3);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 10; i++) bodies.Add(NewBody(scene, i));
        var world = PhysicsWorld.Current;

        for (int round = 0; round < 800; round++)
        {
            bodies.RemoveAll(b => b.destroyedFlag);
            if (bodies.Count < 5) bodies.Add(NewBody(scene, round));
            var b = bodies[random.Next(bodies.Count)];
            switch (random.Next(10))
            {
                case 0: b.Sleep(); break;
                case 1: b.WakeUp(); break;
                case 2: b.isKinematic = !b.isKinematic; break;
                case 3: b.enabled = !b.enabled; break;
                case 4: b.gameObject.SetActive(!b.gameObject.activeSelf); break;
                case 5: b.velocity = new Vector3(0f, 1f, 0f); break;
                case 6: b.AddForce(new Vector3(1f, 0f, 0f), ForceMode.Impulse); break;
                case 7: if (random.Next(3) == 0) Objects.DestroyImmediate(random.Next(2) == 0 ? b : b.gameObject); break;
                case 8: b.transform.position += new Vector3(0f, 0.5f, 0f); break;
                default: scene.Host.RunFrames(random.Next(1, 40)); break;
            }

            var expected = bodies.Where(x => !x.destroyedFlag && x.worldIndex >= 0 && !x.IsSleeping() && !x.isKinematic)
                .OrderBy(x => x.worldIndex).ToList();
            var listed = world.AwakeBodies();
            Assert.True(expected.SequenceEqual(listed),
                $"round {round}: awake {string.Join(",", expected.Select(x => x.name))} but listed {string.Join(",", listed.Select(x => x.name))}");
            for (int i = 0; i < listed.Count; i++) Assert.Equal(i, listed[i].awakeIndex);
        }
    }

    [Theory]
    [InlineData("made kinematic")]
    [InlineData("switched off")]
    [InlineData("hidden")]
    [InlineData("put to sleep by code")]
    public void A_body_taken_out_of_the_step_mid_fall_holds_still_and_falls_on_when_put_back(string how)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var body = scene.Body(scene.Box("Box", new Vector3(0f, 3f, 0f), new Vector3(0.5f)));
        // Another falling body, so that the step still runs while this one is out of it.
        scene.Body(scene.Box("Other", new Vector3(5f, 6f, 0f), new Vector3(0.5f)));
        scene.Host.RunFrames(10);

        switch (how)
        {
            case "made kinematic": body.isKinematic = true; break;
            case "switched off": body.enabled = false; break;
            case "hidden": body.gameObject.SetActive(false); break;
            default: body.Sleep(); break;
        }
        float held = body.transform.position.Y;
        scene.Host.RunFrames(10);
        Assert.Equal(held, body.transform.position.Y);

        switch (how)
        {
            case "made kinematic": body.isKinematic = false; break;
            case "switched off": body.enabled = true; break;
            case "hidden": body.gameObject.SetActive(true); break;
            default: body.WakeUp(); break;
        }
        scene.Host.RunFrames(10);
        Assert.True(body.transform.position.Y < held - 0.05f);
    }

    private static Rigidbody NewBody(PhysicsScene scene, int i) =>
        scene.Body(scene.Box("B" + i, new Vector3(i * 1.5f - 8f, 0.5f + i % 3, 0f), new Vector3(0.5f)));
}

/*
 * Times three kinds of physics work and prints one line for each case. Run calls the measurements
 * in turn, and each builds its own host, so no objects carry over from one to the next. BuildShop
 * supplies the same crowd of colliders to all that need one, moved aside by an offset when it
 * should only be present and not touched. Random numbers come from fixed seeds, so runs on
 * different builds compare the same layout and rays. Each measurement does some untimed work
 * before the figures that depend on a steady state.
 */
using System.Diagnostics;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Physics;

namespace Minimart.Bench;

/// <summary>
/// Physics figures: ray casts among 2,000 colliders laid out like a full shop, the frame cost of
/// 200 bodies falling and then resting, and one character controller move among the same colliders.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// These four add up to the 2,000 colliders: 250 x 4 sections + 750 boxes + 250 people.
    /// </summary>
    private const int ShelfUnits = 250;
    private const int SectionsPerUnit = 4;
    private const int LooseBoxes = 750;
    private const int People = 250;

    public static void Run(TextWriter output)
    {
        output.WriteLine("Physics");
        RayCasts(output);
        Bodies(output, withShop: false);
        Bodies(output, withShop: true);
        ControllerMoves(output);
    }

    private static void RayCasts(TextWriter output)
    {
        using var host = new HeadlessHost();
        int colliders = BuildShop();
        var random = new Random(7);
        var rays = new Ray[4096];
        for (int i = 0; i < rays.Length; i++)
        {
            // Rays start at 1.6 m, inside the area the shop covers, and mostly point down. There
            // is no floor in this scene, so a ray that passes between the colliders counts as a
            // miss.
            var origin = new Vector3(Range(random, -30f, 30f), 1.6f, Range(random, -30f, 30f));
            var dir = new Vector3(Range(random, -1f, 1f), Range(random, -0.6f, 0.1f), Range(random, -1f, 1f));
            rays[i] = new Ray(origin, dir);
        }
        foreach (var (label, distance) in new[] { ("aim ray, 5 m", 5f), ("unlimited", float.PositiveInfinity) })
        {
            int hits = 0;
            // Warm-up casts; their hits are cleared below before the timed loop counts its own.
            for (int i = 0; i < 500; i++) if (Physics.Raycast(rays[i % rays.Length], out _, distance)) hits++;
            var sw = Stopwatch.StartNew();
            int count = 0;
            hits = 0;
            while (sw.ElapsedMilliseconds < 1000)
            {
                // The clock is read once per 256 casts to keep its cost out of the figure. The
                // count runs on across batches, so the casts go through all 4,096 rays before
                // repeating.
                for (int i = 0; i < 256; i++, count++)
                    if (Physics.Raycast(rays[count % rays.Length], out _, distance)) hits++;
            }
            double seconds = sw.Elapsed.TotalSeconds;
            output.WriteLine($"  ray casts against {colliders} colliders ({label}): {count / seconds:N0} per second, " +
                $"{seconds * 1e6 / count:F1} us each, {100.0 * hits / count:F0}% hit");
        }
    }

    private static void Bodies(TextWriter output, bool withShop)
    {
        using var host = new HeadlessHost();
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        // The offset puts the shop about 70 m from the bodies, which lie within z -6 to 4.8. They
        // never touch it, so the difference from the run without a shop is the cost of the extra
        // colliders being there.
        int statics = withShop ? BuildShop(offset: new Vector3(0f, 0f, 100f)) : 0;
        if (withShop)
            for (int i = 0; i < 10; i++)
            {
                var zone = new GameObject("Zone");
                zone.transform.position = new Vector3(i * 3f - 15f, 1f, 60f);
                var trigger = zone.AddComponent<BoxCollider>();
                trigger.size = new Vector3(2f, 2f, 2f);
                trigger.isTrigger = true;
            }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 200; i++)
        {
            var box = new GameObject("Box");
            // A grid of 20 by 10 with a 1.2 m pitch, so boxes 0.8 m wide start 0.4 m apart. Each
            // row starts 5 cm higher than the one before, so the rows do not land together: body
            // 199 starts at (10.8, 1.45, 4.8).
            box.transform.position = new Vector3(i % 20 * 1.2f - 12f, 1f + i / 20 * 0.05f, i / 20 * 1.2f - 6f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.6f, 0.8f);
            bodies.Add(box.AddComponent<Rigidbody>());
        }
        string scene = withShop ? $"200 bodies, {statics} shop colliders and 10 triggers" : "200 bodies on a floor";
        var sw = Stopwatch.StartNew();
        int frames = 0;
        // Ends when all bodies sleep, or after 600 frames if some never do; a printed count of 600
        // can therefore mean that they had not settled.
        while (frames < 600 && !bodies.TrueForAll(b => b.IsSleeping()))
        {
            host.RunFrame();
            frames++;
        }
        double fallingMs = sw.Elapsed.TotalMilliseconds / frames;
        // Untimed frames between the two figures, to keep the end of settling out of the resting
        // one.
        for (int i = 0; i < 60; i++) host.RunFrame();
        sw.Restart();
        const int restingFrames = 2000;
        for (int i = 0; i < restingFrames; i++) host.RunFrame();
        double restingMs = sw.Elapsed.TotalMilliseconds / restingFrames;
        // Printed so that a reader can tell whether the resting figure really was taken with all
        // 200 asleep.
        int asleep = bodies.Count(b => b.IsSleeping());
        output.WriteLine($"  {scene}: {fallingMs:F3} ms a frame while falling ({frames} frames to settle), " +
            $"{restingMs:F3} ms a frame at rest ({asleep} asleep)");
    }

    private static void ControllerMoves(TextWriter output)
    {
        using var host = new HeadlessHost();
        int colliders = BuildShop();
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0f, 0.05f, -45f);
        var controller = player.AddComponent<CharacterController>();
        controller.center = new Vector3(0f, 1f, 0f);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        // The small downward part presses the controller to the floor on every move, as gravity
        // would.
        var motion = new Vector3(0.03f, -1f / 60f, 0.08f);
        // Warm-up moves carry the player away, so it is put back at its start before timing.
        for (int i = 0; i < 200; i++) controller.Move(motion);
        player.transform.position = new Vector3(0f, 0.05f, -45f);
        var sw = Stopwatch.StartNew();
        int moves = 0;
        while (sw.ElapsedMilliseconds < 1000)
        {
            for (int i = 0; i < 100; i++, moves++)
            {
                // Walks 200 moves out and 200 back, about 16 m each way if nothing blocks it, so
                // it reaches the shop's edge without wandering off. The minus applies before the
                // with, so only X and Z turn round and Y still points down.
                controller.Move(moves % 400 < 200 ? motion : -motion with { Y = motion.Y });
            }
        }
        output.WriteLine($"  character controller move among {colliders + 1} colliders: {sw.Elapsed.TotalMilliseconds * 1000 / moves:F1} us each");
    }

    /// <summary>Shelf units with four section colliders each, loose boxes and people: 2,000 colliders over 60 x 60 m.</summary>
    private static int BuildShop(Vector3 offset = default)
    {
        var random = new Random(3);
        for (int u = 0; u < ShelfUnits; u++)
        {
            var unit = new GameObject("ShelfUnit") { layer = 11 };
            // Sixteen units to a row, 3.6 m apart: unit 249 is column 9 of row 15, at x 4.4 and z
            // 26 before the offset.
            unit.transform.position = offset + new Vector3(u % 16 * 3.6f - 28f, 0f, u / 16 * 3.6f - 28f);
            unit.transform.eulerAngles = new Vector3(0f, u % 4 * 90f, 0f);
            for (int s = 0; s < SectionsPerUnit; s++)
            {
                var section = new GameObject("Section") { layer = 8 };
                section.transform.SetParent(unit.transform, worldPositionStays: false);
                // Section centres are at 0.3, 0.75, 1.2 and 1.65 m; at 0.4 m tall they leave 5 cm
                // between them.
                section.transform.localPosition = new Vector3(0f, 0.3f + s * 0.45f, 0f);
                section.AddComponent<BoxCollider>().size = new Vector3(2f, 0.4f, 0.6f);
            }
        }
        for (int i = 0; i < LooseBoxes; i++)
        {
            var box = new GameObject("Box") { layer = 6 };
            // Half the box's height, so it stands on y = 0. Places are not checked, so boxes may
            // overlap units or each other.
            box.transform.position = offset + new Vector3(Range(random, -30f, 30f), 0.3f, Range(random, -30f, 30f));
            box.transform.eulerAngles = new Vector3(0f, Range(random, 0f, 360f), 0f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        }
        for (int i = 0; i < People; i++)
        {
            var person = new GameObject("Customer");
            person.transform.position = offset + new Vector3(Range(random, -30f, 30f), 1f, Range(random, -30f, 30f));
            if (i % 2 == 0)
            {
                var capsule = person.AddComponent<CapsuleCollider>();
                capsule.radius = 0.3f;
                capsule.height = 1.8f;
            }
            else person.AddComponent<SphereCollider>().radius = 0.4f;
        }
        // Worked out from the constants, not counted, so it must change along with the loops
        // above.
        return ShelfUnits * SectionsPerUnit + LooseBoxes + People;
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}

/*
 * Measures how fast the headless host runs frames when many small components need work. For 1,000
 * and then 5,000 objects, Run builds a fresh host and scene, lets it warm up, then times 2,000
 * frames. Spinner loads the per-frame update path, and Waiter the routine path.
 */
using System.Diagnostics;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Bench;

/// <summary>Headless frames per second of a scene with many objects, each with a per-frame component.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        public float speed = 30f;
        protected override void Update() => transform.localRotation *= Rotations.Euler(0f, speed * Time.deltaTime, 0f);
    }

    private sealed class Waiter : Component
    {
        protected override void Start() => StartRoutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                transform.position += Vector3.UnitY * 0.001f;
            }
        }
    }

    public static void Run(TextWriter output)
    {
        foreach (int count in new[] { 1000, 5000 })
        {
            using var host = new HeadlessHost();
            SceneManager.Register("Bench", _ =>
            {
                for (int i = 0; i < count; i++)
                {
                    var go = new GameObject("o" + i);
                    go.AddComponent<Spinner>();
                    // One object in four also waits in a routine, so 1,000 objects carry 1,250
                    // components and 250 routines.
                    if (i % 4 == 0) go.AddComponent<Waiter>();
                }
            });
            host.LoadFirstScene("Bench");
            // Left untimed, so that Start calls, first routine steps and code compilation stay out
            // of the figure.
            host.RunFrames(60);
            const int frames = 2000;
            var sw = Stopwatch.StartNew();
            host.RunFrames(frames);
            sw.Stop();
            output.WriteLine($"headless frames: {count} objects ({count + count / 4} components, {count / 4} routines): " +
                             $"{frames / sw.Elapsed.TotalSeconds:F0} frames/s ({sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame)");
        }
    }
}

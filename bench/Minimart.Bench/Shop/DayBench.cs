using System.Diagnostics;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// Wall time of a whole simulated day in the shop (08:00 to 20:00), headless, at three fixed frame
/// steps, and how many times faster than real time that is. The fixed-step host simulates every
/// physics sub-step of a long frame, so the larger steps keep the physics whole.
/// </summary>
public static class DayBench
{
    public static void Run(TextWriter output)
    {
        foreach (float step in new[] { 1f / 60f, 0.1f, 0.25f })
        {
            using var host = new HeadlessHost(fixedDeltaSeconds: step);
            ShopStart.ExistingShop(host);
            ShopStart.Open(host);
            host.RunFrames(10);

            long frames = 0;
            var sw = Stopwatch.StartNew();
            while (!GameClock.clockStopped && frames < 10_000_000)
            {
                host.RunFrame();
                frames++;
            }
            sw.Stop();
            double gameSeconds = frames * (double)step;
            output.WriteLine($"day: 08:00-20:00 at {1f / step:F0} frames per game second: {frames} frames in {sw.Elapsed.TotalSeconds:F2} s " +
                             $"= {gameSeconds / sw.Elapsed.TotalSeconds:F0}x real time ({sw.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, frames):F1} us/frame, {host.Engine.LiveComponentCount} components)");
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Hosting;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// A boot whose id lists are long: N loose-box ids in "prefabData" (no other keys, as a hand-edited or
/// hostile save may hold), timed from the boot to the shop's tenth frame, with the longest frame.
/// "boot-ids [N...]" (1,000, 10,000 and 100,000 when not given).
/// </summary>
public static class BootIdsBench
{
    public static void Run(TextWriter output, string[] args)
    {
        int[] counts = args.Length > 0 ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [1_000, 10_000, 100_000];
        foreach (int count in counts)
        {
            using var host = new HeadlessHost(1f / 60f);
            GameScenes.RegisterAll(straightToShop: true);
            var ids = Enumerable.Range(0, count).Select(i => "box" + i.ToString(CultureInfo.InvariantCulture)).ToList();
            host.Saves.Save("prefabData", ids, SaveFiles.Main);
            host.Saves.Flush();

            long start = Stopwatch.GetTimestamp();
            double longest = 0;
            int frames = 0;
            int shopFrames = 0;
            host.LoadFirstScene(GameSceneNames.Boot);
            while (shopFrames < 10 && Stopwatch.GetElapsedTime(start).TotalSeconds < 600)
            {
                long frameStart = Stopwatch.GetTimestamp();
                host.RunFrame();
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                frames++;
                if (host.Engine.ActiveScene?.name == GameSceneNames.Shop) shopFrames++;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"boot-ids: {count,7:N0} loose-box ids: {Stopwatch.GetElapsedTime(start).TotalSeconds,7:F2} s to the shop's tenth frame ({frames} frames, the longest {longest:F0} ms)"));
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Minimart.Platform.Hosting;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// How long the boot preload keeps the loading screen up against the size of the saves: in frames
/// (one key per frame and pass), in seconds at the desktop's 60 fps, and the CPU time of those
/// frames run headless. The day reload reads the same keys, so it takes as long.
/// </summary>
public static class BootBench
{
    private const float DesktopFps = 60f;

    public static void Run(TextWriter output)
    {
        output.WriteLine("boot: saves split as a shop's are: 40% main file (poses, kinds), 20% box file, 40% shelf file (3 items to 1 price)");
        // The first boot of a process also pays for start-up work (code loading, the catalogue's icons).
        Measure(TextWriter.Null, 100);
        foreach (int keys in new[] { 100, 1_000, 10_000 })
        {
            Measure(output, keys);
        }
    }

    private static void Measure(TextWriter output, int keys)
    {
        using var host = new HeadlessHost(fixedDeltaSeconds: 1f / DesktopFps);
        GameScenes.RegisterAll();
        Seed(host, keys);

        long start = Stopwatch.GetTimestamp();
        host.LoadFirstScene(GameSceneNames.Boot);
        int frames = 0;
        while (!GlobalDataReference.GlobalDataRef!.LanguageSelect.activeSelf)
        {
            host.RunFrame();
            frames++;
        }
        double cpuMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"boot: {keys,6:N0} keys: {frames,6:N0} frames = {frames / DesktopFps,7:F1} s at {DesktopFps:F0} fps; headless CPU {cpuMs,8:F1} ms ({cpuMs * 1000.0 / frames:F1} us a frame)"));
    }

    private static void Seed(HeadlessHost host, int keys)
    {
        var saves = host.Saves;
        int main = keys * 4 / 10, box = keys * 2 / 10, shelf = keys - main - box;
        // Main file: each placed object has a kind, a position and a rotation.
        for (int i = 0; i < main; i++)
        {
            string id = "obj" + (i / 3).ToString(CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0: saves.Save(id + "myType", "Shelf - Single", SaveFiles.Main); break;
                case 1: saves.Save(id + "pos", new Vector3(i, 0f, i), SaveFiles.Main); break;
                default: saves.Save(id + "rot", Quaternion.Identity, SaveFiles.Main); break;
            }
        }
        for (int i = 0; i < box; i++)
            saves.Save("box" + i.ToString(CultureInfo.InvariantCulture) + "Place", "Cola", SaveFiles.Box);
        for (int i = 0; i < shelf; i++)
        {
            string key = "unit" + i.ToString(CultureInfo.InvariantCulture);
            if (i % 4 == 3) saves.Save(key + "_globalPrice", 1.25f, SaveFiles.Shelf);
            else saves.Save(key + "Slot", "Milk", SaveFiles.Shelf);
        }
        saves.Flush();
    }
}

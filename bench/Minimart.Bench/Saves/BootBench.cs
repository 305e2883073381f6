using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// How long the boot preload keeps the loading screen up against the size of the saves: in frames
/// (as many keys a frame as the desktop's work budget allows), in seconds on a 60 fps screen (a frame
/// lasts 1/60 s or its CPU time, whichever is longer), and the CPU time of those frames run headless.
/// Then the day reload's reading of the same keys, which runs beside its fixed 3 s wait.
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

        host.Engine.Time.workBudgetSeconds = GameTime.DefaultWorkBudgetSeconds;

        long start = Stopwatch.GetTimestamp();
        host.LoadFirstScene(GameSceneNames.Boot);
        var data = GlobalDataReference.GlobalDataRef!;
        var boot = RunWhile(host, () => !data.LanguageSelect.activeSelf);
        double cpuMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"boot: {keys,6:N0} keys: {boot.Frames,6:N0} frames = {boot.ScreenSeconds,7:F2} s at {DesktopFps:F0} fps; headless CPU {cpuMs,8:F1} ms"));

        data.DeleteKeys();
        var reload = RunWhile(host, () => data.readd);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"reload: {keys,6:N0} keys: {reload.Frames,6:N0} frames = {reload.ScreenSeconds,7:F2} s at {DesktopFps:F0} fps (beside the 3 s wait)"));
    }

    private static (int Frames, double ScreenSeconds) RunWhile(HeadlessHost host, Func<bool> condition)
    {
        int frames = 0;
        double seconds = 0;
        while (condition())
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.RunFrame();
            seconds += Math.Max(1.0 / DesktopFps, Stopwatch.GetElapsedTime(frameStart).TotalSeconds);
            frames++;
        }
        return (frames, seconds);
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

using System.Diagnostics;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Bench;

/// <summary>
/// The stock's costs in the real shop, headless at 60 frames per game second: filling a whole shelving
/// (80 slots, unit by unit with their flights) from carried boxes, and a morning that restores 20 full
/// shelvings from the save files (the preload of their keys, then the restore of the units).
/// </summary>
public static class StockBench
{
    private const int Units = 20;

    public static void Run(TextWriter output)
    {
        Fill(output);
        Restore(output);
    }

    private static void Fill(TextWriter output)
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        ShopStart.Open(host);
        host.RunFrames(2);
        // A new shop: the starter stock stands once the restore has run.
        host.RunUntil(() => Objects.FindFirstObjectOfType<FirstRunStock>()?.placed == true, 1_000);
        var shelving = Objects.FindObjectsOfType<ShelfDataHolder>().Single(u => u.Kind == "Shelving - Prefab");
        var g = GlobalVariables.GlobalVariablesG!;
        long frames = 0;
        int boxes = 0;
        var sw = Stopwatch.StartNew();
        foreach (var section in shelving.shelfBars)
        {
            while (section.slotDataL.Any(s => !s.Occupied))
            {
                var box = g.spawnBox.SpawnCustomBox("Potato Chips", 8)!;
                host.RunFrame();
                box.PickUp();
                section.StartFillShelfCoroutine();
                frames += 1 + RunWhile(host, () => g.moveProgress || g.itemLerp);
                boxes++;
            }
        }
        sw.Stop();
        int stocked = shelving.slotsData.Count(s => s.Occupied);
        output.WriteLine($"fill: a shelving's {stocked} slots from {boxes} boxes in {frames} frames ({frames / 60f:F1} game s), " +
                         $"{sw.Elapsed.TotalMilliseconds:F0} ms wall ({sw.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, frames):F1} us/frame)");
    }

    private static void Restore(TextWriter output)
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        var ids = new List<string>();
        int keys = 0;
        for (int u = 0; u < Units; u++)
        {
            string id = $"bench-unit-{u:00}";
            ids.Add(id);
            SaveKeys.Kind(id).Save("Shelving - Prefab");
            SaveKeys.Position(id).Save(new Vector3(-6f + u % 5 * 2.4f, 0f, -4f + u / 5 * 2.2f));
            SaveKeys.Rotation(id).Save(Quaternion.Identity);
            for (int b = 0; b < 4; b++)
            {
                SaveKeys.SectionItem(id, "Bar" + b).Save("Potato Chips");
                SaveKeys.SectionPrice(id, "Bar" + b).Save(2.5f);
                keys += 2;
                for (int s = 0; s < 20; s++, keys++) SaveKeys.SlotItem(id, $"Bar{b}Slot{s}").Save("Potato Chips");
            }
        }
        SaveKeys.ShelfData.Save(ids);
        host.Saves.Flush();

        var boot = Stopwatch.StartNew();
        ShopStart.Open(host);
        host.RunFrames(2);
        boot.Stop();
        long bootFrames = host.Engine.Time.frameCount;

        long frames = 0;
        var sw = Stopwatch.StartNew();
        // Every unit's sections join the shop's list when it is created; its slots fill at its first frame.
        var shop = ShopVariable.ShopGlobal!;
        frames += RunWhile(host, () => shop.CurrentActiveShelfs.Count < Units * 4);
        host.RunFrame();
        frames++;
        sw.Stop();
        int stocked = Objects.FindObjectsOfType<ShelfDataHolder>().Sum(u => u.slotsData.Count(s => s.Occupied));
        output.WriteLine($"restore: boot and preload of {keys} shelf keys in {bootFrames} frames, {boot.Elapsed.TotalMilliseconds:F0} ms wall");
        output.WriteLine($"restore: {Units} full shelvings ({stocked} units) rebuilt in {frames} frames ({frames / 60f:F1} game s, 0.4 s apart), " +
                         $"{sw.Elapsed.TotalMilliseconds:F0} ms wall ({sw.Elapsed.TotalMilliseconds / Units:F1} ms a unit)");
    }

    private static long RunWhile(HeadlessHost host, Func<bool> condition, int maxFrames = 100_000)
    {
        long frames = 0;
        while (condition() && frames < maxFrames)
        {
            host.RunFrame();
            frames++;
        }
        return frames;
    }
}

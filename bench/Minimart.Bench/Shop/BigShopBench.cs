using System.Globalization;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Stock;
using Minimart.Tests.Soak;

namespace Minimart.Bench;

/// <summary>
/// The grown shop (<see cref="BigShop"/>) headless at 60 frames a game second, with real work in it: 30
/// customers shopping the aisles of both expansion rooms, 8 restockers, 4 side cashiers and the register
/// worked by the scripted player of the soak. Four shops one after another: few units and few boxes, all the
/// units, all the boxes, and both; logic time a frame (median, 99th percentile) and the main thread's bytes
/// a frame, so that what more units and more boxes cost stands side by side.
/// </summary>
public static class BigShopBench
{
    private const int Settle = 60 * 60;
    private const int Crowd = 30;
    private const int Cashiers = 4;
    private const int Restockers = 8;
    private const int FewBoxes = 10;
    private const int ManyBoxes = 1_000;
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("SHOP_FRAMES"), out int n) ? n : 60 * 120;
    // One of the four shops alone (0-3, in the order they run), to profile what one size costs.
    private static readonly int Only = int.TryParse(Environment.GetEnvironmentVariable("BIG_SHOP_ONLY"), out int only) ? only : -1;

    public static void Run(TextWriter output)
    {
        int most = BigShop.UnitPlaces.Count;
        var shops = new[] { (BusyShop.Units, FewBoxes), (most, FewBoxes), (BusyShop.Units, ManyBoxes), (most, ManyBoxes) };
        for (int i = 0; i < shops.Length; i++)
        {
            if (Only >= 0 && i != Only) continue;
            var (units, boxes) = shops[i];
            output.WriteLine(Measure(units, boxes));
            AllocationReport.Write(output);
        }
    }

    private static string Measure(int unitCount, int boxCount)
    {
        using var soak = new ShopSoak(step: 1f / 60f);
        var host = soak.Host;
        var shop = BigShop.Build(unitCount, boxCount, Crowd, Cashiers, Restockers);
        host.RunFrame();
        shop.TakeOverCrowd();
        soak.OpenAtTheRegister();

        var meter = new FrameMeter(host, Frames);
        int customersMost = 0;
        meter.Play(() =>
        {
            shop.Keep();
            soak.ServeOnce();
            soak.Watch();
            if (meter.Measuring) customersMost = Math.Max(customersMost, Objects.FindObjectsOfType<NPC>().Count);
        }, Settle);

        var times = meter.Times;
        var bytes = meter.Bytes;
        var sorted = times.Order().ToArray();
        var sortedBytes = bytes.Order().ToArray();
        int boxesAwake = Objects.FindObjectsOfType<BoxDataHolder>().Count(b => b.GetComponent<Rigidbody>() is { } body && !body.IsSleeping());
        int reachedBack = Objects.FindObjectsOfType<NPC>().Count(c => c.transform.position.Z > 6f || c.transform.position.X > 7f);
        return string.Create(CultureInfo.InvariantCulture,
            $"big shop: {unitCount} shelf units, {boxCount} boxes, {Crowd} customers (most at once {customersMost}), {Restockers} restockers, {Cashiers} side cashiers, register played; " +
            $"logic {sorted[Frames / 2]:F3} ms median, {sorted[Frames * 99 / 100]:F3} ms p99, {sorted[^1]:F3} ms worst over {Frames} frames; " +
            $"allocated {bytes.Sum() / (double)Frames:N1} B a frame on average, median {sortedBytes[Frames / 2]:N0} B, the largest {sortedBytes[^1]:N0} B; " +
            $"{soak.CashSales} cash and {soak.CardSales} card sales, {soak.CustomersSeen} customers seen, {reachedBack} now in the expansion rooms, {boxesAwake} boxes awake");
    }
}

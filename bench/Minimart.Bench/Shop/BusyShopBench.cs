using System.Globalization;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Tests.Soak;

namespace Minimart.Bench;

/// <summary>
/// The shop at its busiest, headless at 60 frames a game second: 20 real shelf units stocked and priced
/// (their price tags showing), six customers shopping (one made as soon as one leaves), the register
/// worked by the scripted player of the soak, two side cashiers and two restockers at work. Logic time a frame (median and 99th percentile) and the
/// bytes the main thread allocates inside a frame, from the frame's first input to its end.
/// </summary>
public static class BusyShopBench
{
    private const int Settle = 60 * 60;
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("SHOP_FRAMES"), out int n) ? n : 60 * 120;

    public static void Run(TextWriter output)
    {
        using var soak = new ShopSoak(step: 1f / 60f);
        var host = soak.Host;
        var busy = BusyShop.Build();
        host.RunFrame();
        busy.TakeOverCrowd();
        soak.OpenAtTheRegister();

        var meter = new FrameMeter(host, Frames);
        meter.Play(() =>
        {
            busy.Keep();
            soak.ServeOnce();
            soak.Watch();
        }, Settle);

        var times = meter.Times;
        var bytes = meter.Bytes;
        var sorted = times.Order().ToArray();
        var sortedBytes = bytes.Order().ToArray();
        int meshes = Objects.FindObjectsOfType<MeshRenderer>().Count(r => r.enabled && r.gameObject.activeInHierarchy);
        var stages = Objects.FindObjectsOfType<NPC>().GroupBy(c => c.stage).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"busy shop: {BusyShop.Units} shelf units, {BusyShop.Crowd} customers, register played; logic {sorted[Frames / 2]:F3} ms median, {sorted[Frames * 99 / 100]:F3} ms p99, " +
            $"{sorted[^1]:F3} ms worst over {Frames} frames; allocated {bytes.Sum() / (double)Frames:N1} B a frame on average, median {sortedBytes[Frames / 2]:N0} B, " +
            $"{bytes.Count(b => b == 0)} frames with none, the largest {sortedBytes[^1]:N0} B (frame {bytes.IndexOf(sortedBytes[^1])})"));
        output.WriteLine($"  {soak.CashSales} cash and {soak.CardSales} card sales, {soak.CustomersSeen} customers seen, longest stage {soak.LongestStageSeconds:F0} s; now {string.Join(", ", stages)}");
        static string Tally((int Count, long Bytes, long Least, long Most) t) =>
            t.Count == 0 ? "none" : $"{t.Count}, {t.Bytes / t.Count:N0} B each on average (least {t.Least:N0}, most {t.Most:N0})";
        output.WriteLine($"  arrivals: readied at the build and come {Tally(busy.Keeper.FirstOfReadied)}; copied {Tally(busy.Keeper.Copied)}; " +
                         $"made new again after leaving {Tally(busy.Keeper.MadeNewAgain)}");
        AllocationReport.Write(output);
        output.WriteLine($"  draw calls: not counted headless (no renderer); {meshes} mesh renderers are live, which the window's renderer batches; {BusyShop.Staff.Length} staff placed: {string.Join(", ", BusyShop.Staff.Select(s => s.Kind))}");
    }
}

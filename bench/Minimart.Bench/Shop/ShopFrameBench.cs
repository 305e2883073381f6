using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Hosting;

namespace Minimart.Bench;

/// <summary>
/// A steady frame in the opened shop, headless at 60 frames a game second: logic time (median and
/// 99th percentile) and the bytes the main thread allocates a frame, once the shop has settled.
/// </summary>
public static class ShopFrameBench
{
    private const int Settle = 600;
    /// <summary>
    /// SHOP_FRAMES sets the length of the series; when it is unset or not a whole number, 1,200 is
    /// used.
    /// </summary>
    private static readonly int Frames = int.TryParse(Environment.GetEnvironmentVariable("SHOP_FRAMES"), out int n) ? n : 1_200;

    public static void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        ShopStart.ExistingShop(host);
        ShopStart.Open(host);
        host.RunFrames(Settle);

        using var probe = Environment.GetEnvironmentVariable("ALLOC_PROBE") is null ? null : new AllocProbe();
        if (probe is not null) probe.On = true;
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        if (probe is not null) foreach (var (t, n) in probe.Types.OrderByDescending(kv => kv.Value)) output.WriteLine($"  {n} {t}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shop frame: logic {times[Frames / 2]:F3} ms median, {times[Frames * 99 / 100]:F3} ms p99; {bytes / (double)Frames:N0} B allocated a frame ({host.Engine.LiveComponentCount} components)"));
    }
}

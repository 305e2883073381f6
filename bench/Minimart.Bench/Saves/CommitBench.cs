using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Hosting;
using Minimart.Platform.Saving;

namespace Minimart.Bench;

/// <summary>
/// What the end of a frame that saved one value costs the main thread with a large main file: the
/// save system's end-of-frame step timed alone, frames a sale apart as the game makes them.
/// </summary>
public static class CommitBench
{
    private const string MainFile = "SaveFile.varo";
    private const int Frames = 200;

    public static void Run(TextWriter output)
    {
        foreach (int keys in new[] { 1_000, 10_000 }) Measure(output, keys);
    }

    private static void Measure(TextWriter output, int keys)
    {
        using var host = new HeadlessHost();
        var saves = host.Saves;
        for (int i = 0; i < keys; i++)
            saves.Save("obj" + i.ToString(CultureInfo.InvariantCulture) + "pos", "Shelf - Single", MainFile);
        saves.Flush();
        var system = host.Engine.RequireSystem<SaveSystem>();

        var times = new List<double>();
        long bytes = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            saves.Save("Balance", frame * 1.25f, MainFile);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            system.EndOfFrame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            // The rest of a 60 fps frame.
            Thread.Sleep(16);
        }

        long waitStart = Stopwatch.GetTimestamp();
        system.Shutdown();
        double waitMs = Stopwatch.GetElapsedTime(waitStart).TotalMilliseconds;
        times.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"commit: {keys,6:N0} keys: main thread {times[times.Count / 2],6:F3} ms median, {times[times.Count * 99 / 100],6:F3} ms p99, {bytes / Frames,8:N0} B a frame; quit waits {waitMs:F1} ms"));
    }
}

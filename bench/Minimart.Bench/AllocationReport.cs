using Minimart.Platform.Core;

namespace Minimart.Bench;

/// <summary>
/// ALLOC_TRACE=1: the measured frames name the callbacks, routine steps and phases that allocated, most bytes first.
/// ALLOC_TRACE_FRAME=N as well: only the headless benches' measured frame N (from 0) is listed, to take one large
/// frame apart.
/// </summary>
internal static class AllocationReport
{
    public static bool Asked { get; } = Environment.GetEnvironmentVariable("ALLOC_TRACE") is not null;

    private static readonly int OnlyFrame = int.TryParse(Environment.GetEnvironmentVariable("ALLOC_TRACE_FRAME"), out int n) ? n : -1;

    /// <summary>Whether measured frame <paramref name="index"/> is one to trace.</summary>
    public static bool Traces(int index) => OnlyFrame < 0 || index == OnlyFrame;

    public static void Write(TextWriter output, int top = 40)
    {
        if (!Asked) return;
        AllocationTrace.Enabled = false;
        foreach (var (owner, phase, bytes, times) in AllocationTrace.Totals().Take(top))
            output.WriteLine($"  allocated {bytes,9:N0} B in {times,5} calls: {phase} of {owner}");
        AllocationTrace.Clear();
    }
}

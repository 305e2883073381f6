using Minimart.Platform.Core;

namespace Minimart.Bench;

/// <summary>
/// ALLOC_TRACE=1: the measured frames name the callbacks, routine steps and phases that allocated, most bytes first.
/// </summary>
internal static class AllocationReport
{
    public static bool Asked { get; } = Environment.GetEnvironmentVariable("ALLOC_TRACE") is not null;

    public static void Write(TextWriter output, int top = 40)
    {
        if (!Asked) return;
        AllocationTrace.Enabled = false;
        foreach (var (owner, phase, bytes, times) in AllocationTrace.Totals().Take(top))
            output.WriteLine($"  allocated {bytes,9:N0} B in {times,5} calls: {phase} of {owner}");
        AllocationTrace.Clear();
    }
}

using System.Diagnostics;
using Minimart.State;
using Minimart.Tests.Soak;

namespace Minimart.Bench;

/// <summary>
/// Many shop days back to back (100 unless told), headless at a long fixed step: the tests' short soak run
/// long. Prints each tenth day and the whole ledger; fails loudly on an exception, a stuck customer, a
/// customer who never leaves or a balance off the ledger by a cent. On day 2 and each tenth day a memory line:
/// the heap after a full collection and the process's resident set.
/// </summary>
public static class SoakBench
{
    public static void Run(TextWriter output, string[] args)
    {
        int days = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 100;
        var sw = Stopwatch.StartNew();
        using var soak = new ShopSoak(step: 0.1f);
        for (int day = 1; day <= days; day++)
        {
            try
            {
                soak.PlayDay();
            }
            catch (InvalidOperationException failed)
            {
                output.WriteLine(soak.Summary());
                output.WriteLine($"soak FAILED on day {day} after {sw.Elapsed.TotalSeconds:F0} s: {failed.Message}");
                return;
            }
            if (day % 10 == 0 || day == days)
                output.WriteLine($"day {day,3}: balance {SaveGameData.Balance,10:F2}, ledger {soak.Expected,10:F2}, drift {(decimal)SaveGameData.Balance - soak.Expected:F4}, " +
                                 $"{soak.CustomersSeen} customers, {soak.WagesPaid} wages, {soak.FurnitureErased} refunds so far, {sw.Elapsed.TotalSeconds:F0} s");
            if (day == 2 || day % 10 == 0 || day == days) output.WriteLine(Memory(day));
        }
        if (soak.Errors > 0) throw new InvalidOperationException($"{soak.Errors} errors logged");
        if (Math.Round((decimal)SaveGameData.Balance, 2) != soak.Expected) throw new InvalidOperationException("the balance is off the ledger");
        output.WriteLine(soak.Summary());
        output.WriteLine($"soak passed: {days} days in {sw.Elapsed.TotalSeconds:F0} s");
    }

    private static string Memory(int day)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        // What the collector holds from the system beside the live heap, so that RSS can be read as managed or native.
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        return $"day {day,3} memory: heap {heap / 1e6:F1} MB after a full collection ({committed / 1e6:F1} MB committed by the collector), RSS {self.WorkingSet64 / 1e6:F1} MB";
    }
}

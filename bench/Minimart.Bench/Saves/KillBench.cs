using System.Diagnostics;
using Minimart.KillRun;

namespace Minimart.Bench;

/// <summary>
/// The long kill run: 500 kills of a writer that commits frames changing two save files together,
/// each followed by an open that checks both files, their backups and every value.
/// </summary>
public static class KillBench
{
    private const int Kills = 500;

    public static void Run(TextWriter output)
    {
        long start = Stopwatch.GetTimestamp();
        var problems = new List<string>();
        // A small frame (commits of a few ms) and a large one (the kill lands inside a long write).
        KillFigures small = WriterKiller.Run(Kills / 2, keys: 200, maxDelayMs: 30, seed: 1, problems.Add);
        KillFigures large = WriterKiller.Run(Kills - Kills / 2, keys: 4_000, maxDelayMs: 80, seed: 2, problems.Add);
        foreach (string problem in problems)
        {
            output.WriteLine("kill: " + problem);
        }

        output.WriteLine($"kill: 200 keys a frame: {small}");
        output.WriteLine($"kill: 4,000 keys a frame: {large}");
        output.WriteLine($"kill: {(small.AllGood && large.AllGood ? "all good" : "PROBLEMS FOUND")} in {Stopwatch.GetElapsedTime(start).TotalSeconds:F0} s");
    }
}

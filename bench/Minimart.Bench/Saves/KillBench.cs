using System.Diagnostics;
using System.Globalization;
using Minimart.KillRun;

namespace Minimart.Bench;

/// <summary>
/// The long kill run: a writer that plays frames as the game does (two or three save files changed a
/// frame, handed to the background writer, never waiting for the disk) killed at random moments, each
/// kill followed by an open that checks every file, its backup and every value. "kill [KILLS]" gives
/// the kills at 3,000 keys a file (1,000 when not given); 300 and 10,000 keys get a quarter as many.
/// </summary>
public static class KillBench
{
    private const int DefaultKills = 1_000;

    public static void Run(TextWriter output, string[] args)
    {
        int kills = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int given) && given > 0
            ? given
            : DefaultKills;
        long start = Stopwatch.GetTimestamp();
        var problems = new List<string>();
        // Short commits (the kill lands between them as often as in them), a large shop's size, and long
        // commits (the kill lands inside a write of several hundred kilobytes a file).
        var runs = new (int Kills, int Keys, int MaxDelayMs, int Seed)[]
        {
            (Math.Max(1, kills / 4), 300, 60, 1),
            (kills, 3_000, 150, 2),
            (Math.Max(1, kills / 4), 10_000, 400, 3),
        };
        bool allGood = true;
        foreach ((int count, int keys, int maxDelayMs, int seed) in runs)
        {
            KillFigures figures = WriterKiller.Run(count, keys, maxDelayMs, seed, problems.Add);
            foreach (string problem in problems)
            {
                output.WriteLine("kill: " + problem);
            }

            problems.Clear();
            allGood &= figures.AllGood;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"kill: {keys:N0} keys a file: {figures}"));
        }

        output.WriteLine($"kill: {(allGood ? "all good" : "PROBLEMS FOUND")} in {Stopwatch.GetElapsedTime(start).TotalSeconds:F0} s");
    }
}

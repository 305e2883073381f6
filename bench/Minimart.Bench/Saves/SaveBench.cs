/*
 * Times the save store on real files in a temporary folder and prints the median of 100 rounds for
 * each case. Measure goes from a 1,000-key frame to a 10,000-key file and then to loading that
 * file, and each stage relies on the keys the earlier ones left in the store. TwoFileFrames uses
 * stores and folders of its own. Run removes everything at the end, even after a failure.
 */
using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Saving;

namespace Minimart.Bench;

/// <summary>Save store write costs: a busy frame of saves, and flushing and loading a large file.</summary>
public static class SaveBench
{
    private const string File = "shelfSlot.varo";
    private const string MainFile = "SaveFile.varo";
    private const int Rounds = 100;

    public static void Run(TextWriter output)
    {
        // A new name per run, so no files from an earlier run affect the timings.
        string folder = Path.Combine(Path.GetTempPath(), "minimart-save-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(output, folder);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void Measure(TextWriter output, string folder)
    {
        var store = new SaveStore(folder, output.WriteLine);
        // Round 0 is untimed and creates the keys, so the timed rounds all overwrite existing
        // ones.
        FillFrame(store, 0);
        store.Flush();

        // A frame that saves 1,000 keys (half floats, half strings) and flushes once.
        var saves = new List<double>();
        var flushes = new List<double>();
        for (int round = 1; round <= Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            // The round number is part of each value, so all 1,000 values differ from the round
            // before.
            FillFrame(store, round);
            long saved = Stopwatch.GetTimestamp();
            store.Flush();
            long flushed = Stopwatch.GetTimestamp();
            saves.Add(Stopwatch.GetElapsedTime(start, saved).TotalMilliseconds);
            flushes.Add(Stopwatch.GetElapsedTime(saved, flushed).TotalMilliseconds);
        }

        output.WriteLine($"save: 1,000 keys saved in one frame: {Median(saves):F3} ms; its flush: {Median(flushes):F3} ms (median of {Rounds})");

        // A 10,000-key file where one key changes per frame: the steady cost of a flush on a big save.
        for (int i = 1000; i < 10_000; i++)
        {
            if (i % 2 == 0)
            {
                store.Save(Key(i), i * 0.01f, File);
            }
            else
            {
                store.Save(Key(i), "item-" + i, File);
            }
        }

        // Writes the 9,000 new keys now; otherwise the first timed flush would carry them too.
        store.Flush();
        var bigFlushes = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            // The first round adds this key, which makes 10,001, and later rounds only change its
            // value.
            store.Save("Balance", round + 0.5f, File);
            long start = Stopwatch.GetTimestamp();
            store.Flush();
            bigFlushes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        long bytes = new FileInfo(Path.Combine(store.Folder, File)).Length;
        output.WriteLine($"save: flush of a 10,000-key file ({bytes / 1024} KiB): {Median(bigFlushes):F3} ms (median of {Rounds})");

        // Reading that file back, as a boot does.
        var loads = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            // A new store each round has to load the file, where the one above already holds the
            // keys.
            int keys = new SaveStore(folder, output.WriteLine).GetKeys(File).Count;
            loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // 1,000 + 9,000 + Balance. A load that lost keys would make its time meaningless, so
            // the bench stops.
            if (keys != 10_001)
            {
                throw new InvalidOperationException($"Expected 10,001 keys, read {keys}.");
            }
        }

        output.WriteLine($"save: first read of the 10,000-key file: {Median(loads):F3} ms (median of {Rounds})");

        TwoFileFrames(output, folder, 1_000);
        TwoFileFrames(output, folder, 10_000);
    }

    /// <summary>
    /// A frame that changes every key of two files together (half in the main file, half in the
    /// shelf file), as a shelf fill does: the cost of committing both.
    /// </summary>
    private static void TwoFileFrames(TextWriter output, string parent, int keys)
    {
        // Lies inside the parent folder, so Run's clean-up removes it as well.
        string folder = Path.Combine(parent, "two-files-" + keys.ToString(CultureInfo.InvariantCulture));
        var store = new SaveStore(folder, output.WriteLine);
        var commits = new List<double>();
        for (int round = 0; round <= Rounds; round++)
        {
            for (int i = 0; i < keys / 2; i++)
            {
                store.Save(Key(i), round + i * 0.25f, MainFile);
                store.Save(Key(i), $"item-{round}-{i}", File);
            }

            long start = Stopwatch.GetTimestamp();
            store.Flush();
            // Round 0 creates both files and is left out, which leaves 100 timed commits.
            if (round > 0)
            {
                commits.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        output.WriteLine($"save: a frame changing {keys:N0} keys in two files, its commit: {Median(commits):F3} ms (median of {Rounds})");
    }

    private static void FillFrame(SaveStore store, int round)
    {
        // Even keys get floats and odd keys strings named after the even key before: in round 3,
        // slot1 holds item-3-0.
        for (int i = 0; i < 1000; i += 2)
        {
            store.Save(Key(i), round + i * 0.25f, File);
            store.Save(Key(i + 1), $"item-{round}-{i}", File);
        }
    }

    private static string Key(int i) => "slot" + i.ToString(CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, so its round order is lost. With 100 values the result
        // is the one at index 50, the upper of the middle two; an empty list would throw.
        values.Sort();
        return values[values.Count / 2];
    }
}

using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Saving;

namespace Minimart.KillRun;

/// <summary>
/// Starts the frame writer in its own process, kills it (SIGKILL, no chance to clean up) at a
/// random moment while its background writer commits, opens the folder as the next run of the game
/// would and checks what it finds; then starts the writer again on the same folder, and so on.
/// </summary>
public static class WriterKiller
{
    /// <summary>Runs <paramref name="kills"/> kills in a new folder under the temp folder and removes it afterwards.</summary>
    /// <param name="kills">How many times the writer is started and killed.</param>
    /// <param name="keys">Keys written a file in each frame (more keys, longer commits).</param>
    /// <param name="maxDelayMs">The kill comes 0 to this many milliseconds after the writer's first hand-over.</param>
    /// <param name="seed">Seeds the kill moments, so a run can be repeated.</param>
    /// <param name="report">Receives one line per problem found.</param>
    public static KillFigures Run(int kills, int keys, int maxDelayMs, int seed, Action<string> report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "minimart-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(folder, kills, keys, maxDelayMs, seed, report);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static KillFigures Run(string folder, int kills, int keys, int maxDelayMs, int seed, Action<string> report)
    {
        var random = new Random(seed);
        var seedStore = new SaveStore(folder, report);
        for (int frame = 1; frame <= FrameWriter.SeedFrames; frame++)
        {
            FrameWriter.Save(seedStore, frame, keys);
            seedStore.Flush();
        }

        var figures = new KillFigures();
        int found = FrameWriter.SeedFrames;
        for (int kill = 0; kill < kills; kill++)
        {
            int handedOver = KillOneWriter(folder, keys, random.Next(0, maxDelayMs + 1), out int frames);
            figures = figures with { Kills = kill + 1, Frames = figures.Frames + frames };

            foreach (string file in FrameWriter.Files)
            {
                if (!File.Exists(Path.Combine(folder, file + ".bak")))
                {
                    report($"kill {kill}: no backup of {file}");
                    figures = figures with { MissingBackups = figures.MissingBackups + 1 };
                }
            }

            (figures, found) = Check(folder, keys, kill, found, Math.Max(found, handedOver), figures, report);
        }

        return figures;
    }

    /// <summary>Starts a writer, kills it once it has handed over a frame and waited <paramref name="delayMs"/>; the last frame it reported.</summary>
    private static int KillOneWriter(string folder, int keys, int delayMs, out int frames)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A runtime killed outright never removes its diagnostic pipes from the temporary folder; this one needs none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(typeof(WriterKiller).Assembly.Location);
        start.ArgumentList.Add("write");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(keys.ToString(CultureInfo.InvariantCulture));

        int last = 0;
        int count = 0;
        using var firstFrame = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                Volatile.Write(ref last, frame);
                Interlocked.Increment(ref count);
                firstFrame.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!firstFrame.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new InvalidOperationException("The frame writer handed over nothing within 30 s.");
        }

        Thread.Sleep(delayMs);
        process.Kill();
        process.WaitForExit();
        frames = Volatile.Read(ref count);
        return Volatile.Read(ref last);
    }

    /// <summary>
    /// Opens the folder as the game would. The main file's frame says which frame landed last: it must
    /// lie between what the last open found and the last frame handed over (or the one after, when
    /// the kill came between a hand-over and its report); every other file must stand at the last
    /// frame up to it that changed that file, and every value at its file's frame.
    /// </summary>
    private static (KillFigures, int) Check(string folder, int keys, int kill, int before, int handedOver, KillFigures figures, Action<string> report)
    {
        var lines = new List<string>();
        var store = new SaveStore(folder, lines.Add);
        int main = store.Load(FrameWriter.FrameKey, FrameWriter.MainFile, -1);
        var frames = FrameWriter.Files.ToDictionary(file => file, file => store.Load(FrameWriter.FrameKey, file, -1));

        if (store.Problems.Count > 0)
        {
            report($"kill {kill}: {string.Join("; ", lines)}");
            figures = figures with { FailedToOpen = figures.FailedToOpen + store.Problems.Count };
        }

        if (lines.Any(l => l.Contains("left half-done", StringComparison.Ordinal)))
        {
            figures = figures with { FinishedFromJournal = figures.FinishedFromJournal + 1 };
        }

        var torn = FrameWriter.Files.Where(file => frames[file] != FrameWriter.LastChange(main, file)).ToList();
        if (torn.Count > 0)
        {
            report($"kill {kill}: torn frame, main file at {main}, " + string.Join(", ", torn.Select(f => $"{f} at {frames[f]}")));
            figures = figures with { TornFrames = figures.TornFrames + 1 };
        }

        int odd = main < before || main > handedOver + 1 ? 1 : 0;
        foreach (string file in FrameWriter.Files)
        {
            string expected = frames[file].ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < keys; i++)
            {
                if (store.Load(FrameWriter.Key(i), file, "") != expected)
                {
                    odd++;
                }
            }
        }

        if (odd > 0)
        {
            report($"kill {kill}: {odd} values neither old nor new (main file at {main}; last open found {before}, last handed over {handedOver})");
            figures = figures with { NeitherOldNorNew = figures.NeitherOldNorNew + odd };
        }

        return (figures, Math.Max(before, main));
    }
}

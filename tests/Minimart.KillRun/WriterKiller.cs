using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Saving;

namespace Minimart.KillRun;

/// <summary>
/// Starts the frame writer in its own process, kills it (SIGKILL, no chance to clean up) at a
/// random moment, opens the folder as the next run of the game would and checks what it finds;
/// then starts the writer again on the same folder, and so on.
/// </summary>
public static class WriterKiller
{
    /// <summary>Runs <paramref name="kills"/> kills in a new folder under the temp folder and removes it afterwards.</summary>
    /// <param name="kills">How many times the writer is started and killed.</param>
    /// <param name="keys">Keys written per frame, spread over the two files (more keys, longer commits).</param>
    /// <param name="maxDelayMs">The kill comes 0 to this many milliseconds after the writer's first commit.</param>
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
        // Two frames first, so that both files and both backups exist before the first kill.
        var seedStore = new SaveStore(folder, report);
        FrameWriter.Commit(seedStore, 1, keys);
        FrameWriter.Commit(seedStore, 2, keys);

        var figures = new KillFigures();
        int last = 2;
        for (int kill = 0; kill < kills; kill++)
        {
            int committed = KillOneWriter(folder, keys, random.Next(0, maxDelayMs + 1), out int frames);
            last = Math.Max(last, committed);
            figures = figures with { Kills = kill + 1, Frames = figures.Frames + frames };

            foreach (string file in new[] { FrameWriter.MainFile, FrameWriter.BoxFile })
            {
                if (!File.Exists(Path.Combine(folder, file + ".bak")))
                {
                    report($"kill {kill}: no backup of {file}");
                    figures = figures with { MissingBackups = figures.MissingBackups + 1 };
                }
            }

            (figures, last) = Check(folder, keys, kill, last, figures, report);
        }

        return figures;
    }

    /// <summary>Starts a writer, kills it once it has committed a frame and waited <paramref name="delayMs"/>; the last frame it reported.</summary>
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
        using var firstCommit = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                Volatile.Write(ref last, frame);
                Interlocked.Increment(ref count);
                firstCommit.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!firstCommit.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new InvalidOperationException("The frame writer committed nothing within 30 s.");
        }

        Thread.Sleep(delayMs);
        process.Kill();
        process.WaitForExit();
        frames = Volatile.Read(ref count);
        return Volatile.Read(ref last);
    }

    private static (KillFigures, int) Check(string folder, int keys, int kill, int last, KillFigures figures, Action<string> report)
    {
        var lines = new List<string>();
        var store = new SaveStore(folder, lines.Add);
        int main = store.Load(FrameWriter.FrameKey, FrameWriter.MainFile, -1);
        int box = store.Load(FrameWriter.FrameKey, FrameWriter.BoxFile, -1);
        _ = store.GetKeys(FrameWriter.BoxFile);

        if (store.Problems.Count > 0)
        {
            report($"kill {kill}: {string.Join("; ", lines)}");
            figures = figures with { FailedToOpen = figures.FailedToOpen + store.Problems.Count };
        }

        if (lines.Any(l => l.Contains("left half-done", StringComparison.Ordinal)))
        {
            figures = figures with { FinishedFromJournal = figures.FinishedFromJournal + 1 };
        }

        if (main != box)
        {
            report($"kill {kill}: torn frame, main file at {main}, box file at {box}");
            figures = figures with { TornFrames = figures.TornFrames + 1 };
        }

        // The last frame reported, or the one after it if the kill came between its commit and its report.
        int odd = 0;
        foreach (int frame in new[] { main, box })
        {
            if (frame != last && frame != last + 1)
            {
                odd++;
            }
        }

        string mainValue = main.ToString(CultureInfo.InvariantCulture);
        string boxValue = box.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < keys; i++)
        {
            (string file, string expected) = i % 2 == 0 ? (FrameWriter.MainFile, mainValue) : (FrameWriter.BoxFile, boxValue);
            if (store.Load(FrameWriter.Key(i), file, "") != expected)
            {
                odd++;
            }
        }

        if (odd > 0)
        {
            report($"kill {kill}: {odd} values neither frame {last} nor {last + 1}");
            figures = figures with { NeitherOldNorNew = figures.NeitherOldNorNew + odd };
        }

        return (figures, Math.Max(last, Math.Max(main, box)));
    }
}

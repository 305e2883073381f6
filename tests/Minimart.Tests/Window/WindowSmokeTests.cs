using System.Diagnostics;
using Xunit.Abstractions;

namespace Minimart.Tests.Window;

/// <summary>
/// Opens the real game window in its own process (a crash in native code must not take the test run
/// with it), runs frames and checks the screenshot of the last one.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    private const int Frames = 90;
    // A guard against a hung window, not a speed check: a run takes a few seconds.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [DisplayFact]
    public void The_game_opens_a_window_draws_frames_and_saves_a_screenshot()
    {
        if (!DisplayFactAttribute.HasDisplay)
            Assert.Fail("CI is set but DISPLAY is not: run the tests under a virtual display (xvfb-run, as .ci/run does).");

        string game = FindGameAssembly();
        string folder = Directory.CreateTempSubdirectory("minimart-window-").FullName;
        string shot = Path.Combine(folder, "final.png");
        try
        {
            var (exitCode, log) = RunGame(game, folder, "--frames", Frames.ToString(), "--screenshot", shot);
            output.WriteLine(log);

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");
            var image = PngImage.Read(File.ReadAllBytes(shot));
            Assert.True(image.Width >= 320 && image.Height >= 240, $"screenshot is {image.Width}x{image.Height}");
            var colours = new HashSet<uint>();
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                    colours.Add(image.PixelAt(x, y));
            Assert.True(colours.Count >= 3, $"the screenshot looks blank: {colours.Count} distinct colours");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int ExitCode, string Log) RunGame(string game, string workingFolder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish {Frames} frames within {HangGuard.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, $"stdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
    }

    /// <summary>The game's own build output (bin/&lt;configuration&gt;/&lt;framework&gt;), which has its runtime files and native library.</summary>
    private static string FindGameAssembly()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testBin.Name;
        string configuration = testBin.Parent!.Name;
        for (var dir = testBin; dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Minimart.sln"))) continue;
            string game = Path.Combine(dir.FullName, "src", "Minimart", "bin", configuration, framework, "Minimart.dll");
            Assert.True(File.Exists(game), $"the game is not built at {game}");
            return game;
        }
        throw new InvalidOperationException($"No Minimart.sln above {testBin.FullName}.");
    }
}

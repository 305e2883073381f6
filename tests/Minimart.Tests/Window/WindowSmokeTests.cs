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
    private const int BootFrames = 90;
    // Past the boot's read of the saves, the shop's load and its five-second cover, at a software renderer's pace.
    private const int ShopFrames = 360;
    // A guard against a hung window, not a speed check: a run takes a few seconds.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(120);

    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [DisplayFact]
    public void The_game_opens_a_window_draws_the_boot_screen_and_saves_a_screenshot()
    {
        var run = RunGame(BootFrames);

        Assert.True(DistinctColours(run.Shot, 0, 0, run.Shot.Width, run.Shot.Height) >= 3, "the boot screen looks blank");
    }

    [DisplayFact]
    public void Started_straight_in_the_shop_the_window_draws_the_lit_shop()
    {
        var run = RunGame(ShopFrames, "--shop");

        Assert.True(run.MeshesDrawn > 0, $"no meshes were drawn in the last frame:\n{run.Log}");
        Assert.True(run.SaveFiles > 0, "a new shop saved nothing into the run's own save folder");
        // The left of the view, beside the panels in the middle: wall, side wall, ceiling and floor.
        var shot = run.Shot;
        int colours = DistinctColours(shot, 0, shot.Height / 5, shot.Width / 4, shot.Height * 4 / 5);
        Assert.True(colours >= 4, $"the shop's part of the view has {colours} distinct colours");
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4711")]
    public void Without_a_display_it_can_open_the_game_says_it_needs_one_in_one_line_and_exits_with_1(string display)
    {
        string folder = Directory.CreateTempSubdirectory("minimart-nodisplay-").FullName;
        try
        {
            var (exitCode, log) = RunGame(FindGameAssembly(), folder, 5, ["--frames", "5"], display);
            output.WriteLine(log);

            Assert.Equal(1, exitCode);
            string line = Assert.Single(log.Split('\n'), l => l.Contains("needs a desktop display", StringComparison.Ordinal));
            Assert.Contains("DISPLAY", line, StringComparison.Ordinal);
            Assert.Contains("Wayland", line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The windowed run fills the fit's share of the screen; the switched one the whole screen, by either key.
    [DisplayFact]
    public void The_window_fits_its_screen_and_F11_or_Alt_Enter_make_it_fullscreen()
    {
        var windowed = RunGame(BootFrames).Shot;
        foreach (var keys in new[] { "30:key:F11", "30:key:LeftAlt; 30:key:Enter" })
        {
            var full = RunGame(BootFrames, "--input", keys).Shot;
            Assert.Equal(Platform.Hosting.WindowFit.Size(full.Width, full.Height, null, null), (windowed.Width, windowed.Height));
        }
        var back = RunGame(BootFrames, "--input", "20:key:F11; 40:key:F11").Shot;
        Assert.Equal((windowed.Width, windowed.Height), (back.Width, back.Height));
    }

    private sealed record GameRun(PngImage Shot, int MeshesDrawn, int SaveFiles, string Log);

    // Runs the game in a temporary folder, which also holds its saves, never the player's.
    private GameRun RunGame(int frames, params string[] switches)
    {
        if (!DisplayFactAttribute.HasDisplay)
            Assert.Fail("CI is set but DISPLAY is not: run the tests under a virtual display (xvfb-run, as .ci/run does).");

        string game = FindGameAssembly();
        string folder = Directory.CreateTempSubdirectory("minimart-window-").FullName;
        string shot = Path.Combine(folder, "final.png");
        try
        {
            var (exitCode, log) = RunGame(game, folder, frames, [.. switches, "--frames", frames.ToString(), "--screenshot", shot]);
            output.WriteLine(log);

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{log}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");
            var image = PngImage.Read(File.ReadAllBytes(shot));
            Assert.True(image.Width >= 320 && image.Height >= 240, $"screenshot is {image.Width}x{image.Height}");
            var saves = Path.Combine(folder, "saves");
            var meshes = System.Text.RegularExpressions.Regex.Match(log, @"(\d+) meshes");
            return new GameRun(image, meshes.Success ? int.Parse(meshes.Groups[1].Value) : 0,
                Directory.Exists(saves) ? Directory.GetFiles(saves).Length : 0, log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int DistinctColours(PngImage image, int left, int top, int right, int bottom)
    {
        var colours = new HashSet<uint>();
        for (int y = top; y < bottom; y += 4)
            for (int x = left; x < right; x += 4)
                colours.Add(image.PixelAt(x, y));
        return colours.Count;
    }

    // display: the DISPLAY the game is given; the test run's own when null.
    private static (int ExitCode, string Log) RunGame(string game, string workingFolder, int frames, string[] args, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[Minimart.Platform.Saving.SaveFolder.OverrideVariable] = Path.Combine(workingFolder, "saves");
        if (display is not null) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish {frames} frames within {HangGuard.TotalSeconds} s");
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

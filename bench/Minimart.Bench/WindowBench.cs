/*
 * Measures rendering speed by driving the real game window along a set route and printing averages
 * per frame. Run sets up a host with a temporary save folder, loads the boot scene and hands
 * control to the host's loop. Once the launch script reports the shop ready, a Walker component is
 * attached; it places the player at each update, adds up the host's counters and quits the
 * application at the end of the route. Only after the loop returns does Run read the Walker's
 * totals and print them.
 */
using System.Diagnostics;
using System.Numerics;
using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Platform.Text;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// Frames per second of the real window (1280 x 720, uncapped) while the camera walks a fixed path through
/// the shop, and the draw calls per frame. Needs a display: run it under xvfb-run. Optional arguments:
/// a render scale (0.5 to 1), "night" and "msaa" (four samples a pixel).
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Both the length of the route in steps and the number of frames counted, so changing it
    /// alters the walking speed as well as the sample size.
    /// </summary>
    private const int PathFrames = 900;

    // Entrance, down the middle, round the back to the counter, out along the windows.
    private static readonly (Vector3 Position, float Yaw)[] Route =
    [
        (new Vector3(0f, 0f, -4.8f), 0f),
        (new Vector3(0f, 0f, 3.5f), 30f),
        (new Vector3(4.5f, 0f, 4f), 160f),
        (new Vector3(4.5f, 0f, -2f), 250f),
        (new Vector3(-2.5f, 0f, -1.5f), 230f),
        (new Vector3(-5.5f, 0f, 3.5f), 120f),
        (new Vector3(-1f, 0f, -4.5f), 20f),
    ];

    public static void Run(TextWriter output, string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window: skipped (no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        // Arguments that are not numbers become 0 and are passed over, so the first positive
        // number wins wherever it stands: "msaa 0.75 night" gives 0.75, and no number gives 1.
        float scale = args.Select(a => float.TryParse(a, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0f)
            .FirstOrDefault(s => s > 0f, 1f);
        bool night = args.Contains("night");
        bool msaa = args.Contains("msaa");
        var saves = Directory.CreateTempSubdirectory("minimart-bench-");
        try
        {
            var options = new DesktopOptions
            {
                FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"),
                Codepoints = FontGlyphSet.Build(),
                FontSize = 64,
                SaveFolder = saves.FullName,
                Audio = false,
                Multisample = msaa,
            };
            var host = new RaylibHost(options);
            GameScenes.RegisterAll();
            host.LoadFirstScene(GameSceneNames.Boot);
            var script = LaunchScript.Create(new LaunchOptions { Shop = true, Night = night });
            // Stays null until Ready fires, which is how the check after the loop tells a shop
            // that never opened from a finished run.
            Walker? walker = null;
            script.Ready += () =>
            {
                RenderQuality.targetFrameRate = 0;
                RenderQuality.renderScale = scale;
                walker = script.gameObject.AddComponent<Walker>();
                walker.drawCalls = () => host.DrawCalls;
                walker.meshes = () => host.MeshesDrawn;
            };
            host.Run();
            if (walker is null || walker.frames == 0)
            {
                output.WriteLine("window: the shop never became ready");
                return;
            }
            output.WriteLine($"window: camera path through the shop, {walker.frames} frames at 1280x720, render scale {scale:0.##}{(msaa ? ", 4x MSAA" : "")}{(night ? ", night" : "")}: " +
                             $"{walker.frames / walker.seconds:F1} frames/s ({walker.seconds * 1000 / walker.frames:F2} ms a frame), " +
                             $"{walker.drawCallSum / (double)walker.frames:F1} draw calls and {walker.meshSum / (double)walker.frames:F1} meshes a frame, " +
                             $"{walker.cpuSeconds * 1000 / walker.frames:F1} ms of processor time a frame (all threads; the software renderer's included)");
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    /// <summary>Moves the player along the path, one fixed step a frame, and times the frames.</summary>
    private sealed class Walker : Component
    {
        public Func<int> drawCalls = () => 0;
        public Func<int> meshes = () => 0;
        public int frames;
        public double seconds;
        public double cpuSeconds;
        private TimeSpan cpuAtStart;
        public long drawCallSum;
        public long meshSum;
        /// <summary>
        /// Negative steps are clamped to the start of the route, so the player stands at the first
        /// point during the warm-up.
        /// </summary>
        private int step = -30;
        private readonly Stopwatch clock = new();

        protected override void Update()
        {
            var g = GlobalVariables.GlobalVariablesG;
            // Returning here leaves the step unchanged, so the warm-up does not begin until the
            // globals exist.
            if (g is null || !g.Exists()) return;
            // Repeated at each update, so a controller that gets enabled again is switched off at
            // the next one.
            if (g.playerController.Exists()) g.playerController.enabled = false;
            if (g.cameraController.Exists()) g.cameraController.enabled = false;
            if (g.saveData.Exists() && g.saveData.giveName.Exists()) g.saveData.giveName.SetActive(false);
            // The whole part of t picks the leg and the rest is the way along it: step 500 gives
            // 500 / 900 * 6 = 3.33, a third of the way from point 3 to point 4.
            float t = Math.Clamp(step, 0, PathFrames) / (float)PathFrames * (Route.Length - 1);
            // At the last step t is 6; the cap keeps i at 5 with f = 1, which lands on the last
            // point instead of reading past the array.
            int i = Math.Min((int)t, Route.Length - 2);
            float f = t - i;
            var (a, yawA) = Route[i];
            var (b, yawB) = Route[i + 1];
            g.KelvoRoot.position = Vector3.Lerp(a, b, f);
            // Yaw is blended as a plain number with no wrap at 360, so a leg from 350 to 10 would
            // turn back through 340 degrees.
            g.KelvoRoot.rotation = Rotations.Euler(0f, yawA + (yawB - yawA) * f, 0f);
            // Frames are counted from the first step on; the 30 before let textures and meshes upload.
            if (step == 0)
            {
                // Step 0 starts the clock but is not counted: steps 1 to 900 then match the 900
                // intervals timed.
                clock.Start();
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            else if (step > 0 && step <= PathFrames)
            {
                frames++;
                drawCallSum += drawCalls();
                meshSum += meshes();
            }
            if (step == PathFrames)
            {
                clock.Stop();
                seconds = clock.Elapsed.TotalSeconds;
                cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds;
                Application.Quit();
            }
            step++;
        }
    }
}

using System.Globalization;
using Minimart.Launch;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Scenes;
using Minimart.Shows;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>
/// Frames per second of the real window (1280 x 720, uncapped) while the camera walks a fixed path through
/// the shop, with the draw calls and meshes per frame. Needs a display: run it under xvfb-run. Optional arguments:
/// a render scale (0.5 to 1), "night", "msaa" (four samples a pixel), "busy" (the <see cref="BusyShop"/> with
/// its crowd and staff at work, walked through its aisles at 1/60 s of game time a frame, with the frame-time
/// spread and the main thread's bytes a frame), "bare" (at ten points of the route the same view drawn 60 times more as a
/// bare program would: every mesh through the same lit shader, one raw draw call each, nothing else; its frames a second
/// beside the route's, as a ratio) and "shots FOLDER" (a PNG at five points of the route).
/// </summary>
public static class WindowBench
{
    private const int BareFramesAtPoint = 60;

    public static void Run(TextWriter output, string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window: skipped (no DISPLAY; run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        float scale = args.Select(a => float.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0f)
            .FirstOrDefault(s => s > 0f, 1f);
        bool night = args.Contains("night");
        bool msaa = args.Contains("msaa");
        bool busy = args.Contains("busy");
        bool bare = args.Contains("bare");
        int shotsAt = Array.IndexOf(args, "shots");
        string? shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? Path.GetFullPath(args[shotsAt + 1]) : null;
        var saves = Directory.CreateTempSubdirectory("minimart-bench-");
        try
        {
            var options = new DesktopOptions
            {
                FontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"),
                FontSize = 64,
                SaveFolder = saves.FullName,
                // A fixed size, so the figures compare from one screen to another (shrunk only on a smaller screen).
                Width = 1280,
                Height = 720,
                Audio = false,
                // The default quality unless asked for: on a software renderer that is no multisampling.
                AntiAliasing = msaa ? AntiAliasing.Msaa4x : AntiAliasing.Auto,
                // The busy shop plays the same moments on every machine, whatever its frame rate.
                FixedDeltaSeconds = busy ? 1f / 60f : null,
            };
            var host = new RaylibHost(options);
            GameScenes.RegisterAll();
            // The busy shop is an existing one, as headless: no naming panel, no starter stock.
            if (busy)
            {
                SaveKeys.Tutorial.Save(false);
                SaveKeys.Balance.Save(100f);
            }
            host.LoadFirstScene(GameSceneNames.Boot);
            var script = LaunchScript.Create(new LaunchOptions { Shop = true, Night = night });
            RouteWalker? walker = null;
            script.Ready += () =>
            {
                RenderQuality.targetFrameRate = 0;
                RenderQuality.renderScale = scale;
                walker = script.gameObject.AddComponent<RouteWalker>();
                walker.host = host;
                walker.busy = busy;
                walker.route = busy ? CameraRoute.Busy : CameraRoute.Shop;
                walker.pathFrames = busy ? 1800 : 900;
                walker.shotFolder = shots;
                walker.bareFramesAtPoint = bare ? BareFramesAtPoint : 0;
                if (shots is not null) Directory.CreateDirectory(shots);
            };
            // ALLOC_PROBE=1 names the types the run allocates most (one sample per about 100 KB).
            using var probe = Environment.GetEnvironmentVariable("ALLOC_PROBE") is null ? null : new AllocProbe { On = true };
            host.Run();
            AllocationReport.Write(output);
            if (probe is not null)
                foreach (var (type, count) in probe.Types.OrderByDescending(kv => kv.Value).Take(12)) output.WriteLine($"  allocation samples: {count} {type}");
            if (walker is null || walker.frames == 0)
            {
                output.WriteLine("window: the shop never became ready");
                return;
            }
            Report(output, walker, scale, msaa, night, busy);
        }
        finally
        {
            saves.Delete(recursive: true);
        }
    }

    private static void Report(TextWriter output, RouteWalker w, float scale, bool msaa, bool night, bool busy)
    {
        int n = w.frames;
        var ms = w.frameMilliseconds.Order().ToArray();
        var bytes = w.frameBytes.Order().ToArray();
        double median = ms[n / 2];
        string shop = busy ? $"the busy shop ({BusyShop.Units} shelf units, {BusyShop.Crowd} customers, staff at work)" : "the shop";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: camera path through {shop}, {n} frames at 1280x720, render scale {scale:0.##}{(msaa ? ", 4x MSAA" : "")}{(night ? ", night" : "")}: " +
            $"{w.clockedFrames / w.seconds:F1} frames/s ({w.seconds * 1000 / w.clockedFrames:F2} ms a frame), median frame {median:F2} ms ({1000 / median:F1} frames/s), " +
            $"99th percentile {ms[n * 99 / 100]:F2} ms; {w.drawCallSum / (double)n:F1} draw calls a frame (most {w.drawCallMax}) and " +
            $"{w.meshSum / (double)n:F1} meshes a frame, {w.cpuSeconds * 1000 / w.clockedFrames:F1} ms of processor time a frame (all threads; the software renderer's{(w.bareFrames > 0 ? " and the bare frames'" : "")} included)"));
        if (w.bareFrames > 0)
        {
            double bareRate = w.bareFrames / w.bareSeconds, rate = w.clockedFrames / w.seconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  bare program, the same meshes through the same shader one draw call each at {RouteWalker.BarePoints} points of the route ({w.bareFrames} frames): " +
                $"{bareRate:F1} frames/s ({w.bareSeconds * 1000 / w.bareFrames:F2} ms a frame); the window gives {rate / bareRate * 100:F0} % of it"));
        }
        if (w.hostCosts.Count == 0) return;
        double Median(Func<FrameCosts, double> of) => w.hostCosts.Select(of).Order().ElementAt(w.hostCosts.Count / 2);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  main thread allocated {w.frameBytes.Sum() / (double)n:N1} B a frame on average, median {bytes[n / 2]:N0} B, {bytes.Count(b => b == 0)} of {n} frames none, the largest {bytes[^1]:N0} B; " +
            $"median engine step {Median(c => c.StepBytes):N0} B, drawing {Median(c => c.DrawBytes):N0} B ({w.hostCosts.Count(c => c.DrawBytes == 0)} frames with none in the drawing); " +
            $"on average engine step {w.hostCosts.Average(c => c.StepBytes):N1} B, drawing {w.hostCosts.Average(c => c.DrawBytes):N1} B"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  median split of a frame: engine step {Median(c => c.StepMilliseconds):F2} ms, drawing handed to the driver {Median(c => c.DrawMilliseconds):F2} ms, " +
            $"presenting {Median(c => c.PresentMilliseconds):F2} ms"));
    }
}

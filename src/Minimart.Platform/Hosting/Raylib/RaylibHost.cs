using System.Diagnostics;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Text;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Runs the engine in a desktop window through raylib. Each frame: the window's input and size go to
/// the engine as every <see cref="GameHost"/> hands them over, the engine steps (game delta capped at 0.1 s), then the frame is drawn:
/// the 3D view from <see cref="Camera.main"/> (at <see cref="RenderQuality.renderScale"/>), world panels,
/// and the <see cref="IScreenOverlay"/> systems in <see cref="IScreenOverlay.OverlayOrder"/>.
/// Esc does not close the window (the game uses it); the close button and <see cref="Application.Quit"/> do. F9 saves a screenshot
/// into the current folder. The window opens sized for its monitor (<see cref="WindowFit"/>); F11 and Alt+Enter switch it to fullscreen and back. A Linux session without DISPLAY gets an error and exit code 1, never a window.
/// </summary>
public sealed class RaylibHost : GameHost
{
    /// <summary>Saves a timestamped PNG of the window into the current folder.</summary>
    public const KeyboardKey ScreenshotKey = KeyboardKey.F9;

    private const float MaxDelta = 0.1f;
    private const long EvictAfterFrames = 600;
    private const int SoftwareFlushTriangles = 6000;

    private readonly SceneRenderList renderList = new();
    private readonly RaylibInput input = new();
    private readonly OnceLog errors = new();
    private readonly CacheFrames cacheFrames = new();
    private RaylibSceneRenderer? renderer;
    private RaylibWorldPanels? panels;
    private RaylibTextureCache? uiImages;
    private RaylibPainter? painter;
    private bool closeRequested;
    private RenderTexture2D sceneTarget;
    private Font font;
    private bool customFont;
    private FontAtlases? atlases;
    private string? requestedScreenshot;
    private readonly ScreenOverlays overlays = new();
    private Func<RawInput?>? readInput;
    private long inputFrame;
    private Vector2 inputSize;

    /// <summary>Creates the engine (with raylib sound unless <see cref="DesktopOptions.Audio"/> is off); the window opens in <see cref="Run"/>.</summary>
    public RaylibHost(DesktopOptions? options = null, EngineServices? services = null)
        : base(services ?? new EngineServices(), QuietSound((options ??= new DesktopOptions()).Audio),
            options.SaveFolder ?? Saving.SaveFolder.DefaultFolder("Minimart"))
    {
        Options = options;
        inputSink = new InputSystemSink(InputSystem);
    }

    private readonly InputSystemSink inputSink;

    public DesktopOptions Options { get; }

    /// <summary>Draw calls for meshes in the last drawn frame (an instanced group counts once).</summary>
    public int DrawCalls => renderer?.DrawCalls ?? 0;

    /// <summary>Meshes drawn in the last frame, after culling.</summary>
    public int MeshesDrawn => renderList.Opaque.Count + renderList.Transparent.Count + renderList.Overlay.Count;

    /// <summary>Where the last frame's time and main-thread allocations went, for benchmarks.</summary>
    public FrameCosts LastFrameCosts { get; private set; }

    /// <summary>Mean frame time in milliseconds over the last run, leaving out the first frames.</summary>
    public double MeanFrameMilliseconds { get; private set; }

    /// <summary>
    /// After the next frame is drawn, draws its view <paramref name="frames"/> times more with nothing but its meshes
    /// through the lit shader, one raw draw call each (no engine step, grouping, panels or interface), at the window's
    /// full size: a bare program's frames for the same triangles. Their count and time add up in <see cref="BareFrames"/>.
    /// </summary>
    public void RequestBareFrames(int frames) => bareFramesAsked = Math.Max(0, frames);

    /// <summary>Bare frames drawn so far (see <see cref="RequestBareFrames"/>) and the seconds they took.</summary>
    public (long Frames, double Seconds) BareFrames => (bareFrames, bareSeconds);

    private int bareFramesAsked;
    private long bareFrames;
    private double bareSeconds;

    /// <summary>Saves a PNG of the next frame drawn (the one after the engine's next step) at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => requestedScreenshot = Path.GetFullPath(path);

    /// <summary>
    /// Rewrites the window's input of each frame before the engine reads it, for scripted runs. It is
    /// called once a frame with this host's engine running, so it may look at the game's state.
    /// </summary>
    public Func<DesktopInputFrame, DesktopInputFrame>? InputScript { get; set; }

    /// <summary>Ends <see cref="Run"/> after the current frame, with exit code 0 (a scripted run that is done).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Opens the window and runs until it is closed (or <see cref="DesktopOptions.RunFrames"/> have run); returns the exit code.</summary>
    public int Run()
    {
        using DesktopDisplay? display = DesktopDisplay.Open(out string? noDisplay);
        if (noDisplay is not null)
        {
            Console.Error.WriteLine(noDisplay);
            Engine.Shutdown();
            return 1;
        }
        OpenWindow(Options.AntiAliasing == AntiAliasing.Msaa4x);
        if (Options.AntiAliasing == AntiAliasing.Auto && Raylib.IsWindowReady())
        {
            // The renderer is only known once a window has a context: on a graphics card the window
            // opens again with multisampling, which must be asked for before it exists.
            string? renderer = GlRenderer.Name();
            bool software = GlRenderer.IsSoftware(renderer);
            Engine.Services.Log.Write(LogLevel.Info, $"Renderer \"{renderer ?? "unknown"}\": anti-aliasing {(software ? "off" : "4x")}.");
            if (!software)
            {
                Raylib.CloseWindow();
                OpenWindow(msaa: true);
            }
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            Engine.Shutdown();
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
            LoadResources();
            return Loop();
        }
        finally
        {
            Engine.Shutdown();
            UnloadResources();
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow(bool msaa) => RaylibWindow.Open(Options, msaa);

    private int Loop()
    {
        var environment = RenderEnvironment.Of(Engine);
        int appliedFrameRate = int.MinValue;
        var clock = Stopwatch.StartNew();
        double previous = 0, measured = 0;
        long frame = 0, measuredFrames = 0;
        const int warmUpFrames = 10;
        while (!Raylib.WindowShouldClose())
        {
            if (fullscreenAsked)
            {
                // Between frames, so the whole frame is laid out and drawn at one size.
                fullscreenAsked = false;
                RaylibWindow.ToggleFullscreen();
            }
            double now = clock.Elapsed.TotalSeconds;
            double real = frame == 0 ? 1.0 / 60.0 : now - previous;
            previous = now;
            if (frame > warmUpFrames)
            {
                measured += real;
                measuredFrames++;
                MeanFrameMilliseconds = measured / measuredFrames * 1000.0;
            }

            var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Application.Of(Engine).PointerTarget is { } target)
            {
                Raylib.SetMousePosition((int)target.X, (int)target.Y);
                Application.Of(Engine).PointerTarget = null;
            }
            float? step = Options.FixedDeltaSeconds;
            long scriptFrame = frame;
            long startTicks = Stopwatch.GetTimestamp(), startBytes = GC.GetAllocatedBytesForCurrentThread();
            inputFrame = scriptFrame;
            inputSize = size;
            AllocationTrace.Enter(typeof(RaylibHost), "StepFrame");
            StepFrame(size, readInput ??= ReadInput, step ?? (float)Math.Min(real, MaxDelta), step ?? real);
            AllocationTrace.Exit();
            long steppedTicks = Stopwatch.GetTimestamp(), steppedBytes = GC.GetAllocatedBytesForCurrentThread();

            if (environment.targetFrameRate != appliedFrameRate)
            {
                appliedFrameRate = environment.targetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
            }

            frame++;
            var requests = Application.Of(Engine);
            bool lastFrame = Options.RunFrames is { } n && frame >= n;
            string? shot = lastFrame ? Options.ScreenshotPath
                : requestedScreenshot is { } requested ? requested
                : requests.ScreenshotPath is { } asked ? Path.GetFullPath(asked)
                : Raylib.IsKeyPressed(ScreenshotKey) ? Path.Combine(Environment.CurrentDirectory, $"minimart-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png")
                : null;
            requestedScreenshot = null;
            requests.ScreenshotPath = null;
            AllocationTrace.Enter(typeof(RaylibHost), "DrawFrame");
            bool saved = DrawFrame(frame, environment, size, shot, out long presentTicks);
            AllocationTrace.Exit();
            long drawnTicks = Stopwatch.GetTimestamp();
            LastFrameCosts = new FrameCosts(
                Stopwatch.GetElapsedTime(startTicks, steppedTicks).TotalMilliseconds,
                Stopwatch.GetElapsedTime(steppedTicks, drawnTicks - presentTicks).TotalMilliseconds,
                Stopwatch.GetElapsedTime(0, presentTicks).TotalMilliseconds,
                steppedBytes - startBytes,
                GC.GetAllocatedBytesForCurrentThread() - steppedBytes);
            if (bareFramesAsked > 0) DrawBareFrames(environment);
            if ((closeRequested || requests.QuitRequested) && !lastFrame) return 0;
            if (lastFrame)
            {
                string timing = measuredFrames > 0 ? $"{MeanFrameMilliseconds:0.0} ms a frame after the first {warmUpFrames}, " : "";
                var (redrawn, shown) = panels!.Counts;
                Console.WriteLine($"Ran {frame} frames: {timing}{MeshesDrawn} meshes in {renderer!.DrawCalls} draw calls in the last; "
                    + $"world panels drawn {redrawn} times for {shown} shown.");
                return shot is null || saved ? 0 : 1;
            }
        }
        return 0;
    }

    // The frame's input, read once the engine runs; one delegate over fields, so a frame makes no closure.
    private RawInput ReadInput()
    {
        var frame = Scripted(inputFrame, input.Read(inputSink.WantsCursorCaptured, inputSize));
        if (FullscreenKeys.Asked(frame))
        {
            fullscreenAsked = true;
            frame = FullscreenKeys.Without(frame);
        }
        return inputSink.Translate(frame);
    }

    private bool fullscreenAsked;

    private DesktopInputFrame Scripted(long frame, DesktopInputFrame real)
    {
        var scripted = InputScript is { } script ? script(real) : real;
        return Options.PlayedInput?.Apply(frame, scripted) ?? scripted;
    }

    private bool DrawFrame(long frame, RenderEnvironment environment, Vector2 size, string? screenshotPath, out long presentTicks)
    {
        cacheFrames.Frame = frame;
        var renderer = this.renderer!;
        var panels = this.panels!;
        var camera = Camera.main;
        var background = camera?.backgroundColor.ToRaylib() ?? Color.Black;
        if (camera is not null)
        {
            renderList.Collect(Engine, camera);
            panels.Render(Engine, camera, Frustum.FromViewProjection(CameraMatrices.ViewProjection(camera)), painter!);
        }

        int width = (int)size.X, height = (int)size.Y;
        bool scaled = environment.renderScale < 0.999f;
        if (scaled)
        {
            int tw = Math.Max(1, (int)(width * environment.renderScale)), th = Math.Max(1, (int)(height * environment.renderScale));
            EnsureSceneTarget(tw, th);
            Raylib.BeginTextureMode(sceneTarget);
            Raylib.ClearBackground(background);
            if (camera is not null) renderer.Draw(camera, renderList, environment, panels);
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        if (scaled)
        {
            Raylib.ClearBackground(Color.Black);
            var t = sceneTarget.Texture;
            // Render textures are stored bottom row first: a negative source height flips them upright.
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        }
        else
        {
            Raylib.ClearBackground(background);
            if (camera is not null) renderer.Draw(camera, renderList, environment, panels);
        }
        DrawOverlays(size);
        bool saved = screenshotPath is not null && SaveScreenshot(screenshotPath);
        // A software renderer rasterises most of the frame when it is presented.
        long presentStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        presentTicks = Stopwatch.GetTimestamp() - presentStart;

        if (frame % EvictAfterFrames == 0) cacheFrames.EvictUnused(EvictAfterFrames);
        return saved;
    }

    private void DrawBareFrames(RenderEnvironment environment)
    {
        int n = bareFramesAsked;
        bareFramesAsked = 0;
        var camera = Camera.main;
        if (camera is null) return;
        var background = camera.backgroundColor.ToRaylib();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            renderer!.DrawBare(camera, renderList, environment);
            Raylib.EndDrawing();
        }
        bareSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
        bareFrames += n;
    }

    private void DrawOverlays(Vector2 size)
    {
        foreach (var overlay in overlays.Of(Engine.Systems))
        {
            painter!.Begin(size);
            try
            {
                overlay.DrawOverlay(painter);
            }
            catch (Exception ex)
            {
                errors.Error($"overlay:{overlay.GetType().FullName}", $"Overlay {overlay.GetType().Name} failed: {ex}");
            }
            painter.End();
        }
    }

    private static bool SaveScreenshot(string path)
    {
        // Read the back buffer before it is presented (raylib's own screenshot call drops the folder).
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool ok = Raylib.ExportImage(image, path);
            if (ok) Log.Info($"Screenshot saved to {path}");
            else Log.Error($"Could not save the screenshot to {path}");
            return ok;
        }
        catch (IOException ex)
        {
            Log.Error($"Could not save the screenshot to {path}: {ex.Message}");
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Error($"Could not save the screenshot to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void EnsureSceneTarget(int width, int height)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height) return;
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        sceneTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
    }

    private void LoadResources()
    {
        font = Raylib.GetFontDefault();
        FontFace? face = null;
        OpenTypeMarkAnchors? anchors = null;
        if (Options.FontPath is { } path)
        {
            if (ReadFont(path) is { } bytes)
            {
                face = ReadFace(path, bytes);
                anchors = face is null ? null : ReadMarkAnchors(path, bytes);
            }
            int[] codepoints = face is null ? Enumerable.Range(32, 95).ToArray() : FontGlyphSet.Build(face.Codepoints);
            var loaded = face is null ? default : FontAtlases.Load(path, Math.Clamp(Options.FontSize, 8, 256), codepoints);
            if (loaded.Texture.Id != 0 && loaded.GlyphCount > 0)
            {
                font = loaded;
                customFont = true;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                atlases = new FontAtlases(path, codepoints, font);
            }
            else
            {
                face = null;
                anchors = null;
                Log.Warning($"The font {path} could not be loaded; using the built-in font.");
            }
        }
        uiImages = new RaylibTextureCache(cacheFrames, mipmaps: false);
        painter = new RaylibPainter(font, !customFont, uiImages, customFont ? new PainterFont(face!, anchors, atlases!) : null);
        panels = new RaylibWorldPanels(cacheFrames, errors);
        renderer = new RaylibSceneRenderer(cacheFrames);
        // Measured in the busy shop under llvmpipe: about 6,000 triangles a part lets the raster threads start early
        // without the cost of many partial frames (47-54 frames/s unflushed, 55-57 flushed).
        if (GlRenderer.IsSoftware(GlRenderer.Name()) && GlFlush.Available) renderer.FlushEveryTriangles = SoftwareFlushTriangles;
    }

    private static byte[]? ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font {path} could not be read ({ex.Message}); using the built-in font.");
            return null;
        }
    }

    private static FontFace? ReadFace(string path, byte[] bytes)
    {
        try
        {
            return FontFace.Read(bytes);
        }
        catch (InvalidDataException ex)
        {
            Log.Warning($"The font {path} is not a readable TrueType font ({ex.Message}); using the built-in font.");
            return null;
        }
    }

    // Before the sound device opens: raylib's own start-up chatter is not worth a console line.
    private static RaylibAudioBackend QuietSound(bool audio)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new RaylibAudioBackend(audio);
    }

    // Without anchors the marks are still drawn, only where the pen stands.
    private static OpenTypeMarkAnchors? ReadMarkAnchors(string fontPath, byte[] bytes)
    {
        try
        {
            return OpenTypeMarkAnchors.Read(bytes);
        }
        catch (InvalidDataException ex)
        {
            Log.Warning($"The mark positions of {fontPath} could not be read ({ex.Message}); marks are drawn unplaced.");
            return null;
        }
    }

    private void UnloadResources()
    {
        renderer?.Dispose();
        panels?.Dispose();
        uiImages?.Dispose();
        if (sceneTarget.Id != 0) Raylib.UnloadRenderTexture(sceneTarget);
        atlases?.Dispose();
        if (customFont) Raylib.UnloadFont(font);
    }
}

using System.Numerics;
using System.Text;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Saving;
using Minimart.Platform.Text;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Runs the engine with no window, no native library and no sound, stepping a fixed delta
/// per frame so a test can run a whole game day in milliseconds.
/// <para>
/// Input helpers act like a player: <see cref="Press"/>, <see cref="Click(Vector2)"/>,
/// <see cref="Click(UiButton)"/>, <see cref="Scroll"/> and <see cref="TypeText"/> run one frame
/// so their effect is there when they return; <see cref="Hold"/>, <see cref="Release"/>,
/// <see cref="SetAxis"/>, <see cref="MovePointer"/>, <see cref="PointerDown"/> and
/// <see cref="PointerUp"/> change what the next frames see.
/// </para>
/// </summary>
public sealed class HeadlessHost : GameHost, IDisposable
{
    private readonly HashSet<KeyCode> heldKeys = new();
    private readonly List<KeyCode> pressedKeys = new();
    private readonly StringBuilder typed = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private Vector2 pointer;
    private Vector2 pointerDelta;
    private float wheel;

    /// <param name="fixedDeltaSeconds">The game time each frame steps.</param>
    /// <param name="services">Randomness and the rest; a fixed seed when null. Its log is replaced by <see cref="LogSink"/>.</param>
    /// <param name="rethrowExceptions">Whether an exception in a callback fails the test instead of being logged.</param>
    /// <param name="saveFolder">Where the save files go; a fresh temporary folder (removed on dispose) when null.</param>
    public HeadlessHost(float fixedDeltaSeconds = 1f / 60f, EngineServices? services = null, bool rethrowExceptions = true,
        string? saveFolder = null)
        : this(fixedDeltaSeconds, WithLog(services, out var log), log, rethrowExceptions,
            saveFolder ?? NewTemporaryFolder(), ownsFolder: saveFolder is null)
    {
    }

    private HeadlessHost(float fixedDeltaSeconds, EngineServices services, RecordingLogSink log, bool rethrowExceptions,
        string saveFolder, bool ownsFolder)
        : base(services, new Audio.RecordingAudioBackend(), saveFolder)
    {
        FixedDelta = fixedDeltaSeconds;
        LogSink = log;
        Engine.RethrowCallbackExceptions = rethrowExceptions;
        SaveFolder = saveFolder;
        if (ownsFolder) ownedSaveFolder = saveFolder;
        ScreenSize = new Vector2(1280f, 720f);
        // A headless run never opens a browser: addresses it would open are kept in Launches instead.
        Services.PlatformServices.Of(Engine).Addresses = new Services.DesktopAddressOpener(Launches, "opener");
        // Frame for frame the same on any machine; a benchmark sets a real budget.
        Engine.Time.workBudgetSeconds = 0;
        Engine.Time.fixedTimeStep = true;
    }

    private readonly string? ownedSaveFolder;

    /// <summary>What the game would have started to open an address, in order.</summary>
    public Services.RecordingProcessLauncher Launches { get; } = new();

    private static EngineServices WithLog(EngineServices? services, out RecordingLogSink log)
    {
        services ??= new EngineServices { Random = new SeededRandom(1234) };
        log = new RecordingLogSink();
        services.Log = log;
        return services;
    }

    private static string NewTemporaryFolder() => Path.Combine(Path.GetTempPath(), "minimart-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>The folder holding this run's save files.</summary>
    public string SaveFolder { get; }

    public SaveStore Saves => Engine.RequireSystem<SaveSystem>().Store;

    public RecordingLogSink LogSink { get; }
    public float FixedDelta { get; set; }

    /// <summary>Where the pretend mouse is, in screen pixels.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Raised before each frame steps (tests feed input here).</summary>
    public event Action? BeforeFrame;

    /// <summary>Raised once each frame has stepped (benches close their timing here).</summary>
    public event Action? AfterFrame;

    public void RunFrame()
    {
        StepFrame(null, takeInput ??= () =>
        {
            // Tests feed input here, with the engine already the running one.
            BeforeFrame?.Invoke();
            return TakeRawInput();
        }, FixedDelta);
        AfterFrame?.Invoke();
    }

    private Func<RawInput?>? takeInput;
    // Refilled every frame: the input system copies what it keeps.
    private readonly RawInput raw = new();

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FixedDelta - 1e-4));

    // ---- input ----

    /// <summary>Presses and releases a key within one frame, and runs it. Mouse0 clicks at the pointer.</summary>
    public void Press(KeyCode key)
    {
        if (MouseIndex(key) is { } button)
        {
            mousePressed[button] = true;
            mouseReleased[button] = true;
        }
        else
        {
            pressedKeys.Add(key);
            if (key == KeyCode.Backspace) typed.Append('\b');
            if (key is KeyCode.Return or KeyCode.KeypadEnter) typed.Append('\n');
        }
        RunFrame();
    }

    /// <summary>Holds a key (or mouse button) down from the next frame on.</summary>
    public void Hold(KeyCode key)
    {
        if (MouseIndex(key) is { } button) mouseHeld[button] = true;
        else heldKeys.Add(key);
    }

    /// <summary>Lets a held key go from the next frame on.</summary>
    public void Release(KeyCode key)
    {
        if (MouseIndex(key) is { } button) mouseHeld[button] = false;
        else heldKeys.Remove(key);
    }

    /// <summary>Holds a host axis at a value (0 lets it go) from the next frame on.</summary>
    public void SetAxis(string name, float value)
    {
        if (value == 0f) axes.Remove(name);
        else axes[name] = value;
    }

    /// <summary>Moves the mouse; the movement shows as this frame's delta in the next frame.</summary>
    public void MovePointer(Vector2 screenPoint)
    {
        pointerDelta += screenPoint - pointer;
        pointer = screenPoint;
    }

    /// <summary>Moves the pointer there and holds the left button from the next frame on.</summary>
    public void PointerDown(Vector2 screenPoint)
    {
        MovePointer(screenPoint);
        mouseHeld[0] = true;
    }

    /// <summary>Lets the left button go from the next frame on.</summary>
    public void PointerUp() => mouseHeld[0] = false;

    /// <summary>A left click at a screen point (down and up in one frame), run through the real dispatch.</summary>
    public void Click(Vector2 screenPoint)
    {
        MovePointer(screenPoint);
        mousePressed[0] = true;
        mouseReleased[0] = true;
        RunFrame();
    }

    /// <summary>Clicks the centre of the button as laid out now; what is drawn over it gets the click instead.</summary>
    public void Click(UiButton button)
    {
        Engine.MakeCurrent();
        var rect = Ui.GetScreenRect(button.gameObject) ?? throw new InvalidOperationException($"{button} is not shown.");
        Click(rect.center);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        PointerDown(from);
        RunFrame();
        for (int i = 1; i <= steps; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            RunFrame();
        }
        if (!release) return;
        PointerUp();
        RunFrame();
    }

    /// <summary>Turns the mouse wheel by notches (positive scrolls up) at the pointer, and runs a frame.</summary>
    public void Scroll(float notches)
    {
        wheel += notches;
        RunFrame();
    }

    /// <summary>Types the characters in one frame ('\b' deletes, '\n' is Enter).</summary>
    public void TypeText(string text)
    {
        typed.Append(text);
        foreach (char c in text)
        {
            if (c == '\b') pressedKeys.Add(KeyCode.Backspace);
            else if (c == '\n') pressedKeys.Add(KeyCode.Return);
        }
        RunFrame();
    }

    private RawInput TakeRawInput()
    {
        raw.Chars = TextPool.Of(typed);
        raw.MousePosition = pointer;
        raw.MouseDelta = pointerDelta;
        raw.Wheel = wheel;
        raw.KeysHeld.Clear();
        raw.KeysPressed.Clear();
        raw.Axes.Clear();
        raw.KeysHeld.UnionWith(heldKeys);
        raw.KeysPressed.AddRange(pressedKeys);
        for (int i = 0; i < 3; i++)
        {
            raw.MouseHeld[i] = mouseHeld[i];
            raw.MousePressed[i] = mousePressed[i];
            raw.MouseReleased[i] = mouseReleased[i];
            mousePressed[i] = mouseReleased[i] = false;
        }
        foreach (var (name, value) in axes) raw.Axes[name] = value;
        typed.Clear();
        pressedKeys.Clear();
        pointerDelta = Vector2.Zero;
        wheel = 0f;
        return raw;
    }

    private static int? MouseIndex(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2 ? key - KeyCode.Mouse0 : null;

    /// <summary>
    /// Raised at the end of <see cref="Dispose"/>, once the engine has shut down (its last save flush included) and the
    /// host's own save folder is gone; a test assembly checks the run's log here.
    /// </summary>
    public static event Action<HeadlessHost>? Disposed;

    public void Dispose()
    {
        Engine.Shutdown();
        if (ownedSaveFolder is not null && Directory.Exists(ownedSaveFolder))
        {
            try { Directory.Delete(ownedSaveFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogSink.Write(LogLevel.Error, $"The temporary save folder {ownedSaveFolder} was left behind: {e}");
            }
        }
        Disposed?.Invoke(this);
    }
}

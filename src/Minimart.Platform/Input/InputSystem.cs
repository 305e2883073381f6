using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Input;

/// <summary>
/// The engine's input: latches what the host reported at the start of each frame so every component
/// reads the same keys, pointer, taps and axes for the whole frame. Runs first in EarlyUpdate; the
/// interface system runs next and may claim the pointer, and taps it did not claim are handed to
/// <see cref="FingerTap"/> listeners after that, still before any Update.
/// <para>
/// A host calls <see cref="BeginFrame"/> once before each engine step. A frame with no call keeps
/// the keys and buttons held as they were and reports no presses, characters or movement.
/// </para>
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    /// <summary>Where this system runs among the engine's systems.</summary>
    public const int SystemOrder = -1000;

    private readonly Engine engine;
    private readonly List<IAxisSource> sources = new();
    private readonly HashSet<string> warnedKeyNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedAxes = new(StringComparer.Ordinal);
    // The mouse makes one finger at a time: room for it from the start.
    private readonly List<Finger> taps = new(1);
    private readonly List<Touch> touches = new(1);
    private RawInput? pending;
    private const int KeysAtOnce = RawInput.KeysAtOnce;
    private HashSet<KeyCode> held = new(KeysAtOnce);
    // Last frame's held set, kept to be filled again: the two sets trade places each frame.
    private HashSet<KeyCode> spareHeld = new(KeysAtOnce);
    private readonly HashSet<KeyCode> down = new(KeysAtOnce);
    private readonly HashSet<KeyCode> up = new(KeysAtOnce);
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly Dictionary<string, float> rawAxes = new(StringComparer.Ordinal);
    private Vector2 keyMoveSmoothed;
    // The press under way; a value, so a press costs nothing to track.
    private Finger press;
    private bool pressing;
    private int fingerCounter;

    private InputSystem(Engine engine) => this.engine = engine;

    /// <summary>Adds the input system (and its tap delivery) to the engine, or returns the one already there.</summary>
    public static InputSystem Install(Engine engine)
    {
        if (engine.GetSystem<InputSystem>() is { } existing) return existing;
        var input = new InputSystem(engine);
        engine.AddSystem(input);
        engine.AddSystem(new FingerTapDispatch(input));
        return input;
    }

    /// <summary>The running engine's input system.</summary>
    public static InputSystem Current => Engine.Current.RequireSystem<InputSystem>();

    public int Order => SystemOrder;

    /// <summary>
    /// Whether the keyboard, mouse and host axes feed "Horizontal", "Vertical", "Mouse X" and "Mouse Y".
    /// The game switches this off together with the on-screen controls, so hiding the stick also stops
    /// desktop movement and look. On-screen controls feed their axes while active either way.
    /// </summary>
    public bool AxesEnabled { get; set; } = true;

    /// <summary>The cursor state the host applies to the window.</summary>
    public CursorCapture CursorCapture { get; set; } = CursorCapture.Free;

    /// <summary>Axis units of "Mouse X"/"Mouse Y" per pixel of mouse movement.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>How fast the keyboard part of "Horizontal"/"Vertical" eases toward its keys, units per second.</summary>
    public float KeyAxisSpeed { get; set; } = 3f;

    /// <summary>A press that moves further than this (pixels) is a drag, not a tap.</summary>
    public float TapMaxMovement { get; set; } = 20f;

    /// <summary>A press held longer than this (seconds) is not a tap.</summary>
    public float TapMaxSeconds { get; set; } = 0.5f;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, with '\b' for Backspace and '\n' for Enter.</summary>
    public string InputString { get; private set; } = "";

    /// <summary>Fingers on the screen this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Presses that ended as taps this frame, including those the interface took.</summary>
    public IReadOnlyList<Finger> TapsThisFrame => taps;

    /// <summary>Raised for each tap the interface did not take, before Update.</summary>
    public event Action<Finger>? FingerTap;

    /// <summary>Set by the interface while a text field has the keyboard: game key queries then read nothing.</summary>
    internal bool TextInputActive { get; set; }

    // The press that began this frame (it may have ended in the same frame), 0 for none.
    private int pressBegunThisFrame;

    /// <summary>Hands over what the devices did since the last frame; call once before each engine step.</summary>
    public void BeginFrame(RawInput raw) => pending = raw;

    void IFrameSystem.EarlyUpdate()
    {
        var raw = pending;
        pending = null;
        TextInputActive = false;
        LatchKeys(raw);
        LatchMouse(raw);
        TrackPress();
        EaseKeyboardAxes();
    }

    // ---- keys ----

    /// <summary>True while the key is held. Mouse buttons answer as Mouse0..Mouse2.</summary>
    public bool GetKey(KeyCode key) => IsMouse(key) ? mouseHeld[key - KeyCode.Mouse0] : !TextInputActive && held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => IsMouse(key) ? mouseDown[key - KeyCode.Mouse0] : !TextInputActive && down.Contains(key);

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(KeyCode key) => IsMouse(key) ? mouseUp[key - KeyCode.Mouse0] : !TextInputActive && up.Contains(key);

    /// <summary>By key name ("left shift"); an unknown name is reported once and reads as not pressed.</summary>
    public bool GetKey(string name) => ByName(name) is { } k && GetKey(k);
    public bool GetKeyDown(string name) => ByName(name) is { } k && GetKeyDown(k);
    public bool GetKeyUp(string name) => ByName(name) is { } k && GetKeyUp(k);

    public bool AnyKey => (!TextInputActive && held.Count > 0) || mouseHeld.Any(b => b);
    public bool AnyKeyDown => (!TextInputActive && down.Count > 0) || mouseDown.Any(b => b);

    /// <summary>Key state for the interface itself, which reads keys even while a text field has them.</summary>
    internal bool RawKeyDown(KeyCode key) => IsMouse(key) ? mouseDown[key - KeyCode.Mouse0] : down.Contains(key);

    public bool GetMouseButton(int button) => (uint)button < 3 && mouseHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < 3 && mouseDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < 3 && mouseUp[button];

    // ---- axes ----

    /// <summary>
    /// A named axis. "Horizontal" and "Vertical" come from WASD and the arrows (eased), on-screen sticks and
    /// host axes, and the pair is kept within the unit circle. "Mouse X" and "Mouse Y" are per-frame look
    /// deltas (positive right and up) from the mouse while the cursor is captured or the right button is
    /// held, plus the look pad. An unknown name is reported once and reads 0.
    /// </summary>
    public float GetAxis(string name) => Axis(name, eased: true);

    /// <summary>As <see cref="GetAxis"/> with the keyboard part unsmoothed (-1, 0 or 1 per key pair).</summary>
    public float GetAxisRaw(string name) => Axis(name, eased: false);

    /// <summary>The ray from the main camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        (Camera.main ?? throw new InvalidOperationException("No camera to cast a screen ray from.")).ScreenPointToRay(screenPoint);

    internal void AddSource(IAxisSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void RemoveSource(IAxisSource source) => sources.Remove(source);

    /// <summary>
    /// The interface took the press that began this frame: it and, should it have ended in the same frame,
    /// its tap never reach the game.
    /// </summary>
    internal void PressBegunThisFrameIsOverUi()
    {
        if (pressBegunThisFrame == 0) return;
        if (pressing && press.Index == pressBegunThisFrame) press = press with { StartedOverUi = true };
        for (int i = 0; i < taps.Count; i++)
            if (taps[i].Index == pressBegunThisFrame) taps[i] = taps[i] with { StartedOverUi = true };
    }

    internal void RaiseFingerTap(Finger finger)
    {
        var handlers = FingerTap;
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(finger);
            }
            catch (Exception ex) when (!engine.RethrowCallbackExceptions)
            {
                Log.Error($"Tap listener failed: {ex}");
            }
        }
    }

    private float Axis(string name, bool eased)
    {
        switch (name)
        {
            case "Horizontal": return Move(eased).X;
            case "Vertical": return Move(eased).Y;
            case "Mouse X": return Look(name, MouseDelta.X);
            case "Mouse Y": return Look(name, -MouseDelta.Y);
            case "Mouse ScrollWheel": return (AxesEnabled ? MouseScrollDelta.Y * 0.1f : 0f) + HostAxis(name) + SourceSum(name);
        }
        bool known = rawAxes.ContainsKey(name);
        float sum = 0f;
        foreach (var s in sources)
            if (s.TryGetAxis(name, out float v))
            {
                sum += v;
                known = true;
            }
        if (!known && warnedAxes.Add(name)) Log.Warning($"Unknown input axis \"{name}\"; it reads 0.");
        return sum + (rawAxes.TryGetValue(name, out float r) ? r : 0f);
    }

    private Vector2 Move(bool eased)
    {
        var v = Vector2.Zero;
        if (AxesEnabled)
        {
            if (!TextInputActive) v += eased ? keyMoveSmoothed : ClampUnit(KeyboardMove());
            v += new Vector2(HostAxis("Horizontal"), HostAxis("Vertical"));
        }
        v += new Vector2(SourceSum("Horizontal"), SourceSum("Vertical"));
        return ClampUnit(v);
    }

    private float Look(string name, float mouseDelta)
    {
        float v = SourceSum(name);
        if (!AxesEnabled) return v;
        bool mouseLooks = CursorCapture == CursorCapture.Captured || mouseHeld[1];
        return v + HostAxis(name) + (mouseLooks ? mouseDelta * MouseAxisScale : 0f);
    }

    private float HostAxis(string name) => AxesEnabled && rawAxes.TryGetValue(name, out float v) ? v : 0f;

    private float SourceSum(string name)
    {
        float sum = 0f;
        foreach (var s in sources)
            if (s.TryGetAxis(name, out float v)) sum += v;
        return sum;
    }

    private Vector2 KeyboardMove()
    {
        float h = (held.Contains(KeyCode.D) || held.Contains(KeyCode.RightArrow) ? 1f : 0f)
                  - (held.Contains(KeyCode.A) || held.Contains(KeyCode.LeftArrow) ? 1f : 0f);
        float v = (held.Contains(KeyCode.W) || held.Contains(KeyCode.UpArrow) ? 1f : 0f)
                  - (held.Contains(KeyCode.S) || held.Contains(KeyCode.DownArrow) ? 1f : 0f);
        return new Vector2(h, v);
    }

    private static Vector2 ClampUnit(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    private void EaseKeyboardAxes()
    {
        if (!AxesEnabled)
        {
            keyMoveSmoothed = Vector2.Zero;
            return;
        }
        var target = KeyboardMove();
        float step = KeyAxisSpeed * engine.Time.unscaledDeltaTime;
        keyMoveSmoothed = ClampUnit(new Vector2(Ease(keyMoveSmoothed.X, target.X, step), Ease(keyMoveSmoothed.Y, target.Y, step)));
    }

    // Reversing direction snaps through zero so a change of heart is felt at once.
    private static float Ease(float current, float target, float step)
    {
        if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        if (MathF.Abs(target - current) <= step) return target;
        return current + MathF.Sign(target - current) * step;
    }

    private KeyCode? ByName(string name)
    {
        if (KeyNames.TryParse(name, out var key)) return key;
        if (warnedKeyNames.Add(name ?? "")) Log.Warning($"Unknown key name \"{name}\"; it reads as never pressed.");
        return null;
    }

    private static bool IsMouse(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2;

    private void LatchKeys(RawInput? raw)
    {
        var before = held;
        var now = spareHeld;
        now.Clear();
        if (raw is null) now.UnionWith(before);
        else
            foreach (var k in raw.KeysHeld)
                if (!IsMouse(k)) now.Add(k);
        down.Clear();
        up.Clear();
        foreach (var k in now)
            if (!before.Contains(k)) down.Add(k);
        foreach (var k in before)
            if (!now.Contains(k)) up.Add(k);
        if (raw is not null)
            foreach (var k in raw.KeysPressed)
            {
                if (IsMouse(k)) continue;
                down.Add(k);
                if (!now.Contains(k)) up.Add(k);
            }
        spareHeld = before;
        held = now;
        InputString = raw?.Chars ?? "";
        if (raw is not null)
        {
            rawAxes.Clear();
            foreach (var (name, value) in raw.Axes) rawAxes[name] = value;
        }
    }

    private void LatchMouse(RawInput? raw)
    {
        for (int i = 0; i < 3; i++)
        {
            bool before = mouseHeld[i];
            bool now = raw?.MouseHeld[i] ?? before;
            bool pressed = raw?.MousePressed[i] ?? false;
            bool released = raw?.MouseReleased[i] ?? false;
            mouseDown[i] = pressed || (now && !before);
            mouseUp[i] = !now && (before || pressed || released);
            mouseHeld[i] = now;
        }
        if (raw is not null)
        {
            MousePosition = raw.MousePosition;
            MouseDelta = raw.MouseDelta;
            MouseScrollDelta = new Vector2(0f, raw.Wheel);
        }
        else
        {
            MouseDelta = Vector2.Zero;
            MouseScrollDelta = Vector2.Zero;
        }
    }

    private void TrackPress()
    {
        taps.Clear();
        touches.Clear();
        double now = engine.Time.realtimeSinceStartup;
        bool began = false;
        pressBegunThisFrame = 0;
        if (mouseDown[0])
        {
            press = new Finger(++fingerCounter, MousePosition, now);
            pressing = true;
            pressBegunThisFrame = press.Index;
            began = true;
        }
        if (!pressing) return;
        press = press with { ScreenPosition = MousePosition };
        if (mouseUp[0])
        {
            bool isTap = Vector2.Distance(press.StartScreenPosition, MousePosition) <= TapMaxMovement
                         && now - press.StartTime <= TapMaxSeconds + 1e-6;
            if (isTap) taps.Add(press);
            touches.Add(new Touch(press.Index, MousePosition, MouseDelta, TouchPhase.Ended, isTap ? 1 : 0));
            pressing = false;
            return;
        }
        var phase = began ? TouchPhase.Began : MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        touches.Add(new Touch(press.Index, MousePosition, MouseDelta, phase, 0));
    }
}

using Minimart.Platform.Input;
using Minimart.Platform.Text;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Turns the window's raw input into the engine's: raylib key codes become the game's key codes,
/// Backspace and Enter join the typed characters, and mouse buttons are latched with their edges.
/// </summary>
internal sealed class InputSystemSink
{
    private readonly InputSystem input;
    private readonly bool[] wasHeld = new bool[3];
    private readonly RawInput raw = new();
    private readonly System.Text.StringBuilder typed = new();

    public InputSystemSink(InputSystem input) => this.input = input;

    /// <summary>While true the host hides and captures the cursor (mouse look); the first delta after capturing reads zero.</summary>
    public bool WantsCursorCaptured => input.CursorCapture == CursorCapture.Captured;

    /// <summary>The engine's raw input for one frame of the window's.</summary>
    public RawInput Translate(DesktopInputFrame frame)
    {
        // The input system copies what it needs out of the raw input, so one object serves every frame.
        raw.KeysHeld.Clear();
        raw.KeysPressed.Clear();
        raw.Axes.Clear();
        raw.MousePosition = frame.MousePosition;
        raw.MouseDelta = frame.MouseDelta;
        raw.Wheel = frame.Wheel;
        var keysHeld = frame.KeysHeld;
        for (int i = 0; i < keysHeld.Count; i++)
            if (ToKeyCode(keysHeld[i]) is { } code) raw.KeysHeld.Add(code);
        typed.Clear();
        typed.Append(frame.TypedText);
        var keysPressed = frame.KeysPressed;
        for (int i = 0; i < keysPressed.Count; i++)
        {
            if (ToKeyCode(keysPressed[i]) is not { } code) continue;
            raw.KeysPressed.Add(code);
            if (code == KeyCode.Backspace) typed.Append('\b');
            else if (code is KeyCode.Return or KeyCode.KeypadEnter) typed.Append('\n');
        }
        // A key typed before takes its string back: typing an amount makes none.
        raw.Chars = TextPool.Of(typed);
        for (int b = 0; b < 3; b++)
        {
            bool held = frame.IsButtonHeld(b);
            bool pressed = frame.ButtonsPressed.Contains(b);
            raw.MouseHeld[b] = held;
            raw.MousePressed[b] = pressed || (held && !wasHeld[b]);
            raw.MouseReleased[b] = !held && (wasHeld[b] || pressed);
            wasHeld[b] = held;
        }
        return raw;
    }

    /// <summary>The game's key code for a raylib key (physical position), or null for keys the game has no name for.</summary>
    public static KeyCode? ToKeyCode(int raylibKey)
    {
        var k = (KeyboardKey)raylibKey;
        if (k >= KeyboardKey.A && k <= KeyboardKey.Z) return KeyCode.A + (raylibKey - (int)KeyboardKey.A);
        if (k >= KeyboardKey.Zero && k <= KeyboardKey.Nine) return KeyCode.Alpha0 + (raylibKey - (int)KeyboardKey.Zero);
        if (k >= KeyboardKey.F1 && k <= KeyboardKey.F12) return KeyCode.F1 + (raylibKey - (int)KeyboardKey.F1);
        if (k >= KeyboardKey.Kp0 && k <= KeyboardKey.Kp9) return KeyCode.Keypad0 + (raylibKey - (int)KeyboardKey.Kp0);
        return k switch
        {
            KeyboardKey.Space => KeyCode.Space,
            KeyboardKey.Escape => KeyCode.Escape,
            KeyboardKey.Enter => KeyCode.Return,
            KeyboardKey.KpEnter => KeyCode.KeypadEnter,
            KeyboardKey.Tab => KeyCode.Tab,
            KeyboardKey.Backspace => KeyCode.Backspace,
            KeyboardKey.Delete => KeyCode.Delete,
            KeyboardKey.Insert => KeyCode.Insert,
            KeyboardKey.Home => KeyCode.Home,
            KeyboardKey.End => KeyCode.End,
            KeyboardKey.PageUp => KeyCode.PageUp,
            KeyboardKey.PageDown => KeyCode.PageDown,
            KeyboardKey.Right => KeyCode.RightArrow,
            KeyboardKey.Left => KeyCode.LeftArrow,
            KeyboardKey.Down => KeyCode.DownArrow,
            KeyboardKey.Up => KeyCode.UpArrow,
            KeyboardKey.LeftShift => KeyCode.LeftShift,
            KeyboardKey.RightShift => KeyCode.RightShift,
            KeyboardKey.LeftControl => KeyCode.LeftControl,
            KeyboardKey.RightControl => KeyCode.RightControl,
            KeyboardKey.LeftAlt => KeyCode.LeftAlt,
            KeyboardKey.RightAlt => KeyCode.RightAlt,
            KeyboardKey.CapsLock => KeyCode.CapsLock,
            KeyboardKey.Period => KeyCode.Period,
            KeyboardKey.Comma => KeyCode.Comma,
            KeyboardKey.Minus => KeyCode.Minus,
            KeyboardKey.Equal => KeyCode.Equals,
            KeyboardKey.Slash => KeyCode.Slash,
            KeyboardKey.Semicolon => KeyCode.Semicolon,
            KeyboardKey.Apostrophe => KeyCode.Quote,
            KeyboardKey.LeftBracket => KeyCode.LeftBracket,
            KeyboardKey.RightBracket => KeyCode.RightBracket,
            KeyboardKey.Backslash => KeyCode.Backslash,
            KeyboardKey.Grave => KeyCode.BackQuote,
            KeyboardKey.KpDecimal => KeyCode.KeypadPeriod,
            KeyboardKey.KpAdd => KeyCode.KeypadPlus,
            KeyboardKey.KpSubtract => KeyCode.KeypadMinus,
            KeyboardKey.KpMultiply => KeyCode.KeypadMultiply,
            KeyboardKey.KpDivide => KeyCode.KeypadDivide,
            _ => null,
        };
    }
}

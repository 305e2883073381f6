using System.Numerics;

namespace Minimart.Platform.Input;

/// <summary>
/// What a host saw of the devices since the last frame, handed to <see cref="InputSystem.BeginFrame"/>.
/// Held state is sampled now; the press and release lists keep edges that began and ended between two
/// frames, so a quick tap is never lost. Mouse buttons are indexed 0 left, 1 right, 2 middle.
/// </summary>
public sealed class RawInput
{
    // Room from the start for a hand's worth of keys, so the first key pressed in play makes nothing.
    internal const int KeysAtOnce = 8;

    /// <summary>Keyboard keys down now (mouse buttons go in <see cref="MouseHeld"/>).</summary>
    public HashSet<KeyCode> KeysHeld { get; } = new(KeysAtOnce);

    /// <summary>Keys pressed since the last frame, including ones already released again.</summary>
    public List<KeyCode> KeysPressed { get; } = new(KeysAtOnce);

    /// <summary>
    /// Characters typed since the last frame in order. Backspace is reported as '\b' and Enter as '\n'
    /// here as well (with auto-repeat), so text fields see edits in the order they were made.
    /// </summary>
    public string Chars { get; set; } = "";

    /// <summary>The cursor in screen pixels, origin top left, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Cursor movement since the last frame in pixels (the only useful value while captured).</summary>
    public Vector2 MouseDelta { get; set; }

    public bool[] MouseHeld { get; } = new bool[3];
    public bool[] MousePressed { get; } = new bool[3];
    public bool[] MouseReleased { get; } = new bool[3];

    /// <summary>Wheel notches since the last frame, positive away from the user (scroll up).</summary>
    public float Wheel { get; set; }

    /// <summary>Axis values a host supplies directly (a gamepad stick, or a test).</summary>
    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);
}

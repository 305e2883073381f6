/*
 * Polls raylib once per call to Read and gathers keys, typed text, mouse and focus into one reused
 * frame. Read first settles focus and cursor capture, since both decide whether the mouse delta is
 * reported or zeroed, then fills the lists and the frame from them. The returned frame is
 * overwritten by the next Read, so a caller that needs older input must copy it.
 */
using System.Numerics;
using System.Text;
using Minimart.Platform.Text;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>Reads raylib's input state into a <see cref="DesktopInputFrame"/> and captures the cursor on request.</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// GetValues repeats a value that has two names; Distinct keeps a held key from being listed
    /// twice.
    /// </summary>
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();
    private const int MouseButtons = 7;

    private bool captured;
    private bool wasFocused = true;
    // Capturing re-centres the cursor, so the delta of the next two frames holds a jump, not a movement.
    private int discardDeltaFrames = 1;
    private readonly List<int> held = new();
    private readonly List<int> pressed = new();
    private readonly StringBuilder typed = new();
    private readonly List<int> buttonsHeld = new();
    private readonly List<int> buttonsPressed = new();
    private readonly DesktopInputFrame frame = new([], [], "", Vector2.Zero, Vector2.Zero, [], [], 0f, true, false, Vector2.Zero);

    public DesktopInputFrame Read(bool wantCaptured, Vector2 screenSize)
    {
        bool focused = Raylib.IsWindowFocused();
        // Losing focus frees the cursor even if capture is still wanted; the first focused read
        // captures it again.
        if (wantCaptured && !focused) wantCaptured = false;
        if (wantCaptured != captured)
        {
            if (wantCaptured) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            captured = wantCaptured;
            // The count includes this read: 2 zeroes this delta and the next, and the third read
            // reports movement.
            discardDeltaFrames = 2;
        }
        if (focused && !wasFocused) discardDeltaFrames = 2;
        wasFocused = focused;

        // One frame and its lists, filled again each frame: reading the devices costs no garbage.
        held.Clear();
        foreach (var key in Keys)
            if (Raylib.IsKeyDown(key)) held.Add((int)key);
        pressed.Clear();
        // Each call takes one press off raylib's queue and 0 means empty, so several presses in a
        // frame keep their order.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add(key);
        typed.Clear();
        // Rune's constructor throws on surrogates and values above 0x10FFFF, so those are dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(new Rune(c));
        buttonsHeld.Clear();
        buttonsPressed.Clear();
        for (int b = 0; b < MouseButtons; b++)
        {
            if (Raylib.IsMouseButtonDown((MouseButton)b)) buttonsHeld.Add(b);
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) buttonsPressed.Add(b);
        }
        var delta = Raylib.GetMouseDelta();
        if (discardDeltaFrames > 0)
        {
            delta = Vector2.Zero;
            discardDeltaFrames--;
        }
        frame.Refill(held, pressed, TextPool.Of(typed), Raylib.GetMousePosition(), delta, buttonsHeld, buttonsPressed,
            Raylib.GetMouseWheelMove(), focused, captured, screenSize);
        return frame;
    }
}

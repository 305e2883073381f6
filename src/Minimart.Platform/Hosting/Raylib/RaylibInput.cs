/*
 * Polls raylib and packs keyboard, text, mouse and focus state into one DesktopInputFrame per
 * call. Read settles cursor capture first, because a capture change decides whether this call's
 * mouse delta counts, then drains the key and character queues and samples the buttons. Only the
 * capture state, the last focus and a countdown of deltas to drop survive between calls.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>Reads raylib's input state into a <see cref="DesktopInputFrame"/> and captures the cursor on request.</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Distinct matters because enum names that share a value would otherwise report one key twice.
    /// </summary>
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().ToArray();
    private const int MouseButtons = 7;

    private bool captured;
    private bool wasFocused = true;
    // Capturing re-centres the cursor, so the delta of the next two frames holds a jump, not a movement.
    private int discardDeltaFrames = 1;

    public DesktopInputFrame Read(bool wantCaptured, Vector2 screenSize)
    {
        bool focused = Raylib.IsWindowFocused();
        // Losing focus releases the cursor even if the caller still wants it; capture returns once
        // focus does.
        if (wantCaptured && !focused) wantCaptured = false;
        if (wantCaptured != captured)
        {
            if (wantCaptured) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            captured = wantCaptured;
            // Counts this call too: 2 zeroes the delta now and in the next Read, then reaches 0.
            discardDeltaFrames = 2;
        }
        if (focused && !wasFocused) discardDeltaFrames = 2;
        wasFocused = focused;

        var held = new List<int>();
        foreach (var key in Keys)
            if (Raylib.IsKeyDown(key)) held.Add((int)key);
        var pressed = new List<int>();
        // Each call removes one queued key and 0 means empty, so the loop collects several presses
        // from one frame in order.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add(key);
        var typed = new StringBuilder();
        // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF, so those are
        // skipped; a code such as 0x1F600 appends two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        var buttonsHeld = new List<int>();
        var buttonsPressed = new List<int>();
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
        return new DesktopInputFrame(held, pressed, typed.ToString(), Raylib.GetMousePosition(), delta, buttonsHeld, buttonsPressed,
            Raylib.GetMouseWheelMove(), focused, captured, screenSize);
    }
}

using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// F11 and Alt+Enter switch the window to fullscreen and back. They belong to the window, not the game:
/// the frame's input is handed on without them, so Alt+Enter never also accepts a panel.
/// </summary>
public static class FullscreenKeys
{
    /// <summary>True when the frame asks for the switch.</summary>
    public static bool Asked(DesktopInputFrame frame)
    {
        foreach (int key in frame.KeysPressed)
            if (IsSwitch(frame, key)) return true;
        return false;
    }

    /// <summary>The frame less the presses that asked for the switch (a new frame; it happens once a switch).</summary>
    public static DesktopInputFrame Without(DesktopInputFrame frame)
    {
        var pressed = frame.KeysPressed.Where(k => !IsSwitch(frame, k)).ToArray();
        return new DesktopInputFrame(frame.KeysHeld, pressed, frame.TypedText, frame.MousePosition, frame.MouseDelta, frame.ButtonsHeld,
            frame.ButtonsPressed, frame.Wheel, frame.Focused, frame.CursorCaptured, frame.ScreenSize);
    }

    private static bool IsSwitch(DesktopInputFrame frame, int key) =>
        key == (int)KeyboardKey.F11
        || (key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter
            && (frame.IsKeyHeld((int)KeyboardKey.LeftAlt) || frame.IsKeyHeld((int)KeyboardKey.RightAlt)));
}

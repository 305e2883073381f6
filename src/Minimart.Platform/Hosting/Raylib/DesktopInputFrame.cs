using System.Numerics;

namespace Minimart.Platform.Hosting;

/// <summary>
/// One frame of raw desktop input. Keys are raylib key codes (physical positions, e.g. 87 for the W
/// position); mouse buttons are 0 left, 1 right, 2 middle. Positions are window pixels from the top left.
/// </summary>
public sealed class DesktopInputFrame
{
    public DesktopInputFrame(IReadOnlyList<int> keysHeld, IReadOnlyList<int> keysPressed, string typedText,
        Vector2 mousePosition, Vector2 mouseDelta, IReadOnlyList<int> buttonsHeld, IReadOnlyList<int> buttonsPressed,
        float wheel, bool focused, bool cursorCaptured, Vector2 screenSize)
    {
        KeysHeld = keysHeld;
        KeysPressed = keysPressed;
        TypedText = typedText;
        MousePosition = mousePosition;
        MouseDelta = mouseDelta;
        ButtonsHeld = buttonsHeld;
        ButtonsPressed = buttonsPressed;
        Wheel = wheel;
        Focused = focused;
        CursorCaptured = cursorCaptured;
        ScreenSize = screenSize;
    }

    /// <summary>Keys down now.</summary>
    public IReadOnlyList<int> KeysHeld { get; }
    /// <summary>Keys that went down since the last frame, even if already released again.</summary>
    public IReadOnlyList<int> KeysPressed { get; }
    /// <summary>Characters typed since the last frame, in order (layout and shift applied).</summary>
    public string TypedText { get; }
    public Vector2 MousePosition { get; }
    /// <summary>Mouse movement since the last frame; zero on the first frame after capturing or regaining focus.</summary>
    public Vector2 MouseDelta { get; }
    /// <summary>Mouse buttons down now.</summary>
    public IReadOnlyList<int> ButtonsHeld { get; }
    /// <summary>Mouse buttons that went down since the last frame.</summary>
    public IReadOnlyList<int> ButtonsPressed { get; }
    /// <summary>Wheel notches since the last frame, positive away from the user.</summary>
    public float Wheel { get; }
    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused { get; }
    /// <summary>The cursor is hidden and held by the window (mouse look).</summary>
    public bool CursorCaptured { get; }
    /// <summary>The window's size in pixels this frame.</summary>
    public Vector2 ScreenSize { get; }

    public bool IsKeyHeld(int key) => KeysHeld.Contains(key);
    public bool IsButtonHeld(int button) => ButtonsHeld.Contains(button);
}

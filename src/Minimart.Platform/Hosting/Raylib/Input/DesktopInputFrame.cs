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
        Refill(keysHeld, keysPressed, typedText, mousePosition, mouseDelta, buttonsHeld, buttonsPressed, wheel, focused, cursorCaptured, screenSize);
    }

    /// <summary>Makes this frame another frame's input, for the host's reader that keeps one frame and its lists.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(KeysHeld), nameof(KeysPressed), nameof(TypedText), nameof(ButtonsHeld), nameof(ButtonsPressed))]
    internal void Refill(IReadOnlyList<int> keysHeld, IReadOnlyList<int> keysPressed, string typedText,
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
    public IReadOnlyList<int> KeysHeld { get; private set; }
    /// <summary>Keys that went down since the last frame, even if already released again.</summary>
    public IReadOnlyList<int> KeysPressed { get; private set; }
    /// <summary>Characters typed since the last frame, in order (layout and shift applied).</summary>
    public string TypedText { get; private set; }
    public Vector2 MousePosition { get; private set; }
    /// <summary>Mouse movement since the last frame; zero on the first frame after capturing or regaining focus.</summary>
    public Vector2 MouseDelta { get; private set; }
    /// <summary>Mouse buttons down now.</summary>
    public IReadOnlyList<int> ButtonsHeld { get; private set; }
    /// <summary>Mouse buttons that went down since the last frame.</summary>
    public IReadOnlyList<int> ButtonsPressed { get; private set; }
    /// <summary>Wheel notches since the last frame, positive away from the user.</summary>
    public float Wheel { get; private set; }
    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused { get; private set; }
    /// <summary>The cursor is hidden and held by the window (mouse look).</summary>
    public bool CursorCaptured { get; private set; }
    /// <summary>The window's size in pixels this frame.</summary>
    public Vector2 ScreenSize { get; private set; }

    public bool IsKeyHeld(int key) => KeysHeld.Contains(key);
    public bool IsButtonHeld(int button) => ButtonsHeld.Contains(button);
}

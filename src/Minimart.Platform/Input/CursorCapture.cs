namespace Minimart.Platform.Input;

/// <summary>Whether the desktop cursor is free or held (hidden, centred) by the window for mouse look.</summary>
public enum CursorCapture
{
    Free,
    Captured,
}

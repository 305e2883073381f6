using System.Runtime.CompilerServices;

namespace Minimart.Platform.Core;

/// <summary>
/// What the game asks of the program around it: to quit, to save a picture of the next drawn frame, to move the pointer.
/// Requests are per engine; the host reads them after each frame (the headless host only records them).
/// </summary>
public static class Application
{
    private static readonly ConditionalWeakTable<Engine, Requests> ByEngine = new();

    /// <summary>Asks the host to close the program after this frame.</summary>
    public static void Quit() => Of(Engine.Current).QuitRequested = true;

    /// <summary>Asks the host to save the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public static void CaptureScreenshot(string path) => Of(Engine.Current).ScreenshotPath = path;

    /// <summary>Moves the desktop pointer to a screen point (pixels from the top left) before the next frame's input.</summary>
    public static void MovePointer(System.Numerics.Vector2 screenPoint) => Of(Engine.Current).PointerTarget = screenPoint;

    /// <summary>True on a desktop with keyboard and mouse; touch-first platforms set it false.</summary>
    public static bool isDesktop { get => Of(Engine.Current).IsDesktop; set => Of(Engine.Current).IsDesktop = value; }

    /// <summary>The requests of <paramref name="engine"/>.</summary>
    public static Requests Of(Engine engine) => ByEngine.GetValue(engine, _ => new Requests());

    /// <summary>One engine's pending requests.</summary>
    public sealed class Requests
    {
        public bool QuitRequested { get; set; }
        /// <summary>Where to save the next frame, or null; the host clears it once saved.</summary>
        public string? ScreenshotPath { get; set; }
        public bool IsDesktop { get; set; } = true;
        /// <summary>Where to move the pointer before the next frame, or null; the host clears it.</summary>
        public System.Numerics.Vector2? PointerTarget { get; set; }
    }
}

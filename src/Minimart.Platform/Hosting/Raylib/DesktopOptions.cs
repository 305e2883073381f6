namespace Minimart.Platform.Hosting;

/// <summary>How the desktop host opens its window, what font it draws with, and automation settings.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Minimart";
    /// <summary>The window's size asked for outright (both or neither); null fits the window to its monitor (see <see cref="WindowFit"/>).</summary>
    public int? Width { get; set; }
    public int? Height { get; set; }
    /// <summary>
    /// A TrueType font file, loaded with every character of <see cref="Text.FontGlyphSet.Build"/> it has; null or
    /// missing draws with raylib's built-in font (ASCII only).
    /// </summary>
    public string? FontPath { get; set; }
    /// <summary>Pixel size of the first font atlas (the fallback); each size of text drawn gets an atlas of its own.</summary>
    public int FontSize { get; set; } = 48;
    /// <summary>Where the save files live; the per-user data folder (or MINIMART_SAVE_DIR) when null.</summary>
    public string? SaveFolder { get; set; }
    /// <summary>
    /// Four samples a pixel smooth the edges; under a software renderer it costs two to three times the frame
    /// (the render scale is the other knob, see <see cref="Rendering.RenderQuality.renderScale"/>). Setting it
    /// chooses <see cref="AntiAliasing"/> outright: 4x when true, off when false.
    /// </summary>
    public bool Multisample
    {
        get => AntiAliasing == AntiAliasing.Msaa4x;
        set => AntiAliasing = value ? AntiAliasing.Msaa4x : AntiAliasing.Off;
    }
    /// <summary>Turns sound off without trying the device.</summary>
    public bool Audio { get; set; } = true;
    /// <summary>When set, the host runs this many frames and exits with code 0.</summary>
    public int? RunFrames { get; set; }
    /// <summary>Input played into the window at given frames (<c>--input</c>), for checks that must run again the same way.</summary>
    public DesktopInputScript? PlayedInput { get; set; }
    /// <summary>When set with <see cref="RunFrames"/>, a PNG of the final frame is saved here.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>When set, every frame advances game and real time by this many seconds whatever the wall clock says, so an automated run is the same on a fast or a slow machine.</summary>
    public float? FixedDeltaSeconds { get; set; }
    /// <summary>The window's anti-aliasing; by default (<see cref="AntiAliasing.Auto"/>) 4x on a graphics card and off on a software renderer.</summary>
    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;
}

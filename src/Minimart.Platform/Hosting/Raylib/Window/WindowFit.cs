namespace Minimart.Platform.Hosting;

/// <summary>
/// The size the desktop window opens at on a monitor. raylib tells the monitor's size but not its work
/// area, so the desktop's panels and the window's title bar are allowed for with a share of the monitor:
/// a window of the default size fills that share (large on a large monitor, never past a small one's
/// edges); a size asked for outright (a bench's) keeps its shape and shrinks only to fit the monitor itself.
/// </summary>
public static class WindowFit
{
    /// <summary>Share of the monitor's width a default window takes.</summary>
    public const float WidthShare = 0.9f;
    /// <summary>Share of its height: less, for a taskbar and the title bar.</summary>
    public const float HeightShare = 0.85f;
    /// <summary>raylib's smallest window, also the least a tiny or unknown monitor gets.</summary>
    public const int MinWidth = 320, MinHeight = 240;

    /// <summary>The window's size on a monitor of <paramref name="monitorWidth"/> x <paramref name="monitorHeight"/> pixels (0 when unknown).</summary>
    public static (int Width, int Height) Size(int monitorWidth, int monitorHeight, int? wantedWidth, int? wantedHeight)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        if (wantedWidth is not { } w || wantedHeight is not { } h)
        {
            if (!known) return (1280, 720);
            return (Math.Max(MinWidth, (int)(monitorWidth * WidthShare)), Math.Max(MinHeight, (int)(monitorHeight * HeightShare)));
        }
        w = Math.Max(MinWidth, w);
        h = Math.Max(MinHeight, h);
        if (!known) return (w, h);
        float shrink = Math.Min(1f, Math.Min(monitorWidth / (float)w, monitorHeight / (float)h));
        return (Math.Max(MinWidth, (int)(w * shrink)), Math.Max(MinHeight, (int)(h * shrink)));
    }
}

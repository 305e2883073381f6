using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>Opens the desktop window at the size <see cref="WindowFit"/> gives for the monitor it is on, centred there, and switches it to fullscreen and back.</summary>
internal static class RaylibWindow
{
    /// <summary>
    /// Opens the window hidden at the least size (the monitor is only known once raylib runs), sizes and
    /// centres it on its monitor, then shows it, so it is never seen larger than the screen.
    /// </summary>
    public static void Open(DesktopOptions options, bool msaa)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(WindowFit.MinWidth, WindowFit.MinHeight, options.Title);
        if (!Raylib.IsWindowReady()) return;
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.Size(monitorWidth, monitorHeight, options.Width, options.Height);
        Raylib.SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)corner.X + (monitorWidth - width) / 2, (int)corner.Y + (monitorHeight - height) / 2);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Fullscreen as a borderless window the size of the monitor: the desktop's video mode stays as it is,
    /// so switching is quick and other windows keep their places; the second switch gives the window back its size.
    /// </summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();
}

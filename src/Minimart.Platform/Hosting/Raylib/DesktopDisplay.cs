using System.Runtime.InteropServices;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib's window layer here speaks X11 only and, when it
/// cannot reach the display, goes on to crash the process with a segmentation fault; so the display
/// is opened through Xlib first, the same way it would be. The connection stays open while the game
/// runs: an X server with no client left resets itself (Xvfb does), and a window opened during that
/// reset would find no display.
/// </summary>
internal sealed partial class DesktopDisplay : IDisposable
{
    private nint connection;

    private DesktopDisplay(nint connection) => this.connection = connection;

    /// <summary>
    /// Opens the display. Null (with <paramref name="problem"/> null) where there is nothing to check;
    /// null with <paramref name="problem"/> set to the one line to tell the player when it cannot be opened.
    /// </summary>
    public static DesktopDisplay? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && TryOpen() is { } opened)
        {
            return new DesktopDisplay(opened);
        }

        string reason = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"the display \"{display}\" could not be opened";
        problem = $"Minimart needs a desktop display: {reason}. Run it in an X11 desktop session, or under Wayland with XWayland (which sets DISPLAY).";
        return null;
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            _ = CloseDisplay(connection);
            connection = 0;
        }
    }

    private static nint? TryOpen()
    {
        try
        {
            nint opened = OpenDisplay(0);
            return opened == 0 ? null : opened;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window layer cannot reach a display either.
            return null;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}

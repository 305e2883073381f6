using System.Runtime.InteropServices;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Whether a window can be opened at all. raylib's window layer here speaks X11 only and, when it
/// cannot reach the display, goes on to crash the process with a segmentation fault; so the display
/// is opened (and closed again) through Xlib first, the same way it would be.
/// </summary>
internal static partial class DesktopDisplay
{
    /// <summary>Null when a window can be opened; otherwise the one line to tell the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string reason = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"the display \"{display}\" could not be opened";
        if (!string.IsNullOrEmpty(display) && CanOpen())
        {
            return null;
        }

        return $"Minimart needs a desktop display: {reason}. Run it in an X11 desktop session, or under Wayland with XWayland (which sets DISPLAY).";
    }

    private static bool CanOpen()
    {
        try
        {
            nint connection = OpenDisplay(0);
            if (connection == 0)
            {
                return false;
            }

            _ = CloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window layer cannot reach a display either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
